/*
 * Looks up HostContext.Current on every call and forwards to that host's log, so nothing is cached
 * here and lines follow a change of host.
 */
namespace Gemfall.Engine;

/// <summary>The running host's log, for game code.</summary>
public static class Log
{
    public static void Info(string message) => HostContext.Current.Log.Info(message);

    public static void Warning(string message) => HostContext.Current.Log.Warning(message);

    public static void Error(string message) => HostContext.Current.Log.Error(message);

    public static void Error(string message, Exception exception) => HostContext.Current.Log.Error(message, exception);
}
