using System.Diagnostics;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall;

/// <summary>
/// Runs the game as the command line asks: in a window, or headless for a number of frames.
/// Exit codes: 0 done, 1 the data folder cannot be used, 2 bad command line, 5 the game failed
/// (one line on standard error, the whole failure in the log file); the window host adds its own.
/// </summary>
public static class GameLauncher
{
    public const int BadUsageExitCode = 2;
    public const int DataFolderExitCode = 1;
    public const int GameFailedExitCode = 5;
    public const string LogFileName = "gemfall.log";

    /// <summary>The window's size when the command line names none: a phone's portrait shape.</summary>
    public const int DefaultWindowWidth = 540;

    public const int DefaultWindowHeight = 960;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment, HostOs os, GameSetup? game = null, Disk? disk = null)
    {
        game ??= GemfallGame.Setup;
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        LaunchRequest request;
        string dataPath;
        try
        {
            request = CommandLine.Parse(args, GemfallGame.SceneNames, LevelFiles.Embedded().Count);
            if (request.Help)
            {
                output.Write(CommandLine.Usage);
                return 0;
            }
            if (request.Version)
            {
                output.WriteLine($"gemfall {GameVersion.Text}");
                return 0;
            }
            // The level tools play and read the shipped world only: they use no data folder.
            if (request.Command == LaunchCommand.Simulate) return SimulateCommand.Run(request, output, errors);
            if (request.Command == LaunchCommand.CheckLevels) return CheckLevelsCommand.Run(request, output, errors);
            if (request.Command == LaunchCommand.CheckTexts) return CheckTextsCommand.Run(request, output, errors);
            if (request.Command == LaunchCommand.Icon) return IconCommand.Run(request, output);
            if (request.Command == LaunchCommand.Replay) return ReplayCommand.Run(request, output, errors);
            dataPath = DataFolder.Resolve(request.DataDir, environment, os);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"gemfall: {e.Message}");
            return BadUsageExitCode;
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"gemfall: {e.Message}");
            return DataFolderExitCode;
        }

        FileLogSink fileLog;
        try
        {
            Directory.CreateDirectory(dataPath);
            fileLog = new FileLogSink(Path.Combine(dataPath, LogFileName), disk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"gemfall: cannot use the data folder '{dataPath}': {e.Message}");
            return DataFolderExitCode;
        }

        using (fileLog)
        {
            var firstScene = request.Scene ?? (request.Level is null ? GemfallGame.FirstScene : CommandLine.GameSceneName);
            var (width, height) = request.Window ?? (DefaultWindowWidth, DefaultWindowHeight);
            var host = new HostOptions
            {
                DataPath = dataPath,
                Disk = disk,
                CachePath = DataFolder.ResolveCache(environment, os),
                ScreenWidth = width,
                ScreenHeight = height,
                Seed = request.Seed,
            };
            void Prepare(HostContext context)
            {
                PrepareContext(context, request, fileLog);
                if (request.SaveSoak) SaveSoak.Start(context, output);
            }
            try
            {
                if (request.Command == LaunchCommand.SaveShow) return SaveShowCommand.Run(host, game, Prepare, output, errors);
                return request.Headless
                    ? RunHeadless(host, request, game, firstScene, Prepare, output)
                    : DesktopHost.Run(new DesktopOptions
                    {
                        Width = host.ScreenWidth,
                        Height = host.ScreenHeight,
                        ScreenshotPath = request.ScreenshotPath,
                        ScreenshotColourBlindness = request.ColourBlind,
                        Frames = request.Frames ?? 0,
                        Stats = request.Stats,
                        Multisampling = request.Multisampling,
                        FrameRate = request.FrameRate ?? DesktopOptions.DefaultFrameRate,
                        Host = host,
                        OnContextCreated = Prepare,
                    }, game, firstScene, errors);
            }
            catch (Exception e)
            {
                // A failure that escapes the game (a broken level file at start-up, say): one clear
                // line for the player, the whole story in the log file.
                fileLog.Write(new LogEntry(LogLevel.Error, $"The game stopped: {e.Message}", 0, e));
                errors.WriteLine($"gemfall: the game stopped: {e.Message} (details in {fileLog.Path})");
                return GameFailedExitCode;
            }
        }
    }

    /// <summary>Readies a fresh context before the game configures it: the log's sinks, what the game scene should open, and the board sandbox when asked for.</summary>
    public static void PrepareContext(HostContext context, LaunchRequest request, ILogSink fileLog)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(request);
        // The terminal shows what needs the player's eye; the file keeps every line.
        context.Log.AddSink(new StandardErrorLogSink(request.Verbose ? LogLevel.Information : LogLevel.Warning));
        context.Log.AddSink(fileLog);
        // Only now, so that what the settings file has to warn of reaches the terminal and the file.
        context.Settings.EnsureLoaded();
        // The game's own advertising, achievements, social panel and share sheet; a host with no
        // window (headless) has no opener for links or folders, so nothing outside is started.
        context.State<OnlineServices>().UseLocal(context);
        // Every attempt at a level is recorded; "Watch replay" plays one in a window of its own.
        var replays = context.State<ReplaySession>();
        replays.Recording = true;
        replays.GameVersion = GameVersion.Text;
        replays.Watcher = path => ReplayProcess.Start(path, context);
        var launch = context.State<LaunchOptions>();
        launch.Level = request.Level;
        launch.BoardSandbox = request.Scene == CommandLine.BoardSandboxName;
        // The editor's bot lives here, with the simulation; the game only knows the interface.
        context.State<Gemfall.Game.Editor.LevelEditorServices>().Tester = new Simulation.BotLevelTester();
        context.State<Gemfall.Game.Editor.EditorSession>().StartFile = request.EditFile;
        // As if the player had picked it on the main menu's language panel, so it stays for later runs.
        if (request.Language is { } code)
        {
            context.Settings.SetString(GameLanguages.LanguageKey, code);
            context.Settings.SetInt(GameLanguages.LanguageIndexKey, GameLanguages.IndexOf(code));
        }
    }

    /// <summary>Runs the requested frames on the headless host at 60 fixed steps a second.</summary>
    private static int RunHeadless(HostOptions options, LaunchRequest request, GameSetup game, string firstScene, Action<HostContext> prepare, TextWriter output)
    {
        var host = new HeadlessHost(options);
        prepare(host.Context);
        game.Configure(host.Context);
        host.Context.Scenes.Load(firstScene);

        var stats = request.Stats ? new FrameStats() : null;
        stats?.Begin();
        // The game's own quit ends the run early, as it closes the window.
        for (var i = 0; i < request.Frames && !host.Context.Platform.QuitRequested; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            stats?.Record(Stopwatch.GetElapsedTime(start));
        }
        host.Context.Platform.End();
        if (stats is not null) output.WriteLine(stats.Summary());
        return 0;
    }
}
