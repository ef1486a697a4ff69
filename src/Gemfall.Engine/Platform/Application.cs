namespace Gemfall.Engine;

/// <summary>Folders, links and quitting for game code; resolves through the running host.</summary>
public static class Application
{
    /// <summary>The persistent data folder; the current folder when the host keeps none.</summary>
    public static string PersistentDataPath => HostContext.Current.Platform.DataPath ?? Environment.CurrentDirectory;

    /// <summary>The files of the persistent data folder; in memory when the host keeps no folder.</summary>
    public static DataFiles PersistentFiles => HostContext.Current.Platform.Files;

    public static string TemporaryCachePath => HostContext.Current.Platform.CachePath;

    public static void OpenURL(string url) => HostContext.Current.Platform.OpenUrl(url);

    public static void Quit() => HostContext.Current.Platform.Quit();
}
