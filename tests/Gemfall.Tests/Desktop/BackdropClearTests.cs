using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

/// <summary>The window is cleared before drawing unless a backdrop replaces every pixel of it anyway.</summary>
public sealed class BackdropClearTests
{
    public static TheoryData<string, Vector3, float, float, float, bool, bool> Frames => new()
    {
        // what, backdrop's place, its size in window pixels over the window's (0 for larger), its turn,
        // its tint's alpha, a see-through pixel in it, clear skipped
        { "centred and covering", Vector3.Zero, 0f, 0f, 1f, false, true },
        { "fitted, a rounding short of the edges", Vector3.Zero, -0.0002f, 0f, 1f, false, true },
        { "fitted, a pixel short of the edges", Vector3.Zero, -2f, 0f, 1f, false, false },
        { "moved half off", new Vector3(4f, 0f, 0f), 0f, 0f, 1f, false, false },
        { "turned", Vector3.Zero, 0f, 10f, 1f, false, false },
        { "faded", Vector3.Zero, 0f, 0f, 0.5f, false, false },
        { "a see-through picture", Vector3.Zero, 0f, 0f, 1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_clear_is_left_out_only_under_an_opaque_unturned_backdrop_over_the_whole_window(string what, Vector3 at, float shortBy, float turn, float alpha, bool seeThrough, bool skipped)
    {
        var context = new HostContext(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        var picture = new RgbaImage(270, 480);
        Array.Fill(picture.Pixels, (byte)255);
        if (seeThrough) picture.Pixels[3] = 0;
        var sprite = new Sprite("backdrop", 270, 480);
        // Fitted: the picture as wide as the window less the shortfall (the window and picture share a shape).
        var scale = shortBy == 0f ? 2.1f : (540f + shortBy) / (sprite.WorldSize.X * lens.PixelsPerUnit);
        var backdrop = new GameObject("Backdrop") { Position = at, Rotation = turn, LocalScale = new Vector3(scale, scale, 1f) };
        backdrop.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.Color = Color.White.WithAlpha(alpha); });
        var textures = new TextureCache(context.Log, p => new Raylib_cs.Texture2D { Id = 7, Width = p.Width, Height = p.Height });
        textures.Add(SpriteAtlas.Pack([new PaintedSprite(sprite, MipmappedPicture.From(picture), null)]));
        var batches = new DrawBatches();
        var world = new WorldPass(textures, batches, new FrameDrawer(batches));

        world.Collect(context);

        Assert.True(skipped == world.BackdropCoversScreen(context), what);
    }
}
