namespace Gemfall.Game;

/// <summary>"Watch replay" on a result panel: the attempt just kept, handed to the program's watcher.</summary>
public static class ReplayWatch
{
    /// <summary>Starts watching the last attempt kept; tells whether there was one to watch.</summary>
    public static bool Start(ReplaySession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.LastReplayPath is not { } path)
        {
            Log.Info("Watch replay: this attempt was not kept in a file");
            return false;
        }
        if (session.Watcher is not { } watch)
        {
            Log.Info("Watch replay: " + LogText.Escape(path));
            return false;
        }
        watch(path);
        return true;
    }
}
