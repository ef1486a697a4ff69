namespace Gemfall.Engine;

/// <summary>
/// The few disk operations the game's files go through: open to read, create to write, open to
/// append, move. The real disk by default; tests hand a host a disk of their own that fails the
/// way a full, locked or broken disk does.
/// </summary>
public class Disk
{
    public static Disk Real { get; } = new();

    /// <summary>Opens an existing file to read it. Only called for a path that names a regular file.</summary>
    public virtual Stream OpenRead(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Creates a new file to write; fails when it exists.</summary>
    public virtual Stream CreateNew(string path) =>
        new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Opens a file to add to its end, creating it when missing.</summary>
    public virtual Stream OpenAppend(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    public virtual void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);
}
