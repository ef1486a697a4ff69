namespace Gemfall;

/// <summary>
/// Where the game keeps its saved state, settings and log: $XDG_DATA_HOME/gemfall (or
/// ~/.local/share/gemfall) on Linux, %APPDATA%\Gemfall on Windows, ~/Library/Application
/// Support/Gemfall on macOS, unless the command line names a folder. Also where its per-user
/// cache folder is.
/// </summary>
public static class DataFolder
{
    public static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;

    /// <summary>The full path of the data folder; <paramref name="environment"/> reads environment variables.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, HostOs os)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (overridePath is not null)
        {
            if (overridePath.Trim().Length == 0) throw new UsageException("--data-dir needs a folder name");
            return Path.GetFullPath(overridePath);
        }
        return os switch
        {
            HostOs.Windows => Path.Combine(Required(environment, "APPDATA"), "Gemfall"),
            HostOs.MacOs => Path.Combine(Home(environment), "Library", "Application Support", "Gemfall"),
            _ => Path.Combine(XdgDataHome(environment), "gemfall"),
        };
    }

    /// <summary>
    /// The per-user cache folder: $XDG_CACHE_HOME/gemfall (or ~/.cache/gemfall) on Linux,
    /// %LOCALAPPDATA%\Gemfall\Cache on Windows, ~/Library/Caches/Gemfall on macOS; none when the
    /// environment names no home (the run then uses a private folder of its own).
    /// </summary>
    public static string? ResolveCache(Func<string, string?> environment, HostOs os)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? Rooted(string name) => environment(name) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : null;
        return os switch
        {
            HostOs.Windows => Rooted("LOCALAPPDATA") is { } local ? Path.Combine(local, "Gemfall", "Cache") : null,
            HostOs.MacOs => Rooted("HOME") is { } home ? Path.Combine(home, "Library", "Caches", "Gemfall") : null,
            _ => Rooted("XDG_CACHE_HOME") is { } xdg ? Path.Combine(xdg, "gemfall")
                : Rooted("HOME") is { } home ? Path.Combine(home, ".cache", "gemfall") : null,
        };
    }

    // A relative XDG_DATA_HOME is invalid and ignored, as the base directory rules say.
    private static string XdgDataHome(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(environment), ".local", "share");
    }

    private static string Home(Func<string, string?> environment) => Required(environment, "HOME");

    private static string Required(Func<string, string?> environment, string name)
    {
        var value = environment(name);
        if (string.IsNullOrEmpty(value))
            throw new InvalidOperationException($"cannot find the data folder: {name} is not set (use --data-dir DIR)");
        return value;
    }
}
