using System.Diagnostics;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>The window host on Raylib.</summary>
public static class DesktopHost
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>Exit code when the screenshot could not be saved.</summary>
    public const int ScreenshotFailedExitCode = 4;

    private const double FixedScreenshotStep = 1.0 / 60.0;

    // raylib has one window per process.
    private static int running;

    /// <summary>Opens the window and runs the game until it quits; returns the process exit code.</summary>
    public static int Run(DesktopOptions options, GameSetup game, string firstScene, TextWriter errors) =>
        Run(options, game, firstScene, errors, Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>As <see cref="Run(DesktopOptions, GameSetup, string, TextWriter)"/>, on the X display named.</summary>
    internal static int Run(DesktopOptions options, GameSetup game, string firstScene, TextWriter errors, string? display)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentException.ThrowIfNullOrEmpty(firstScene);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, 1, nameof(options.Width));
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, 1, nameof(options.Height));
        ArgumentOutOfRangeException.ThrowIfNegative(options.Frames, nameof(options.Frames));

        if (Interlocked.Exchange(ref running, 1) == 1)
            throw new InvalidOperationException("A game window is already open in this process.");
        // Held until the window has its own connection to the display (see DisplayProbe).
        var probe = DisplayProbe.Hold(display, out var problem);
        try
        {
            if (problem is not null)
            {
                errors.WriteLine($"gemfall: cannot open a window: {problem}");
                return NoWindowExitCode;
            }
            return RunWindow(options, game, firstScene, errors, probe);
        }
        finally
        {
            probe?.Dispose();
            Volatile.Write(ref running, 0);
        }
    }

    private static int RunWindow(DesktopOptions options, GameSetup game, string firstScene, TextWriter errors, IDisposable? probe)
    {
        RaylibLog.Clear();
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        probe?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine($"gemfall: cannot open a window: {RaylibLog.Latest() ?? "the window system refused it"}");
            return NoWindowExitCode;
        }

        HostContext? context = null;
        TextFaces? font = null;
        RaylibRenderer? renderer = null;
        RaylibAudioBackend? audio = null;
        var audioOpen = false;
        try
        {
            WindowIcon.Apply(game.Icon);
            // The host paces its frames itself (FramePacer), asleep between them.
            Raylib.SetTargetFPS(0);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.

            context = new HostContext(options.Host with { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() });
            context.Platform.UrlOpener = PlatformServices.OpenWithSystem;
            options.OnContextCreated?.Invoke(context);
            RaylibLog.Drain(context.Log);

            AlsaQuiet.Apply();
            Raylib.InitAudioDevice();
            audioOpen = Raylib.IsAudioDeviceReady();
            if (audioOpen) context.Audio.Backend = audio = new RaylibAudioBackend(context.Log);
            else
            {
                // Having no sound device is normal (servers, virtual displays); it is not a fault.
                RaylibLog.Drain(context.Log, LogLevel.Information);
                context.Log.Info("No sound device: the game plays silent.");
            }

            font = new TextFaces(UiFont.Load(options.FontPath, context.Log), UiFont.LoadBold(context.Log));
            var measuringFont = font.Regular;
            context.TextMeasurer = (text, size) => measuringFont.Measure(text, size);
            renderer = new RaylibRenderer(context.Log, font);
            if (options.ScreenshotColourBlindness is { } kind) renderer.ScreenshotFilter = shot => ColourBlindness.Simulate(shot, kind);
            // Before the first frame, so no screen stalls the first time it shows a picture or plays a sound.
            var startup = game.WarmUp is { } warmUp ? StartupContent.Prepare(warmUp, renderer.Textures, context.Log) : null;

            // Every press and release, not only the button's state once a frame: a quick click is still a click.
            if (MouseButtonEvents.Install() is { } notHooked)
                context.Log.Info($"The mouse button is read once a frame: {notHooked}.");

            game.Configure(context);
            context.Scenes.Load(firstScene);
            return Loop(options, context, renderer, startup, errors);
        }
        finally
        {
            if (context is not null) RaylibLog.Drain(context.Log);
            MouseButtonEvents.Uninstall();
            audio?.Dispose();
            if (audioOpen) Raylib.CloseAudioDevice();
            renderer?.Dispose();
            font?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(DesktopOptions options, HostContext context, RaylibRenderer renderer, StartupCost? startup, TextWriter errors)
    {
        var screenshot = options.ScreenshotPath;
        var limit = screenshot is not null && options.Frames == 0 ? DesktopOptions.DefaultScreenshotFrames : options.Frames;
        var stats = options.Stats ? new FrameStats() : null;
        var pacer = new FramePacer(options.FrameRate);
        var input = new DesktopInput();
        stats?.Begin();
        var last = Stopwatch.GetTimestamp();
        var first = true;
        for (var frame = 0; limit == 0 || frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || context.Platform.QuitRequested) break;
            var start = Stopwatch.GetTimestamp();
            // A screenshot shows the same moment on every machine: fixed steps, not the wall clock.
            var delta = first || screenshot is not null ? FixedScreenshotStep : Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;
            first = false;

            input.Read(context);
            RaylibLog.Drain(context.Log);
            renderer.ScreenshotPath = screenshot is not null && frame == limit - 1 ? screenshot : null;
            context.RunFrame(delta, renderer);
            if (stats is not null) Record(stats, start, renderer.Timing);
            pacer.Wait();
        }
        if (stats is not null)
        {
            if (startup is not null) Console.Out.WriteLine(startup.Summary());
            Console.Out.WriteLine(stats.Summary());
        }
        if (renderer.ScreenshotError is { } error)
        {
            errors.WriteLine($"gemfall: {error}");
            return ScreenshotFailedExitCode;
        }
        return 0;
    }

    // The frame's update is all of it that is neither drawing nor showing what was drawn.
    private static void Record(FrameStats stats, long start, (long DrawStart, long DrawEnd, long PresentStart, long PresentEnd) t)
    {
        var drawing = Stopwatch.GetElapsedTime(t.DrawStart, t.DrawEnd);
        var showing = Stopwatch.GetElapsedTime(t.PresentStart, t.PresentEnd);
        stats.Record(Stopwatch.GetElapsedTime(start, t.PresentEnd) - drawing - showing, drawing, showing);
    }
}
