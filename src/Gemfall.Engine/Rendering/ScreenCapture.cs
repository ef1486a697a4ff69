namespace Gemfall.Engine;

/// <summary>Screen capture for game code. Call it at the end of a frame (from a routine waiting for it).</summary>
public static class ScreenCapture
{
    /// <summary>
    /// The frame just drawn. A host without a window has nothing drawn and returns a black image
    /// of the screen's size.
    /// </summary>
    public static RgbaImage CaptureScreenshotAsImage()
    {
        var ctx = HostContext.Current;
        if (ctx.Renderer is { } renderer) return renderer.Capture();
        var blank = new RgbaImage(ctx.Screen.Width, ctx.Screen.Height);
        blank.Fill(Color.Black);
        return blank;
    }
}
