/*
 * Runs the real window for five frames with one working and one failing painter in the warm-up
 * list. The painter's counter is read while the scene is being built and again after the run,
 * which shows that painting came first and was not repeated. The test is skipped without a
 * display.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class StartupContentWindowTests
{
    [SkippableFact]
    public void The_window_paints_its_pictures_once_before_the_first_frame_and_starts_despite_a_broken_painter()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        var runs = 0;
        // Stays at -1 if the scene is never built, which the check for 1 would then reveal.
        var paintedBeforeFirstFrame = -1;
        var gem = new Sprite("gem", 64, 64, () =>
        {
            Interlocked.Increment(ref runs);
            return new RgbaImage(64, 64);
        }) { Shape = SpriteShape.Circle };
        var broken = new Sprite("broken gem", 64, 64, () => throw new InvalidOperationException("no ink left")) { Shape = SpriteShape.Circle };
        HostContext? context = null;
        void Build()
        {
            paintedBeforeFirstFrame = runs;
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
            new GameObject("Gem").AddComponent<SpriteRenderer>(s => s.Sprite = gem);
            new GameObject("Broken gem").AddComponent<SpriteRenderer>(s => s.Sprite = broken);
        }
        var game = new GameSetup(c => c.Scenes.Register("Warm-up check", Build), "Warm-up check") { WarmUp = new([gem, broken]) };

        // The callback keeps the context, so its clock and log can be read once the host has
        // returned.
        var code = DesktopHost.Run(new DesktopOptions { Frames = 5, OnContextCreated = c => context = c }, game, game.FirstScene, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(5, context!.Time.FrameCount);
        Assert.Equal(1, paintedBeforeFirstFrame);
        Assert.Equal(1, runs);
        Assert.Equal(["Sprite 'broken gem' could not be painted, drawn as its shape: no ink left"], context.Log.Messages(LogLevel.Error));
        // The failed sprite is included in the count of 2.
        Assert.Single(context.Log.Messages(LogLevel.Information), m => m.StartsWith("start-up content: art painted in ", StringComparison.Ordinal) && m.Contains("(2 sprites)"));
    }
}
