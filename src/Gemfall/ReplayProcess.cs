using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall;

/// <summary>
/// "Watch replay": the replay plays in a window of its own, a second run of this program on no data
/// folder, so watching can never pay a level's rewards again or touch the saved game.
/// </summary>
public static class ReplayProcess
{
    /// <summary>The command line that watches the replay at <paramref name="path"/> in <paramref name="language"/>.</summary>
    public static ProcessStartInfo? StartInfo(string path, string language, string? processPath, string? entryAssembly)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (processPath is null) return null;
        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        // Through the dotnet host the program is the assembly it runs; an app host is the program.
        if (string.Equals(Path.GetFileNameWithoutExtension(processPath), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (entryAssembly is null) return null;
            start.ArgumentList.Add(entryAssembly);
        }
        start.ArgumentList.Add("replay");
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("--lang");
        start.ArgumentList.Add(language);
        return start;
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("SingleFile", "IL3000",
        Justification = "The entry assembly's path is read only when the program runs through the dotnet host, never in a single-file release, where the app host itself is started again.")]
    public static void Start(string path, HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var start = StartInfo(path, GameText.Language, Environment.ProcessPath, Assembly.GetEntryAssembly()?.Location);
        if (start is null)
        {
            context.Log.Warning("Watch replay: this program cannot start itself again");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            context.Log.Warning("Watch replay: the replay could not be started: " + LogText.Escape(e.Message));
        }
    }
}
