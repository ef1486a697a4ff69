using System.Text;
using System.Text.RegularExpressions;
using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>
/// Which files the editor reads and writes, and how. It writes only a file the player named: one
/// given on the command line, or one saved under a new name in the data folder's "levels" folder
/// (the name checked: letters, digits, spaces, dots, dashes and underscores, no folder in it). It
/// never writes into the game's own level folder. Saving checks the level as check-levels does and
/// writes nothing when the check refuses it; a save is whole or not at all.
/// </summary>
public static partial class LevelFileAccess
{
    /// <summary>The folder, inside the data folder, that a save under a new name writes to.</summary>
    public const string LevelsFolder = "levels";

    /// <summary>The largest level file the editor opens.</summary>
    public const int MaxFileLength = 256 * 1024;

    public const int MaxNameLength = 48;

    /// <summary>
    /// The file a save under <paramref name="name"/> writes: "NAME.json" in the data folder's
    /// levels folder; none for a name that is not a plain file name.
    /// </summary>
    public static string? SaveAsPath(string dataPath, string name)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        var file = FileName(name);
        return file is null ? null : Path.Combine(dataPath, LevelsFolder, file);
    }

    /// <summary>A plain file name for a level ("My level" → "My level.json"), or none when the name could lead anywhere else.</summary>
    public static string? FileName(string? name)
    {
        name = (name ?? "").Trim();
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) name = name[..^5];
        if (!PlainName().IsMatch(name) || name.Contains("..", StringComparison.Ordinal) || name.EndsWith('.') || IsDeviceName(name)) return null;
        return name + ".json";
    }

    /// <summary>True when the path lies in the game's own level folder (content/levels beside Gemfall.Game.csproj), which the editor never writes.</summary>
    public static bool IsShippedLevelFolder(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null) return false;
        var project = Path.GetDirectoryName(Path.GetDirectoryName(folder));
        return Path.GetFileName(folder) == "levels" && Path.GetFileName(Path.GetDirectoryName(folder)) == "content"
            && project is not null && File.Exists(Path.Combine(project, "Gemfall.Game.csproj"));
    }

    /// <summary>
    /// Reads a level file for editing. Only an ordinary file is opened (never a pipe or a device),
    /// and none longer than <see cref="MaxFileLength"/>; a file the game's reader refuses throws
    /// <see cref="LevelFileException"/>, one that cannot be read an <see cref="IOException"/>.
    /// </summary>
    public static LevelDraft Open(string path, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!LocalPath.IsRegularFile(path)) throw new IOException($"{path} is not a file");
        var length = new FileInfo(path).Length;
        if (length > MaxFileLength) throw new IOException($"{path} is {length} bytes long, more than a level file ({MaxFileLength} bytes at most)");
        var json = File.ReadAllText(path, Encoding.UTF8);
        return LevelDraftJson.Read(Path.GetFileName(path), json, templates);
    }

    /// <summary>
    /// Checks the draft as the level check does and, when it has no problem, writes it whole to
    /// <paramref name="path"/>. Returns the problems, none when the file was written; writes
    /// nothing when there is one. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the disk refuses, the old file kept.
    /// </summary>
    public static IReadOnlyList<string> Save(string path, LevelDraft draft, Disk? disk = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(draft);
        if (IsShippedLevelFolder(path)) return ["the game's own levels are not changed here: save the level under a name of its own"];
        var json = LevelDraftJson.Write(draft);
        var problems = Check(Path.GetFileName(path), json);
        if (problems.Count > 0) return problems;
        AtomicFile.WriteAllText(path, json, disk);
        return [];
    }

    /// <summary>What the level check finds in the draft as it would be saved, one line a problem.</summary>
    public static IReadOnlyList<string> Check(string fileName, string json) =>
        [.. LevelCheck.Check([(fileName, json)]).Select(p => p.Message)];

    // Names Windows keeps for devices, whatever follows them.
    private static bool IsDeviceName(string name) =>
        DeviceName().IsMatch(name);

    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9 ._-]{0,47}$")]
    private static partial Regex PlainName();

    [GeneratedRegex(@"^(CON|PRN|AUX|NUL|COM[0-9]|LPT[0-9])(\..*)?$", RegexOptions.IgnoreCase)]
    private static partial Regex DeviceName();
}
