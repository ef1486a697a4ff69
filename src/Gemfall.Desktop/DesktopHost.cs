using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>The window host on Raylib.</summary>
public static class DesktopHost
{
    /// <summary>Opens the window and runs the game until it quits; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, GameSetup game, string firstScene, TextWriter errors)
    {
        errors.WriteLine("gemfall: the window host is not built yet");
        return 3;
    }
}
