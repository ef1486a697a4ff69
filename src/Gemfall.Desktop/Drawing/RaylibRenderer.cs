using System.Diagnostics;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// Draws a frame into the window: the world through the main camera, then the UI; reads the
/// drawn frame back for screen captures; shows it.
/// </summary>
internal sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Cleared to this when the scene has no camera.</summary>
    public static readonly Gemfall.Engine.Color NoCameraBackground = Gemfall.Engine.Color.FromRgb(0x101018);

    private readonly TextureCache textures;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly DrawBatches batches = new();
    private readonly FrameDrawer drawer;
    private readonly Action<FrameDraw> submit;
    private readonly List<FrameDraw> leading = new(1024);
    private RgbaImage? capture;
    private long capturedFrame = -1;
    private long frame;

    private readonly KeptLayer kept;

    /// <param name="keepWorldBack">
    /// Whether the frame's unchanging back may be drawn from a kept picture (not in a multisampled
    /// window, which takes no copy from a plain texture).
    /// </param>
    public RaylibRenderer(LogBook log, TextFaces faces, bool keepWorldBack = true)
    {
        textures = new TextureCache(log);
        kept = new KeptLayer(usable: keepWorldBack);
        drawer = new FrameDrawer(batches);
        submit = drawer.Submit;
        world = new WorldPass(textures, batches, drawer);
        ui = new UiPass(textures, faces);
    }

    /// <summary>How many batches the last frame was drawn in (see <see cref="DrawBatches"/>).</summary>
    public int Batches => batches.Count;

    /// <summary>Frames so far whose back came from the kept picture.</summary>
    public int KeptFrames => kept.Frames;

    /// <summary>How many of the last frame's draws came from the kept picture.</summary>
    public int KeptDraws => kept.LastCount;

    /// <summary>The sprites' textures, for filling ahead of the first frame.</summary>
    internal TextureCache Textures => textures;

    /// <summary>When the last frame's drawing began and ended, and its showing began and ended (timestamps, for the frame statistics).</summary>
    public (long DrawStart, long DrawEnd, long PresentStart, long PresentEnd) Timing { get; private set; }

    /// <summary>Set for the frame whose picture is saved, just before it is shown.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Applied to the saved screenshot only (not to captures the game asks for).</summary>
    public Func<RgbaImage, RgbaImage>? ScreenshotFilter { get; set; }

    /// <summary>Why the last screenshot could not be saved, if it could not.</summary>
    public string? ScreenshotError { get; private set; }

    public void Draw(HostContext context)
    {
        frame++;
        var start = Stopwatch.GetTimestamp();
        batches.BeginFrame();
        world.Collect(context);
        ui.Collect(world.Canvases, new System.Numerics.Vector2(context.Screen.Width, context.Screen.Height));
        // The world's pictures up to its first particle system, and the UI after them when nothing came between.
        leading.Clear();
        leading.AddRange(world.Leading);
        var worldDraws = leading.Count;
        if (world.AllLeading) leading.AddRange(ui.Draws);

        Raylib.BeginDrawing();
        if (!world.BackdropCoversScreen(context))
            Raylib.ClearBackground(Quads.ToRaylib(world.MainCamera?.BackgroundColor ?? NoCameraBackground));
        var fromKept = kept.Draw(leading, submit);
        world.Draw(context, Math.Min(fromKept, worldDraws));
        var draws = ui.Draws;
        for (var i = Math.Max(0, fromKept - worldDraws); i < draws.Count; i++) submit(draws[i]);
        Timing = (start, Stopwatch.GetTimestamp(), 0, 0);
    }

    public RgbaImage Capture()
    {
        if (capture is not null && capturedFrame == frame) return capture;
        // Draws still waiting in the batch are not in the frame buffer yet.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[shot.Width * shot.Height * 4];
            new ReadOnlySpan<byte>(shot.Data, pixels.Length).CopyTo(pixels);
            capture = new RgbaImage(shot.Width, shot.Height, pixels);
            capturedFrame = frame;
            return capture;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    public void Present()
    {
        var start = Stopwatch.GetTimestamp();
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            try
            {
                var shot = Capture();
                PngEncoder.Save(ScreenshotFilter is { } filter ? filter(shot) : shot, path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ScreenshotError = $"cannot save the screenshot to {path}: {ex.Message}";
            }
        }
        Raylib.EndDrawing();
        Timing = Timing with { PresentStart = start, PresentEnd = Stopwatch.GetTimestamp() };
    }

    public void Dispose()
    {
        kept.Dispose();
        textures.Dispose();
    }
}
