/*
 * Passes each call to the settings of the host that is current at that moment; no value is held
 * here, so another host means another store.
 */
namespace Gemfall.Engine;

/// <summary>The running host's settings store, for game code.</summary>
public static class PlayerSettings
{
    public static bool HasKey(string key) => HostContext.Current.Settings.HasKey(key);

    /// <summary>
    /// With the default left at 0, a result of 0 may also be a stored 0; HasKey tells them apart.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => HostContext.Current.Settings.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => HostContext.Current.Settings.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => HostContext.Current.Settings.SetInt(key, value);

    public static void SetString(string key, string value) => HostContext.Current.Settings.SetString(key, value);

    public static void DeleteKey(string key) => HostContext.Current.Settings.DeleteKey(key);
}
