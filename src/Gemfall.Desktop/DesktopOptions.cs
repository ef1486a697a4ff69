using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>How the window host runs.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Gemfall";

    /// <summary>When set: draw <see cref="Frames"/> frames, save the last one as a PNG here, and exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, the saved screenshot shows the frame as seen with this colour vision deficiency.</summary>
    public ColourBlindKind? ScreenshotColourBlindness { get; init; }

    /// <summary>Frames to draw before the screenshot (or before exiting, when above 0 without one).</summary>
    public int Frames { get; init; }

    /// <summary>Print frame statistics at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>
    /// Draw with 4× multisampling. Off by default: the painted pictures already have smooth edges,
    /// and without a GPU it doubles the cost of every frame.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>Frames a second the window is capped at; 0 draws as fast as the display lets it.</summary>
    public int FrameRate { get; init; } = DefaultFrameRate;

    /// <summary>The frame-rate cap when none is asked for.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>A TrueType font to use instead of the system's.</summary>
    public string? FontPath { get; init; }

    public HostOptions Host { get; init; } = new() { ScreenWidth = 540, ScreenHeight = 960 };

    /// <summary>
    /// Called with the fresh context before the game configures it and its first scene loads:
    /// the place to add log sinks, settings or services.
    /// </summary>
    public Action<HostContext>? OnContextCreated { get; init; }

    /// <summary>
    /// Whether the frame's unchanging back may be kept in a picture of the window's size and copied
    /// in each frame (on by default; off only to compare against drawing everything every frame).
    /// </summary>
    internal bool KeepWorldBack { get; init; } = true;

    /// <summary>Called with the renderer as the window closes, to read what its last frames did (for tests).</summary>
    internal Action<RaylibRenderer>? OnRendererClosing { get; init; }

    /// <summary>Frames drawn in screenshot mode when <see cref="Frames"/> is not set.</summary>
    public const int DefaultScreenshotFrames = 120;
}
