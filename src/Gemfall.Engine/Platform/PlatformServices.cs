using System.Diagnostics;

namespace Gemfall.Engine;

/// <summary>The host's folders, links to the outside and the request to quit.</summary>
public sealed class PlatformServices
{
    private readonly HostContext context;
    private readonly List<string> openedUrls = new();
    private readonly List<string> copiedTexts = new();
    private readonly List<string> openedFolders = new();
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

    /// <summary>
    /// Opens a web or mail link. Anything other than http, https and mailto is refused, and so is
    /// a link the system has no program to open: false, with a warning.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!IsOpenableUrl(url))
        {
            context.Log.Warning($"Link not opened, it is not a web or mail address: {url}");
            return false;
        }
        openedUrls.Add(url);
        try
        {
            UrlOpener?.Invoke(url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            context.Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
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

    /// <summary>
    /// How text reaches the system's clipboard. Null (headless) only records it; the desktop host
    /// sets this to the window's clipboard.
    /// </summary>
    public Action<string>? ClipboardWriter { get; set; }

    public IReadOnlyList<string> CopiedTexts => copiedTexts;

    /// <summary>Puts <paramref name="text"/> on the clipboard; false, with a warning, when the system refused it.</summary>
    public bool CopyToClipboard(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            ClipboardWriter?.Invoke(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            context.Log.Warning($"Could not copy to the clipboard: {e.Message}");
            return false;
        }
        copiedTexts.Add(text);
        return true;
    }

    /// <summary>
    /// How a folder is shown in the system's file manager. Null (headless) only records it; the
    /// desktop host sets this to <see cref="OpenFolderWithSystem"/>.
    /// </summary>
    public Action<string>? FolderOpener { get; set; }

    public IReadOnlyList<string> OpenedFolders => openedFolders;

    /// <summary>
    /// Shows one of the game's own folders (the cache folder, the data folder) in the file
    /// manager. Any other path is refused with a warning, as is an opener that fails.
    /// </summary>
    public bool ShowFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var full = Full(folder);
        var ours = new[] { CachePath, DataPath }.Where(f => f is not null).Select(f => Full(f!)).Contains(full);
        if (!ours || !Directory.Exists(full))
        {
            context.Log.Warning($"Folder not shown, it is not one of the game's own: {LogText.Escape(folder)}");
            return false;
        }
        try
        {
            FolderOpener?.Invoke(full);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            context.Log.Warning($"Could not show {full}: {e.Message}");
            return false;
        }
        openedFolders.Add(full);
        return true;
    }

    /// <summary>Hands a folder to the system's file manager as one argument, never through a shell.</summary>
    public static void OpenFolderWithSystem(string folder) => OpenWithSystem(folder);

    public void Quit() => QuitRequested = true;

    /// <summary>Raised once as the game ends (the window closed or a quit asked for), for work to be kept before the process goes.</summary>
    public event Action? Ending;

    /// <summary>The host's last word before the game ends: everyone listening to <see cref="Ending"/> is told once.</summary>
    public void End()
    {
        var ending = Ending;
        Ending = null;
        ending?.Invoke();
    }
}
