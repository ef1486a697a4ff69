using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class KeptLayerWindowTests
{
    // An opaque backdrop as the screens have, see-through round tiles over it, and one piece that moves every frame.
    private static readonly Sprite Backdrop = new("kept backdrop", 270, 480, () =>
    {
        var picture = new RgbaImage(270, 480);
        for (var y = 0; y < 480; y++)
            for (var x = 0; x < 270; x++) picture.SetPixel(x, y, new Color(x / 270f, y / 480f, 0.5f, 1f));
        return picture;
    });

    private static readonly Sprite TilePicture = new("kept tile", 64, 64, () =>
    {
        var picture = new RgbaImage(64, 64);
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f));
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(30f - d, 0f, 1f) * 0.6f));
            }
        return picture;
    });

    private sealed class Drift : Component
    {
        protected override void Update() => GameObject.LocalPosition += new Vector3(0.05f, 0.03f, 0f);
    }

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.OrthographicSize = 4.8f);
        // 270 × 480 at 100 pixels a unit is 2.7 × 4.8 units: twice that fills the 9.6-unit-high view.
        new GameObject("Backdrop") { LocalScale = new Vector3(2f, 2f, 1f) }
            .AddComponent<SpriteRenderer>(s => { s.Sprite = Backdrop; s.SortingOrder = -1000; });
        for (var i = 0; i < 12; i++)
            new GameObject($"Tile {i}") { LocalPosition = new Vector3(-2f + i % 4 * 1.3f, -2f + i / 4 * 1.3f, 0f) }
                .AddComponent<SpriteRenderer>(s => s.Sprite = TilePicture);
        var piece = new GameObject("Piece") { LocalPosition = new Vector3(-2f, -2f, 0f) };
        piece.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Plain("kept piece", SpriteShape.Circle); s.Color = Color.Red; s.SortingOrder = 5; });
        piece.AddComponent<Drift>();
    }

    private static (PngPixels Shot, int KeptFrames) Run(bool keep)
    {
        var path = Path.Combine(Path.GetTempPath(), $"gemfall-kept-{Guid.NewGuid():N}.png");
        var kept = -1;
        var game = new GameSetup(c => c.Scenes.Register("Kept check", Build), "Kept check") { WarmUp = new([Backdrop, TilePicture]) };
        var errors = new StringWriter();
        try
        {
            var code = DesktopHost.Run(new DesktopOptions { ScreenshotPath = path, Frames = 20, KeepWorldBack = keep, OnRendererClosing = r => kept = r.KeptFrames }, game, game.FirstScene, errors);
            Assert.True(code == 0, $"exit code {code}: {errors}");
            return (PngPixels.Read(path), kept);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [SkippableFact]
    public void The_kept_back_shows_what_drawing_it_every_frame_shows()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");

        var (drawn, none) = Run(keep: false);
        var (kept, frames) = Run(keep: true);

        Assert.Equal(0, none);
        // Kept from the third frame the back stays the same in, to the last.
        Assert.InRange(frames, 15, 18);
        Assert.Equal((drawn.Width, drawn.Height), (kept.Width, kept.Height));
        // The software renderer may round a blended edge one step differently into a texture than into the window.
        var worst = 0;
        for (var y = 0; y < drawn.Height; y++)
            for (var x = 0; x < drawn.Width; x++)
            {
                var (a, b) = (drawn[x, y], kept[x, y]);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        Assert.True(worst <= 1, $"the pictures differ by up to {worst} in a colour channel");
        Assert.NotEqual(drawn[5, 5], drawn[500, 900]);
    }
}
