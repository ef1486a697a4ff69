namespace Gemfall.Engine;

/// <summary>The running host's screen size, for game code.</summary>
public static class Screen
{
    public static int Width => HostContext.Current.Screen.Width;

    public static int Height => HostContext.Current.Screen.Height;
}
