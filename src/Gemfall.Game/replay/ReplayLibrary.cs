using System.Globalization;

namespace Gemfall.Game;

/// <summary>
/// The replays kept in the data folder's "replays" folder, the last few of each level, each
/// written whole (temporary file, then moved over) as "level-NNN-DATE-TIME.replay", or, for a
/// level played from the editor, "editor-HASH-DATE-TIME.replay" (its content's hash). A damaged
/// one is skipped with a warning and never stops the game.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int DefaultKeptPerLevel = 5;

    /// <summary>The file name of a level's replay: the level's number (from 1) and when it was played, so names sort by age.</summary>
    public static string FileName(int levelIndex, DateTime playedAt) => FileName(Prefix(levelIndex), playedAt);

    private static string FileName(string prefix, DateTime playedAt) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}{playedAt.ToUniversalTime():yyyyMMdd-HHmmss-fff}{Extension}");

    private static string Prefix(int levelIndex) => string.Create(CultureInfo.InvariantCulture, $"level-{levelIndex + 1:000}-");

    // A level from the editor by the start of its content's hash (hex only), never by a name the player typed.
    private static string Prefix(Replay replay) =>
        replay.EditorLevel is null ? Prefix(replay.LevelIndex) : "editor-" + ReplayFormat.LevelHash(replay.EditorLevel.Json)[..16] + "-";

    /// <summary>Keeps the replay in <paramref name="folder"/> and removes that level's oldest beyond <paramref name="kept"/>; returns its path.</summary>
    public static string Save(string folder, Replay replay, int kept, Disk? disk = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var prefix = Prefix(replay);
        var name = FileName(prefix, replay.PlayedAt);
        var path = Path.Combine(folder, name);
        for (var n = 2; LocalPath.Exists(path); n++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + $"-{n}" + Extension);
        AtomicFile.WriteAllBytes(path, ReplayFormat.Write(replay), disk);
        foreach (var old in Starting(folder, prefix).SkipLast(Math.Max(1, kept)))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One that cannot be removed stays; the new one is kept all the same.
            }
        }
        return path;
    }

    /// <summary>The replay files of a level in the folder, oldest first.</summary>
    public static IReadOnlyList<string> OfLevel(string folder, int levelIndex) => Starting(folder, Prefix(levelIndex));

    /// <summary>The replay files of the level a replay is of (a level of the world, or an editor level by its content), oldest first.</summary>
    public static IReadOnlyList<string> OfLevel(string folder, Replay replay) => Starting(folder, Prefix(replay));

    private static IReadOnlyList<string> Starting(string folder, string prefix)
    {
        if (!Directory.Exists(folder)) return [];
        // Names carry the time they were played, so their order is their age ("-2" after one of the same millisecond).
        return Directory.EnumerateFiles(folder, prefix + "*" + Extension).OrderBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Reads one replay file: only a regular file, never more than the format's limit. Fails with
    /// <see cref="FileNotFoundException"/> when there is none and <see cref="InvalidDataException"/>
    /// (the path and what is wrong in words) when it cannot be read or is no sound replay.
    /// </summary>
    public static Replay Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) throw new InvalidDataException($"'{path}' is a folder, not a replay file");
        if (!File.Exists(path)) throw new FileNotFoundException($"there is no replay file '{path}'", path);
        if (!LocalPath.IsRegularFile(path)) throw new InvalidDataException($"'{path}' is not a regular file");
        byte[] bytes;
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > ReplayFormat.MaxFileLength) throw new InvalidDataException($"'{path}' is longer than {ReplayFormat.MaxFileLength} bytes");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"'{path}' cannot be read: {e.Message}", e);
        }
        try
        {
            return ReplayFormat.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}' is {e.Message}", e);
        }
    }

    /// <summary>Every replay that reads in the files given, in their order; each damaged one is skipped with a warning naming it.</summary>
    public static IReadOnlyList<(string Path, Replay Replay)> ReadAll(IEnumerable<string> paths, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(warn);
        var read = new List<(string, Replay)>();
        foreach (var path in paths)
        {
            try
            {
                read.Add((path, Read(path)));
            }
            catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
            {
                warn("Replay skipped: " + LogText.Escape(e.Message));
            }
        }
        return read;
    }
}
