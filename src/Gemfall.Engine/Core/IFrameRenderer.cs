namespace Gemfall.Engine;

/// <summary>What a host with a window does in the drawing steps of a frame.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the world through the main camera, then the UI.</summary>
    void Draw(HostContext context);

    /// <summary>The frame just drawn, as RGB(A) pixels; valid while end-of-frame routines run.</summary>
    RgbaImage Capture();

    /// <summary>Shows the drawn frame on screen.</summary>
    void Present();
}
