/*
 * Opens the game's window twice on the same scene, once drawing the back of the picture afresh
 * every frame and once keeping it, and compares the two screenshots pixel by pixel. Run starts
 * DesktopHost, takes the renderer's counts as it closes and reads the screenshot through
 * PngPixels; the theory hands it Build or BuildUi. Things move by frames, not by time, and both
 * runs last 20 frames, so the pictures can be compared. The counts matter as much as the pixels: a
 * run that kept nothing would give equal pictures too.
 */
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the tests that share this name do
/// not open their windows side by side.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptLayerWindowTests
{
    // An opaque backdrop as the screens have, see-through round tiles over it, and one piece that moves every frame.
    private static readonly Sprite Backdrop = new("kept backdrop", 270, 480, () =>
    {
        var picture = new RgbaImage(270, 480);
        // Red grows with x and green with y, so a back kept at a wrong place or size changes the
        // pixels. Alpha stays 1, so nothing shows through.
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
                // Distance from the tile's centre to the middle of the pixel. Alpha is 0.6 up to
                // 29 pixels out, falls to 0 at 30, and is 0.3 at 29.5: a soft edge that has to be
                // blended.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f));
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(30f - d, 0f, 1f) * 0.6f));
            }
        return picture;
    });

    private sealed class Drift : Component
    {
        /// <summary>
        /// A fixed step for each frame, whatever the frame took, so that both runs leave the piece
        /// in the same place.
        /// </summary>
        protected override void Update() => GameObject.LocalPosition += new Vector3(0.05f, 0.03f, 0f);
    }

    // The world stands still; over it a panel with an outlined label, a ring filled part way, and a
    // masked strip holding a picture that reaches out of it and one that moves every frame, partly
    // clipped away as it goes.
    private static void BuildUi()
    {
        // The piece must stand still here, or the world would change every frame and the UI over
        // it could not be kept with it.
        Build(pieceMoves: false);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel", canvas);
        panel.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(400f, 500f));
        panel.AddComponent<Image>(i => { i.Sprite = Sprite.Plain("kept panel", SpriteShape.Circle); i.Color = new Color(1f, 0.9f, 0.7f, 0.8f); });
        var title = new GameObject("Title", panel);
        title.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(380f, 80f));
        title.AddComponent<Label>(l => { l.Text = "Level 14"; l.FontSize = 56f; l.Color = Color.White; l.OutlineColor = Color.Black; });
        var ring = new GameObject("Ring", panel);
        ring.AddComponent<RectTransform>(rt => { rt.SizeDelta = new Vector2(120f, 120f); rt.AnchoredPosition = new Vector2(0f, -150f); });
        ring.AddComponent<Image>(i => { i.Sprite = Sprite.Plain("kept ring", SpriteShape.Circle); i.Color = Color.Green; i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.6f; });
        var strip = new GameObject("Strip", panel);
        strip.AddComponent<RectTransform>(rt => { rt.SizeDelta = new Vector2(300f, 60f); rt.AnchoredPosition = new Vector2(0f, 150f); });
        strip.AddComponent<RectMask>();
        var wide = new GameObject("Wide", strip);
        wide.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(500f, 200f));
        wide.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.6f, 1f, 0.7f));
        // Made last, after everything that stands still, so the one changing picture comes at the
        // end of the UI.
        var mover = new GameObject("Mover", strip);
        mover.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(50f, 50f));
        mover.AddComponent<Image>(i => i.Color = Color.Red);
        mover.AddComponent<UiDrift>();
    }

    private sealed class UiDrift : Component
    {
        /// <summary>
        /// Needs a RectTransform on the same object. Twenty steps add up to 60 by 40, enough to
        /// push a 50-high picture over the edge of a strip 60 high.
        /// </summary>
        protected override void Update() => GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(3f, 2f);
    }

    /// <summary>
    /// Takes no argument so that it can be passed as the Action that builds a scene.
    /// </summary>
    private static void Build() => Build(pieceMoves: true);

    private static void Build(bool pieceMoves)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.OrthographicSize = 4.8f);
        // 270 × 480 at 100 pixels a unit is 2.7 × 4.8 units: twice that fills the 9.6-unit-high view.
        new GameObject("Backdrop") { LocalScale = new Vector3(2f, 2f, 1f) }
            .AddComponent<SpriteRenderer>(s => { s.Sprite = Backdrop; s.SortingOrder = -1000; });
        // Four columns and three rows: the integer division i / 4 gives the row. Tile 5 is in
        // column 1, row 1, at (-0.7, -0.7).
        for (var i = 0; i < 12; i++)
            new GameObject($"Tile {i}") { LocalPosition = new Vector3(-2f + i % 4 * 1.3f, -2f + i / 4 * 1.3f, 0f) }
                .AddComponent<SpriteRenderer>(s => s.Sprite = TilePicture);
        // Starts on the same spot as tile 0 and is sorted above it, so a moving piece uncovers the
        // see-through tiles and the backdrop as it goes.
        var piece = new GameObject("Piece") { LocalPosition = new Vector3(-2f, -2f, 0f) };
        piece.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Plain("kept piece", SpriteShape.Circle); s.Color = Color.Red; s.SortingOrder = 5; });
        if (pieceMoves) piece.AddComponent<Drift>();
    }

    private static (PngPixels Shot, int KeptFrames, int KeptDraws) Run(bool keep, Action build)
    {
        var path = Path.Combine(Path.GetTempPath(), $"gemfall-kept-{Guid.NewGuid():N}.png");
        // Stays -1 unless the renderer's closing callback runs, so a missing count cannot pass for
        // a count of 0.
        var (kept, keptDraws) = (-1, -1);
        var game = new GameSetup(c => c.Scenes.Register("Kept check", build), "Kept check") { WarmUp = new([Backdrop, TilePicture]) };
        var errors = new StringWriter();
        try
        {
            // The counts are copied inside the callback, while the renderer is still there to be
            // asked; the two runs differ only in KeepWorldBack and the name of the picture.
            var code = DesktopHost.Run(new DesktopOptions { ScreenshotPath = path, Frames = 20, KeepWorldBack = keep, OnRendererClosing = r => (kept, keptDraws) = (r.KeptFrames, r.KeptDraws) }, game, game.FirstScene, errors);
            Assert.True(code == 0, $"exit code {code}: {errors}");
            return (PngPixels.Read(path), kept, keptDraws);
        }
        finally
        {
            // Runs after the picture has been read, and also when an assertion fails. File.Delete
            // accepts a file that was never written, so it does not hide the first failure.
            File.Delete(path);
        }
    }

    [SkippableTheory]
    [InlineData("a piece moving in the world", false)]
    [InlineData("the UI over a still world, a picture moving last", true)]
    public void The_kept_back_shows_what_drawing_it_every_frame_shows(string what, bool ui)
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");

        Action build = ui ? BuildUi : Build;
        var (drawn, none, _) = Run(keep: false, build);
        var (kept, frames, keptDraws) = Run(keep: true, build);

        // With keeping turned off no frame may count as kept; otherwise the first picture would be
        // no measure for the second.
        Assert.Equal(0, none);
        // Kept from the third frame the back stays the same in, to the last.
        Assert.InRange(frames, 15, 18);
        // The world is a backdrop and 13 pictures; over a still world the panel, the label and the ring are kept too.
        if (ui) Assert.True(keptDraws > 14, $"{keptDraws} draws kept");
        // Checked before the loops, which use the first picture's size to index both.
        Assert.Equal((drawn.Width, drawn.Height), (kept.Width, kept.Height));
        // The software renderer may round a blended edge one step differently into a texture than into the window.
        var worst = 0;
        for (var y = 0; y < drawn.Height; y++)
            for (var x = 0; x < drawn.Width; x++)
            {
                var (a, b) = (drawn[x, y], kept[x, y]);
                // Keeps the largest difference of any single channel: (10, 20, 30) against (10,
                // 22, 29) gives 2, which is one too many.
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        Assert.True(worst <= 1, $"{what}: the pictures differ by up to {worst} in a colour channel");
        // Two blank windows would also match, so two distant pixels must differ. The window has to
        // be wider than 500 and higher than 900 pixels for the second one to exist.
        Assert.NotEqual(drawn[5, 5], drawn[500, 900]);
    }
}
