using System.Text;
using System.Text.Json;
using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>The editor's unsaved work as kept in the data folder: the draft and the file it belongs to, if any.</summary>
public sealed record UnsavedDraft(LevelDraft Draft, string? FilePath);

/// <summary>
/// The editor's unsaved draft, kept in the data folder so that quitting the game loses no work:
/// written whole (never half), read back the next time the editor opens, and removed once the
/// level is saved or the draft is dropped. A damaged draft is moved aside with a log line and
/// the editor starts as if there were none.
/// </summary>
public sealed class EditorDraftFile(DataFiles files, Action<string> warn)
{
    public const string FileName = "editor-draft.json";

    /// <summary>A level file at its largest, and room for the file name beside it.</summary>
    public const int MaxFileLength = LevelFileAccess.MaxFileLength + 8 * 1024;

    private OwnFile Own => new(files, FileName, MaxFileLength, warn, new OwnFile.Texts(
        "The editor's unsaved draft cannot be read now", "The editor's unsaved draft is damaged and is skipped"));

    public bool Exists => files.Exists(FileName);

    public void Write(UnsavedDraft unsaved)
    {
        ArgumentNullException.ThrowIfNull(unsaved);
        var json = JsonSerializer.Serialize(new Stored { File = unsaved.FilePath, Level = LevelDraftJson.Write(unsaved.Draft) });
        files.WriteAllBytes(FileName, Encoding.UTF8.GetBytes(json));
    }

    /// <summary>The draft kept from an earlier run, or none (missing, unreadable or damaged).</summary>
    public UnsavedDraft? Read(TemplateRegistry templates)
    {
        var own = Own;
        if (own.Read() is not { } bytes) return null;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(bytes) ?? throw new JsonException("the draft is empty");
            if (stored.Level is null) throw new JsonException("the draft has no level");
            var path = stored.File is { } file && IsPlayersFile(file) ? file : null;
            return new UnsavedDraft(LevelDraftJson.Read(path is null ? "draft.json" : Path.GetFileName(path), stored.Level, templates), path);
        }
        catch (Exception e) when (e is JsonException or LevelFileException or InvalidOperationException or NotSupportedException)
        {
            own.StartAfresh(e.Message);
            return null;
        }
    }

    /// <summary>The draft is saved or dropped: nothing to offer back.</summary>
    public void Clear() => files.Delete(FileName);

    // Only a file the player could have opened or named: a plain level file name, outside the game's own levels.
    private static bool IsPlayersFile(string path) =>
        Path.IsPathFullyQualified(path) && LevelFileAccess.FileName(Path.GetFileName(path)) is not null
        && !LevelFileAccess.IsShippedLevelFolder(path);

    private sealed class Stored
    {
        public string? File { get; set; }
        public string? Level { get; set; }
    }
}
