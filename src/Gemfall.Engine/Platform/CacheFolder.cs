namespace Gemfall.Engine;

/// <summary>
/// Readies the per-user cache folder: creates it private to the user (0700 on Linux and macOS)
/// and refuses one that is not ours (a link, something other than a folder, another user's), so
/// nobody else can plant or read what the game puts there.
/// </summary>
public static class CacheFolder
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates or checks the folder; returns null when it may be used, else why not.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (new DirectoryInfo(full).LinkTarget is not null) return $"'{full}' is a symbolic link";
            if (File.Exists(full)) return $"'{full}' is not a folder";
            if (!Directory.Exists(full))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
                else Directory.CreateDirectory(full, Private);
                return null;
            }
            if (OperatingSystem.IsWindows()) return null;
            if (LocalPath.OwnerOf(full) is long owner && LocalPath.CurrentUserId is long me && owner != me)
                return $"'{full}' belongs to another user";
            // Ours, but open to others: make it private again.
            if ((File.GetUnixFileMode(full) & ~Private) != 0) File.SetUnixFileMode(full, Private);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>A new private folder under the system's temporary folder, for a run whose own cache cannot be used.</summary>
    public static string Fallback() => Directory.CreateTempSubdirectory("gemfall-cache-").FullName;
}
