/*
 * Sends real input to the game's window with xdotool and checks that a press and release too quick
 * to fall in separate frames still count once. Each test builds a scene holding a component that
 * counts frames and, at the 30th, runs xdotool from inside its Update. The frame waits there until
 * xdotool is done, so both events are queued when the window next polls. What the scene saw is
 * left in captured variables, which are checked after DesktopHost.Run returns.
 */
using System.Diagnostics;
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

/// <summary>A click, and a key, whose press and release reach the window in the same frame, sent by the X test extension.</summary>
[Collection(WindowCollection.Name)]
public class QuickInputWindowTests
{
    /// <summary>
    /// Names the window and is also what xdotool searches for, so both tests have to open their
    /// window under it.
    /// </summary>
    private const string Title = "Gemfall quick input";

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
            // Large and centred, so that a click in the middle of the window lands on it.
            var button = UiBuilder.Button(canvas.GameObject, "Play", "Play", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(600, 600), Vector2.Zero);
            button.OnClick.AddListener(() => clicks++);
            // Asked while the game runs, just before the click is sent, because the window is gone
            // by the time the assertions run.
            canvas.GameObject.AddComponent<ClickSender>(c => c.OnSend = () => hooked = MouseButtonEvents.IsInstalled);
        }
        // The click goes out at frame 30, which leaves 60 frames for it to arrive.
        var options = new DesktopOptions { Title = Title, Frames = 90 };
        var game = new GameSetup(c => c.Scenes.Register("Quick click", Build), "Quick click");
        var errors = new StringWriter();

        var code = DesktopHost.Run(options, game, game.FirstScene, errors);

        // The display can go away between the check above and the window (a virtual display shared by busy test runs).
        Skip.If(code == DesktopHost.NoWindowExitCode, errors.ToString());
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.True(hooked, "the window's button changes were not heard");
        // 0 would mean that the quick click was lost, 2 that it was counted twice.
        Assert.Equal(1, clicks);
    }

    [SkippableFact]
    public void A_key_pressed_and_released_within_one_frame_is_pressed_in_that_frame_and_not_held()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        Skip.If(FindOnPath("xdotool") is null, "xdotool is not installed to type in the window.");
        var pressedFrames = 0;
        // Starts as true, so the test fails if the watcher never runs.
        var heldAtEnd = true;
        void Build()
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.AddComponent<KeyWatcher>(w => w.OnFrame = frame =>
            {
                // Both reads come before the key is sent, so the press made in frame 30 shows up
                // in a later frame. The held state is overwritten each time and ends as the last
                // frame saw it.
                if (Input.GetKeyDown(KeyCode.Escape)) pressedFrames++;
                heldAtEnd = Input.GetKey(KeyCode.Escape);
                // The key goes to whichever window has the focus, so this one takes it first.
                if (frame == 30) Xdotool("windowfocus", "%1", "key", "Escape");
            });
        }
        var options = new DesktopOptions { Title = Title, Frames = 60 };
        var game = new GameSetup(c => c.Scenes.Register("Quick key", Build), "Quick key");
        var errors = new StringWriter();

        var code = DesktopHost.Run(options, game, game.FirstScene, errors);

        // Comes before the exit code is checked, so that a lost display skips the test and does
        // not fail it.
        Skip.If(code == DesktopHost.NoWindowExitCode, errors.ToString());
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.Equal(1, pressedFrames);
        Assert.False(heldAtEnd);
    }

    /// <summary>Runs xdotool on this test's window (%1) and waits for it.</summary>
    private static void Xdotool(params string[] actions)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The search waits until the window exists, and its first match is the %1 in the actions.
        // Passing the arguments as a list keeps the title, which has spaces, in one piece.
        foreach (var argument in new[] { "search", "--sync", "--name", Title }.Concat(actions)) start.ArgumentList.Add(argument);
        using var xdotool = Process.Start(start)!;
        // The game's frame is held up meanwhile, so a hanging xdotool is ended after 10 seconds.
        if (!xdotool.WaitForExit(10_000)) xdotool.Kill();
    }

    private sealed class KeyWatcher : Component
    {
        public Action<int>? OnFrame;
        private int frames;

        /// <summary>
        /// Counts before calling, so the first frame is 1.
        /// </summary>
        protected override void Update() => OnFrame?.Invoke(++frames);
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the program, which makes the
    /// tests skip.
    /// </summary>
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
            // True at the 30th update alone, so a single click is sent.
            if (++frames != 30) return;
            OnSend?.Invoke();
            var screen = HostContext.Current.Screen;
            // The position is measured from the window's own corner, so it does not matter where
            // the window stands on the display.
            Xdotool("mousemove", "--window", "%1", $"{screen.Width / 2}", $"{screen.Height / 2}", "click", "1");
        }
    }
}
