/*
 * Takes a screenshot through the desktop host with a chosen window size and colour-blindness
 * filter, and checks single pixels of the result. BuildScene lays out three things to sample: a
 * red block in the middle, a grey background and a white greeting along the top. Each sample point
 * depends on that layout, so moving an object means moving its point too.
 */
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class ScreenshotOptionsTests
{
    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 5f; c.BackgroundColor = Color.FromRgb(0x808080); });
        var red = new GameObject("Red block");
        red.LocalScale = new Vector3(2f, 2f, 1f);
        red.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Plain("block"); s.Color = Color.Red; });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var label = new GameObject("Greeting", canvas);
        var rt = label.AddComponent<RectTransform>();
        // Both anchors lie on the canvas's top edge, from left to right, and the pivot is at the
        // label's own top. The label therefore spans the full width and hangs 200 units down.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, 200f);
        label.AddComponent<Label>(l => { l.Text = "Ça déjà — Привет"; l.FontSize = 72f; l.Color = Color.White; });
    }

    [SkippableFact]
    public void The_screenshot_is_taken_at_the_window_size_asked_for_and_seen_through_the_colour_blindness_asked_for()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"gemfall-shot-{Guid.NewGuid():N}.png");
        // The same size is given for the window and for the host's screen.
        var options = new DesktopOptions
        {
            Width = 360,
            Height = 640,
            Host = new HostOptions { ScreenWidth = 360, ScreenHeight = 640 },
            ScreenshotPath = path,
            Frames = 5,
            ScreenshotColourBlindness = ColourBlindKind.Protanopia,
        };
        var game = new GameSetup(c => c.Scenes.Register("Shot", BuildScene), "Shot") { Icon = () => new RgbaImage(32, 32) };
        var errors = new StringWriter();
        try
        {
            var code = DesktopHost.Run(options, game, game.FirstScene, errors);

            Assert.True(code == 0, $"exit code {code}: {errors}");
            var png = PngPixels.Read(path);
            Assert.Equal((360, 640), (png.Width, png.Height));
            // Pure red seen with protanopia is a dark olive; grey stays grey.
            var (r, g, b) = png[180, 320];
            Assert.InRange(r, 106, 112);
            Assert.InRange(g, 92, 98);
            Assert.InRange(b, 0, 3);
            // This point is near the bottom left, clear of both the block and the greeting, so it
            // shows the 0x80 = 128 background.
            Assert.Equal(((byte)128, (byte)128, (byte)128), png[5, 600]);
            // The greeting's accented and Cyrillic letters leave ink in the label strip.
            var inked = 0;
            // Only the red byte is compared: the background's 128 stays below 200, while the white
            // letters go above it.
            for (var x = 0; x < 360; x++)
                for (var y = 0; y < 60; y++)
                    if (png[x, y].Item1 > 200) inked++;
            Assert.True(inked > 200, $"only {inked} light pixels where the greeting is");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
