using System.Diagnostics;

namespace Gemfall.Engine;

/// <summary>The host's folders, links to the outside and the request to quit.</summary>
public sealed class PlatformServices
{
    private readonly HostContext context;
    private readonly List<string> openedUrls = new();
    private string? cachePath;

    private readonly string? wantedCachePath;

    internal PlatformServices(HostContext context, string? dataPath, string? cachePath, Disk? disk)
    {
        this.context = context;
        DataPath = dataPath;
        wantedCachePath = cachePath;
        Files = new DataFiles(dataPath, disk);
    }

    /// <summary>The files of the persistent data folder (kept in memory when there is none).</summary>
    public DataFiles Files { get; }

    /// <summary>The persistent data folder, or none when the host keeps nothing on disk.</summary>
    public string? DataPath { get; }

    /// <summary>
    /// The cache folder, created private to the user on first use. A folder that is not ours (a
    /// link, not a folder, another user's) is refused with a warning, and the run uses a new
    /// private folder under the system's temporary folder instead, as it does when none is set.
    /// </summary>
    public string CachePath
    {
        get
        {
            if (cachePath is not null) return cachePath;
            if (wantedCachePath is not null)
            {
                if (CacheFolder.Prepare(wantedCachePath) is not { } problem) return cachePath = Path.GetFullPath(wantedCachePath);
                var fallback = CacheFolder.Fallback();
                context.Log.Warning($"The cache folder cannot be used ({problem}); this run uses {fallback}");
                return cachePath = fallback;
            }
            return cachePath = CacheFolder.Fallback();
        }
    }

    /// <summary>
    /// How links are opened. Null (the default on headless hosts) only records them; a desktop
    /// host sets this to hand them to the system's browser or mail program.
    /// </summary>
    public Action<string>? UrlOpener { get; set; }

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    /// <summary>Opens a web or mail link. Anything other than http, https and mailto is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsOpenableUrl(url))
        {
            context.Log.Warning($"Link not opened, it is not a web or mail address: {url}");
            return false;
        }
        openedUrls.Add(url);
        UrlOpener?.Invoke(url);
        return true;
    }

    public static bool IsOpenableUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>Hands a checked link to the system's opener as one argument, never through a shell.</summary>
    public static void OpenWithSystem(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var _ = Process.Start(start);
    }

    public void Quit() => QuitRequested = true;
}
