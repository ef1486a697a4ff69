/*
 * Opens a real window, draws a small scene of world sprites and UI for ten frames, saves a
 * screenshot and checks chosen pixels in it. DesktopHost.Run builds the scene through the
 * registered BuildScene, and the context is caught by a callback so that it can be examined after
 * the run. The expected pixels follow from the camera and layout set in BuildScene, so the two
 * must change together.
 */
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes sharing this name do
/// not run the desktop host at the same time.
/// </summary>
[Collection(WindowCollection.Name)]
public class DesktopWindowTests
{
    private static readonly Color Background = Color.FromRgb(0x102030);

    // A camera showing 10 units of height over 960 pixels: 96 pixels per unit, origin in the middle.
    private static void BuildScene()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 5f; c.BackgroundColor = Background; });

        var red = new GameObject("Red block");
        red.LocalScale = new Vector3(2f, 2f, 1f);
        red.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Plain("block"); s.Color = Color.Red; });

        var blue = new GameObject("Blue dot") { LocalPosition = new Vector3(0f, 3f, 0f) };
        blue.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Plain("dot", SpriteShape.Circle); s.Color = Color.Blue; });

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var bar = new GameObject("Bar", canvas);
        var rt = bar.AddComponent<RectTransform>();
        // The anchors span the full top edge, so a width of 0 adds nothing to the canvas width,
        // and the bar hangs 200 units down from its top pivot.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, 200f);
        bar.AddComponent<Image>(i => i.Color = Color.Green);
        var label = new GameObject("Title", bar);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Label>(l => { l.Text = "Gemfall — Привет"; l.FontSize = 80f; l.Color = Color.White; });
    }

    [SkippableFact]
    public void The_window_draws_the_world_and_the_ui_and_saves_a_screenshot()
    {
        // Check returns null when a display can be used and a reason when it cannot.
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"gemfall-window-{Guid.NewGuid():N}.png");
        HostContext? context = null;
        var options = new DesktopOptions { ScreenshotPath = path, Frames = 10, OnContextCreated = c => context = c };
        var game = new GameSetup(c => c.Scenes.Register("Window check", BuildScene), "Window check");
        var errors = new StringWriter();
        try
        {
            var code = DesktopHost.Run(options, game, game.FirstScene, errors);

            Assert.True(code == 0, $"exit code {code}: {errors}");
            Assert.Equal("", errors.ToString());
            Assert.NotNull(context);
            Assert.Equal(10, context.Time.FrameCount);
            Assert.Empty(context.Log.Messages(LogLevel.Error));

            var png = PngPixels.Read(path);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // The scene sets only five plain colours, text included, so more than ten means that
            // in-between shades, such as smoothed edges, were drawn too.
            Assert.True(png.CountColours() > 10, "the screenshot is nearly one flat colour");
            // Near the left edge and below the bar. The block covers only columns 174 to 366, so
            // the background shows here.
            Assert.Equal((Background.R8, Background.G8, Background.B8), png[5, 700]);
            Assert.Equal(((byte)255, (byte)0, (byte)0), png[270, 480]);           // the block at the origin, 192 px wide
            // Rows count down from the top, so three units up is 288 rows less: row 192.
            Assert.Equal(((byte)0, (byte)0, (byte)255), png[270, 480 - 3 * 96]); // the dot three units up
            Assert.Equal(((byte)0, (byte)255, (byte)0), png[5, 5]);               // the bar across the top of the UI
        }
        finally
        {
            File.Delete(path);
        }
    }
}
