namespace Gemfall.Game.Content;

/// <summary>
/// A level file that cannot be read. The message names the file, the field and the problem, as in
/// <c>content/levels/level003.json: startingTiles[1].prefab: there is no template named "ObstacelTile"</c>;
/// for a file that is not JSON at all the field is the line the JSON reader stopped at ("line 7").
/// The field and the problem quote the file's own text with its control characters escaped, so the
/// message is always one line.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, string field, string problem, Exception? innerException = null)
        : base($"{LevelFiles.Folder}/{LogText.Escape(fileName)}: {LogText.Escape(field)}: {LogText.Escape(problem)}", innerException)
    {
        FileName = fileName;
        Field = LogText.Escape(field);
        Problem = LogText.Escape(problem);
    }

    /// <summary>The file's name within the levels folder, such as "level003.json".</summary>
    public string FileName { get; }

    /// <summary>The path of the field at fault, such as "startingTiles[1].prefab", "top level" or "line 7" (escaped).</summary>
    public string Field { get; }

    /// <summary>What is wrong with it (escaped).</summary>
    public string Problem { get; }
}
