namespace Gemfall.Engine;

/// <summary>
/// A file of the game's own that is read whole on first use and written whole after each change
/// (the settings, the achievements). Missing, its reader starts empty. Unreadable now, it is left
/// as it is and <see cref="Kept"/> says so, so nothing is written over it for the rest of the run.
/// Damaged, it is moved aside and the reader starts empty; one that cannot be moved aside is kept
/// like an unreadable one.
/// </summary>
public sealed class OwnFile(DataFiles files, string fileName, int maxLength, Action<string> warn, OwnFile.Texts texts)
{
    /// <summary>What the log says, as the reader words it: "{Unreadable}: why", "{Damaged}; the file is kept as …: why".</summary>
    public sealed record Texts(string Unreadable, string Damaged);

    /// <summary>The file is left as it is for this run: write nothing over it.</summary>
    public bool Kept { get; private set; }

    /// <summary>The file's bytes; none when the reader is to start empty (missing, unreadable, damaged).</summary>
    public byte[]? Read()
    {
        var read = files.Read(fileName, maxLength);
        switch (read.Outcome)
        {
            case ReadOutcome.Read:
                return read.Bytes;
            case ReadOutcome.Missing:
                return null;
            case ReadOutcome.Unreadable:
                Kept = true;
                warn($"{texts.Unreadable}: {LogText.Escape(read.Problem)}");
                return null;
            default:
                StartAfresh(read.Problem ?? "not a file of ours");
                return null;
        }
    }

    /// <summary>The file read but its content is damaged: moved aside, or kept when it cannot be moved.</summary>
    public void StartAfresh(string problem)
    {
        var why = LogText.Escape(problem);
        try
        {
            var copy = files.KeepDamagedCopy(fileName, DateTime.UtcNow);
            warn($"{texts.Damaged}; the file is kept as {copy}: {why}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Kept = true;
            warn($"{texts.Damaged}, and the file could not be moved aside, so it is left as it is: {why} ({e.Message})");
        }
    }
}
