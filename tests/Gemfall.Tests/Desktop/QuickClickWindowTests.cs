using System.Diagnostics;
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

/// <summary>A click whose press and release reach the window in the same frame, sent by the X test extension.</summary>
[Collection(WindowCollection.Name)]
public class QuickClickWindowTests
{
    private const string Title = "Gemfall quick click";

    [SkippableFact]
    public void A_click_pressed_and_released_within_one_frame_clicks_the_button_under_it()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed to click in the window.");
        var clicks = 0;
        var hooked = false;
        void Build()
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            var canvas = UiBuilder.Canvas();
            var button = UiBuilder.Button(canvas.GameObject, "Play", "Play", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(600, 600), Vector2.Zero);
            button.OnClick.AddListener(() => clicks++);
            canvas.GameObject.AddComponent<ClickSender>(c => c.OnSend = () => hooked = MouseButtonEvents.IsInstalled);
        }
        var options = new DesktopOptions { Title = Title, Frames = 90 };
        var game = new GameSetup(c => c.Scenes.Register("Quick click", Build), "Quick click");
        var errors = new StringWriter();

        var code = DesktopHost.Run(options, game, game.FirstScene, errors);

        // The display can go away between the check above and the window (a virtual display shared by busy test runs).
        Skip.If(code == DesktopHost.NoWindowExitCode, errors.ToString());
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.True(hooked, "the window's button changes were not heard");
        Assert.Equal(1, clicks);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    /// <summary>Once the window has settled, clicks its centre: the press and the release are queued together before the frame's event poll.</summary>
    private sealed class ClickSender : Component
    {
        public Action? OnSend;
        private int frames;

        protected override void Update()
        {
            if (++frames != 30) return;
            OnSend?.Invoke();
            var screen = HostContext.Current.Screen;
            using var xdotool = Process.Start(new ProcessStartInfo("xdotool")
            {
                ArgumentList =
                {
                    "search", "--sync", "--name", Title,
                    "mousemove", "--window", "%1", $"{screen.Width / 2}", $"{screen.Height / 2}",
                    "click", "1",
                },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            if (!xdotool.WaitForExit(10_000)) xdotool.Kill();
        }
    }
}
