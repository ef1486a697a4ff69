namespace Gemfall.Engine;

/// <summary>The size of the host's screen (window) in pixels.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; private set; } = Math.Max(1, width);

    public int Height { get; private set; } = Math.Max(1, height);

    public bool FullScreen { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
