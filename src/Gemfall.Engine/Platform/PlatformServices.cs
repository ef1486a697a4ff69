using System.Diagnostics;

namespace Gemfall.Engine;

/// <summary>The host's folders, links to the outside and the request to quit.</summary>
public sealed class PlatformServices
{
    private readonly HostContext context;
    private readonly List<string> openedUrls = new();
    private string? cachePath;

    internal PlatformServices(HostContext context, string? dataPath, string? cachePath)
    {
        this.context = context;
        DataPath = dataPath;
        this.cachePath = cachePath;
        Files = new DataFiles(dataPath);
    }

    /// <summary>The files of the persistent data folder (kept in memory when there is none).</summary>
    public DataFiles Files { get; }

    /// <summary>The persistent data folder, or none when the host keeps nothing on disk.</summary>
    public string? DataPath { get; }

    /// <summary>The temporary cache folder; created on first use.</summary>
    public string CachePath
    {
        get
        {
            cachePath ??= Path.Combine(Path.GetTempPath(), "gemfall-cache-" + Environment.ProcessId);
            Directory.CreateDirectory(cachePath);
            return cachePath;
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
