using System.Numerics;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// A picture of the window's size that holds the frame's unchanging back (see <see cref="KeptLayerPlan"/>),
/// copied into the window texel for pixel each frame (one unblended quad, nearest filtering) instead
/// of drawing those draws again. It is made with the same draws through the same projection as
/// the window, so the window shows what drawing them would have shown; a second picture of the
/// same size holds the plan's checkpoint.
/// </summary>
internal sealed unsafe class KeptLayer : IDisposable
{
    private readonly bool usable;
    private readonly KeptLayerPlan plan = new();
    private RenderTexture2D? picture;
    private RenderTexture2D? checkpoint;

    /// <param name="usable">False to draw everything every frame.</param>
    public KeptLayer(bool usable) => this.usable = usable;

    /// <summary>Frames so far that took their back from the kept picture.</summary>
    public int Frames { get; private set; }

    /// <summary>How many of the last frame's draws the kept picture stood for.</summary>
    public int LastCount { get; private set; }

    /// <summary>
    /// Puts the kept picture on the window if it stands for the frame's leading draws, making it
    /// again first when the plan says so; returns how many of the draws it stood for (0: none, draw them all).
    /// </summary>
    public int Draw(IReadOnlyList<FrameDraw> draws, Action<FrameDraw> submit)
    {
        LastCount = 0;
        if (!usable) return 0;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A window whose pixels are not its units (a high-density screen) is drawn to through a scale: leave it be.
        if (width <= 0 || height <= 0 || Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) return 0;
        var (count, redraw) = plan.Decide(draws, width, height);
        if (count == 0) return 0;
        if (redraw && !Make(plan.Kept, plan.Step, submit, width, height))
        {
            plan.Forget();
            return 0;
        }
        submit(Copy(picture!.Value.Texture, width, height));
        Frames++;
        LastCount = count;
        return count;
    }

    private bool Make(IReadOnlyList<FrameDraw> draws, KeptStep step, Action<FrameDraw> submit, int width, int height)
    {
        // A picture made anew holds nothing yet: it can only be drawn from nothing.
        if (!Ready(ref picture, width, height, out var fresh) || (fresh && step.From > 0 && !step.FromCheckpoint)) return false;
        if (step.FromCheckpoint && (checkpoint is not { } saved || saved.Texture.Width != width || saved.Texture.Height != height)) return false;
        var first = step.SaveAt > 0 ? step.SaveAt : draws.Count;
        Raylib.BeginTextureMode(picture!.Value);
        if (step.FromCheckpoint) submit(Copy(checkpoint!.Value.Texture, width, height));
        for (var i = step.From; i < first; i++) submit(draws[i]);
        Raylib.EndTextureMode();
        if (step.SaveAt == 0) return true;
        if (!Ready(ref checkpoint, width, height, out _)) return false;
        Raylib.BeginTextureMode(checkpoint!.Value);
        submit(Copy(picture.Value.Texture, width, height));
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(picture.Value);
        for (var i = first; i < draws.Count; i++) submit(draws[i]);
        Raylib.EndTextureMode();
        return true;
    }

    // A picture of the window's size, loaded again when the window's size changed.
    private static bool Ready(ref RenderTexture2D? target, int width, int height, out bool fresh)
    {
        fresh = false;
        if (target is { } t && t.Texture.Width == width && t.Texture.Height == height) return true;
        if (target is { } old) Unload(old);
        target = null;
        if (!Load(width, height, out var loaded)) return false;
        target = loaded;
        fresh = true;
        return true;
    }

    // One picture copied over all of another (or the window), texel for pixel (nearest), as an
    // unblended draw. It was drawn bottom row first, as textures are: it is read upside down.
    private static FrameDraw Copy(Texture2D from, int width, int height) =>
        new(from, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White, Unblended: true);

    // A colour texture alone (drawing in 2D needs no depth buffer), on a framebuffer of its own.
    private static bool Load(int width, int height, out RenderTexture2D loaded)
    {
        loaded = default;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return false;
        }
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        loaded = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        Unload(loaded);
        return false;
    }

    private static void Unload(RenderTexture2D loaded)
    {
        Rlgl.UnloadTexture(loaded.Texture.Id);
        Rlgl.UnloadFramebuffer(loaded.Id);
    }

    private void Release()
    {
        if (picture is { } p) Unload(p);
        if (checkpoint is { } c) Unload(c);
        (picture, checkpoint) = (null, null);
    }

    public void Dispose() => Release();
}
