/*
 * Runs the real desktop host for five frames on a scene with one two-coloured rich label, then
 * judges the result from the saved screenshot. Red and green pixels are counted on either side of
 * column 270, so a run that is missing, overlapping or in the wrong colour changes a count. The
 * test is skipped where no display can be opened.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class RichLabelWindowTests
{
    [SkippableFact]
    public void A_rich_label_draws_its_runs_side_by_side_in_their_own_colours()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"gemfall-rich-{Guid.NewGuid():N}.png");
        var game = new GameSetup(c => c.Scenes.Register("Rich", () =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>(k => k.BackgroundColor = Color.Black);
            var canvas = UiBuilder.Canvas().GameObject;
            // Three letters of each colour, centred and unwrapped, put the change of colour at the
            // middle of the label.
            UiBuilder.RichLabel(canvas, "Rich", "<b><color=#FF0000>MMM</color><color=#00FF00>MMM</color></b>", 200f,
                UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero).Wrap = false;
        }), "Rich");
        var errors = new StringWriter();
        try
        {
            var code = DesktopHost.Run(new DesktopOptions { ScreenshotPath = path, Frames = 5 }, game, game.FirstScene, errors);
            // The host's own error text goes into the message, since the exit code alone would not
            // tell why the run failed.
            Assert.True(code == 0, $"exit code {code}: {errors}");

            var png = PngPixels.Read(path);
            int Count(int from, int to, Func<(byte R, byte G, byte B), bool> wanted)
            {
                var n = 0;
                for (var y = 400; y < 560; y++)
                    for (var x = from; x < to; x++)
                        if (wanted(png[x, y])) n++;
                return n;
            }
            // Smoothed letter edges blend towards the black background, so a dim red such as (120,
            // 0, 0) counts as neither colour.
            static bool Red((byte R, byte G, byte B) p) => p.R > 200 && p.G < 60 && p.B < 60;
            static bool Green((byte R, byte G, byte B) p) => p.G > 200 && p.R < 60 && p.B < 60;
            Assert.True(Count(0, 270, Red) > 2000, "no red run on the left");
            Assert.True(Count(270, 540, Green) > 2000, "no green run on the right");
            Assert.Equal(0, Count(0, 270, Green));
            Assert.Equal(0, Count(270, 540, Red));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
