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
        var phases = new StartupPhases();

        // The context first: its log and cache folder are wanted while the window opens.
        var context = new HostContext(options.Host);
        context.Platform.UrlOpener = PlatformServices.OpenWithSystem;
        context.Platform.FolderOpener = PlatformServices.OpenFolderWithSystem;
        // Called from the game's frames, once the window (which owns the clipboard) is open.
        context.Platform.ClipboardWriter = Raylib.SetClipboardText;
        options.OnContextCreated?.Invoke(context);
        // Made on worker threads while the window opens, fonts load and the game configures itself.
        var content = game.WarmUp is { } warmUp ? StartupContent.Begin(warmUp, ContentCacheFile(options, context)) : null;
        var icon = game.Icon is { } paintIcon ? Task.Run(() => WindowIcon.Sizes(paintIcon())) : null;
        var regularFace = UiFont.Prepare(() => FontFinder.Find(options.FontPath));
        var boldFace = UiFont.Prepare(FontFinder.FindBold);

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        probe?.Dispose();
        phases.Mark(ref phases.WindowMs);
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine($"gemfall: cannot open a window: {RaylibLog.Latest() ?? "the window system refused it"}");
            RaylibLog.Drain(context.Log);
            return NoWindowExitCode;
        }

        TextFaces? font = null;
        RaylibRenderer? renderer = null;
        RaylibAudioBackend? audio = null;
        var audioOpen = false;
        StartupCost? startup = null;
        try
        {
            // The host paces its frames itself (FramePacer), asleep between them.
            Raylib.SetTargetFPS(0);
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.
            context.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
            phases.Mark(ref phases.AudioMs);

            // The bold face only where bold text first shows (the first screen has none): rasterised meanwhile on a worker.
            font = new TextFaces(UiFont.Load(options.FontPath, context.Log, regularFace), () => UiFont.LoadBold(context.Log, boldFace));
            var measuringFont = font.Regular;
            context.TextMeasurer = (text, size) => measuringFont.Measure(text, size);
            renderer = new RaylibRenderer(context.Log, font, keepWorldBack: options.KeepWorldBack && !options.Multisampling);
            if (options.ScreenshotColourBlindness is { } kind) renderer.ScreenshotFilter = shot => ColourBlindness.Simulate(shot, kind);
            phases.Mark(ref phases.FontMs);

            // Every press and release, not only the button's state once a frame: a quick click is still a click.
            if (MouseButtonEvents.Install() is { } notHooked)
                context.Log.Info($"The mouse button is read once a frame: {notHooked}.");

            game.Configure(context);
            phases.Mark(ref phases.ConfigureMs);
            // Before the first frame, so no screen stalls the first time it shows a picture or plays a sound.
            startup = content?.Finish(renderer.Textures, context.Log);
            phases.Mark(ref phases.ContentMs);
            context.Scenes.Load(firstScene);
            return Loop(options, context, renderer, startup, phases, icon, errors);
        }
        finally
        {
            RaylibLog.Drain(context.Log);
            MouseButtonEvents.Uninstall();
            audio?.Dispose();
            if (audioOpen) Raylib.CloseAudioDevice();
            if (renderer is not null) options.OnRendererClosing?.Invoke(renderer);
            renderer?.Dispose();
            if (font is null || !font.BoldLoaded) UiFont.Discard(boldFace);
            font?.Dispose();
            Raylib.CloseWindow();
            // A start that had to make its content leaves it for the next one, however short the run.
            if (content?.CacheWrite is { } write && write.Wait(CacheWriteWait) && write.Result is { } notWritten)
                context.Log.Warning($"The content cache could not be written: {notWritten}");
        }
    }

    private static readonly TimeSpan CacheWriteWait = TimeSpan.FromSeconds(10);

    /// <summary>Where the content is kept between runs: in the cache folder, when the run has one of its own.</summary>
    private static string? ContentCacheFile(DesktopOptions options, HostContext context)
    {
        if (options.Host.CachePath is null) return null;
        try
        {
            return Path.Combine(context.Platform.CachePath, ContentCache.FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            context.Log.Warning($"The content is made afresh each start: no cache folder ({e.Message})");
            return null;
        }
    }

    private static int Loop(DesktopOptions options, HostContext context, RaylibRenderer renderer, StartupCost? startup, StartupPhases phases, Task<IReadOnlyList<RgbaImage>>? icon, TextWriter errors)
    {
        var screenshot = options.ScreenshotPath;
        var limit = screenshot is not null && options.Frames == 0 ? DesktopOptions.DefaultScreenshotFrames : options.Frames;
        var stats = options.Stats ? new FrameStats() : null;
        var batches = new List<int>();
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
            if (frame == 0) phases.FirstFrameShown();
            // The icon is painted beside the first frames and set once it is ready.
            if (icon is { IsCompleted: true })
            {
                if (icon.IsCompletedSuccessfully) WindowIcon.Apply(icon.Result);
                else context.Log.Warning($"The window icon could not be painted: {icon.Exception?.InnerException?.Message}");
                icon = null;
            }
            if (stats is not null)
            {
                Record(stats, start, renderer.Timing);
                batches.Add(renderer.Batches);
            }
            pacer.Wait();
        }
        // The window closed or the game quit: what the game keeps is written before the window goes.
        context.Platform.End();
        if (stats is not null)
        {
            Console.Out.WriteLine(phases.Summary());
            if (startup is not null) Console.Out.WriteLine(startup.Summary());
            Console.Out.WriteLine(stats.Summary());
            Console.Out.WriteLine(BatchSummary(batches));
        }
        if (renderer.ScreenshotError is { } error)
        {
            errors.WriteLine($"gemfall: {error}");
            return ScreenshotFailedExitCode;
        }
        return 0;
    }

    private static string BatchSummary(List<int> batches)
    {
        batches.Sort();
        var median = batches.Count == 0 ? 0 : batches[(batches.Count - 1) / 2];
        var most = batches.Count == 0 ? 0 : batches[^1];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"draw batches: {median} a frame (median), at most {most}");
    }

    // The frame's update is all of it that is neither drawing nor showing what was drawn.
    private static void Record(FrameStats stats, long start, (long DrawStart, long DrawEnd, long PresentStart, long PresentEnd) t)
    {
        var drawing = Stopwatch.GetElapsedTime(t.DrawStart, t.DrawEnd);
        var showing = Stopwatch.GetElapsedTime(t.PresentStart, t.PresentEnd);
        stats.Record(Stopwatch.GetElapsedTime(start, t.PresentEnd) - drawing - showing, drawing, showing);
    }
}
