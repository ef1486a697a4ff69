using System.Diagnostics;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall;

/// <summary>
/// Runs the game as the command line asks: in a window, or headless for a number of frames.
/// Exit codes: 0 done, 1 the data folder cannot be used, 2 bad command line; the window host
/// adds its own.
/// </summary>
public static class GameLauncher
{
    public const int BadUsageExitCode = 2;
    public const int DataFolderExitCode = 1;
    public const string LogFileName = "gemfall.log";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment, HostOs os)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        LaunchRequest request;
        string dataPath;
        try
        {
            request = CommandLine.Parse(args, GemfallGame.SceneNames);
            if (request.Help)
            {
                output.Write(CommandLine.Usage);
                return 0;
            }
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
            fileLog = new FileLogSink(Path.Combine(dataPath, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"gemfall: cannot use the data folder '{dataPath}': {e.Message}");
            return DataFolderExitCode;
        }

        using (fileLog)
        {
            var firstScene = request.Scene ?? (request.Level is null ? GemfallGame.FirstScene : CommandLine.GameSceneName);
            var host = new HostOptions { DataPath = dataPath, ScreenWidth = 540, ScreenHeight = 960 };
            void Prepare(HostContext context) => PrepareContext(context, request, fileLog);
            return request.Headless
                ? RunHeadless(host, request, firstScene, Prepare, output)
                : DesktopHost.Run(new DesktopOptions
                {
                    Width = host.ScreenWidth,
                    Height = host.ScreenHeight,
                    ScreenshotPath = request.ScreenshotPath,
                    Frames = request.Frames ?? 0,
                    Stats = request.Stats,
                    Host = host,
                    OnContextCreated = Prepare,
                }, GemfallGame.Setup, firstScene, errors);
        }
    }

    /// <summary>Readies a fresh context before the game configures it: the log's sinks and what the game scene should open.</summary>
    public static void PrepareContext(HostContext context, LaunchRequest request, ILogSink fileLog)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(request);
        context.Log.AddSink(new StandardErrorLogSink());
        context.Log.AddSink(fileLog);
        context.State<LaunchOptions>().Level = request.Level;
    }

    /// <summary>Runs the requested frames on the headless host at 60 fixed steps a second.</summary>
    private static int RunHeadless(HostOptions options, LaunchRequest request, string firstScene, Action<HostContext> prepare, TextWriter output)
    {
        var host = new HeadlessHost(options);
        prepare(host.Context);
        GemfallGame.Setup.Configure(host.Context);
        host.Context.Scenes.Load(firstScene);

        var stats = request.Stats ? new FrameStats() : null;
        stats?.Begin();
        for (var i = 0; i < request.Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            stats?.Record(Stopwatch.GetElapsedTime(start));
        }
        if (stats is not null) output.WriteLine(stats.Summary());
        return 0;
    }
}
