using Mono.Unix;

namespace Gemfall.Engine;

/// <summary>
/// What a path names, found without opening it, so that a pipe or a device where a file should be
/// is never opened (opening a pipe waits for a writer) and never read (a device may never end).
/// </summary>
public static class LocalPath
{
    /// <summary>True when the path, after following links, is an ordinary file.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path);
        try
        {
            var info = new UnixFileInfo(path);
            return info.Exists && info.FileType == FileTypes.RegularFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>True when something (a file, a folder, a link, even a broken one) stands at the path.</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// Where a write to the path lands: the final target when the path is a symbolic link (so the
    /// link stays a link), else the path itself.
    /// </summary>
    public static string WriteTarget(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var info = new FileInfo(full);
            if (info.LinkTarget is null) return full;
            var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
            return target is null ? full : Path.GetFullPath(target.FullName);
        }
        catch (IOException)
        {
            // A chain of links too long or a loop: write where the caller said, replacing the link.
            return full;
        }
    }

    /// <summary>The user id the process runs as, on Linux and macOS; none on Windows.</summary>
    public static long? CurrentUserId =>
        OperatingSystem.IsWindows() ? null : Mono.Unix.Native.Syscall.geteuid();

    /// <summary>The owner of what the path names (not following a link), on Linux and macOS.</summary>
    public static long? OwnerOf(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        var entry = UnixFileSystemInfo.GetFileSystemEntry(path);
        return entry.Exists ? entry.OwnerUserId : null;
    }
}
