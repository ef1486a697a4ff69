/*
 * Turns a replay command line into a LaunchRequest and carries it out. Parse only reads and checks
 * the arguments; Run takes the ReplayOptions it left in the request and opens the file. A replay
 * must first pass two gates in ReplayCheck, Refusal and then LevelProblem, before it is played.
 * From there Check plays it headless and compares the result with the recording, while Watch hands
 * it to the desktop host through the context's shared state. A folder, headless only, goes through
 * CheckFolder, which applies the same gates and Check to each replay and sums up.
 */
using System.Globalization;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall;

/// <summary>
/// <c>gemfall replay FILE [--headless] [--speed X]</c>: plays a recorded attempt back through the
/// game scene, in a window as the player saw it, or headless as a check of whether the game still
/// plays it the same. Headless, FILE may be a folder: every replay in it is checked, a damaged one
/// skipped with a warning. Exit codes: 0 the same, 1 not the same (or refused: its level has
/// changed), 2 a missing or damaged file or a bad command line.
/// </summary>
public static class ReplayCommand
{
    public const int DifferentExitCode = 1;
    public const int BadInputExitCode = 2;

    /// <summary>
    /// Options may stand before or after the file, since rules about combinations are checked only
    /// once the loop has seen every argument.
    /// </summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? path = null;
        var headless = false;
        // Null means not given, which differs from the default: "--headless --speed 1" is refused
        // although 1 is the speed used when none is named.
        float? speed = null;
        string? screenshot = null;
        int? frames = null;
        string? language = null;
        var verbose = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only a double dash marks an option, so an argument with a single dash counts as the
            // file.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (path is not null) throw new UsageException($"replay takes one file, not also '{arg}'");
                path = arg;
                continue;
            }
            if (!seen.Add(arg)) throw new UsageException($"{arg} is given twice");
            switch (arg)
            {
                case "--headless": headless = true; break;
                case "--verbose": verbose = true; break;
                // Value moves i on to the option's value, so the loop does not meet that value
                // again as a file or an option.
                case "--speed": speed = Speed(Value(args, ref i, arg)); break;
                case "--screenshot": screenshot = Value(args, ref i, arg); break;
                case "--frames": frames = Frames(Value(args, ref i, arg)); break;
                case "--lang":
                    language = Value(args, ref i, arg);
                    if (!GameLanguages.Codes.Contains(language)) throw new UsageException($"--lang takes one of {string.Join(", ", GameLanguages.Codes)}, not '{language}'");
                    break;
                default: throw new UsageException($"replay takes FILE [--headless] [--speed X] [--lang CODE] [--screenshot FILE --frames N], not '{arg}'");
            }
        }
        if (path is null) throw new UsageException("replay needs a replay file: gemfall replay FILE [--headless] [--speed X]");
        if (headless && (speed is not null || screenshot is not null || frames is not null))
            throw new UsageException("--speed, --screenshot and --frames are for watching in the window, not with --headless");
        if (frames is not null && screenshot is null) throw new UsageException("--frames needs --screenshot FILE");
        return new LaunchRequest
        {
            Command = LaunchCommand.Replay,
            Verbose = verbose,
            Language = language,
            Replay = new ReplayOptions(path, headless, speed ?? 1f, screenshot, frames),
        };
    }

    /// <summary>
    /// Takes the next argument as it stands and leaves i on it; an option that comes last has none
    /// and is refused.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option) =>
        i + 1 < args.Count ? args[++i] : throw new UsageException($"{option} needs a value");

    /// <summary>
    /// Both ends of the range are allowed. "NaN" parses as a float but fails both comparisons, so
    /// it is refused too. The invariant culture keeps the dot as decimal point on every system.
    /// </summary>
    private static float Speed(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) && speed >= ReplayPlayer.MinSpeed && speed <= ReplayPlayer.MaxSpeed
            ? speed
            : throw new UsageException($"--speed takes a number from {ReplayPlayer.MinSpeed.ToString(CultureInfo.InvariantCulture)} to {ReplayPlayer.MaxSpeed.ToString(CultureInfo.InvariantCulture)}, not '{text}'");

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5" and " 5" are refused, as is a number too large
    /// for an int; "0" parses but fails the lower bound.
    /// </summary>
    private static int Frames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : throw new UsageException($"--frames takes a whole number from 1, not '{text}'");

    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors) =>
        Run(request, output, errors, LevelFiles.Embedded(), GemfallGame.Setup);

    /// <summary>Runs the command on these level files and this game (tests change either).</summary>
    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors, IReadOnlyList<(string FileName, string Json)> levelFiles, GameSetup game,
        Action<HostContext>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var options = request.Replay ?? throw new ArgumentException("The request is no replay command.", nameof(request));
        // Without --headless a folder is not looked for, and the path goes to ReplayLibrary.Read
        // like a file.
        if (options.Headless && Directory.Exists(options.Path)) return CheckFolder(options.Path, output, errors, levelFiles, game, prepare);
        Replay replay;
        try
        {
            // Only the two exception types caught below become exit code 2; any other leaves Run.
            replay = ReplayLibrary.Read(options.Path);
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            errors.WriteLine($"gemfall: {e.Message}");
            return BadInputExitCode;
        }
        // A refusal is a result, so it goes to the output with exit code 1; a level problem means
        // bad input and goes to the errors with 2.
        if (ReplayCheck.Refusal(replay, levelFiles) is { } refusal)
        {
            output.WriteLine($"{options.Path}: {refusal}");
            return DifferentExitCode;
        }
        if (ReplayCheck.LevelProblem(replay, game) is { } problem)
        {
            errors.WriteLine($"gemfall: {Unreadable(options.Path, problem)}");
            return BadInputExitCode;
        }
        return options.Headless
            ? Check(options.Path, replay, output, levelFiles, game, prepare) ? 0 : DifferentExitCode
            : Watch(request, replay, errors, game);
    }

    private static bool Check(string path, Replay replay, TextWriter output, IReadOnlyList<(string FileName, string Json)> levelFiles, GameSetup game,
        Action<HostContext>? prepare)
    {
        // Compared by reference: only the very list Embedded() returns counts as shipped and is
        // passed on as null. A copy with equal contents would be played as a list of its own.
        var shipped = ReferenceEquals(levelFiles, LevelFiles.Embedded());
        var verdict = ReplayCheck.Play(replay, game, shipped ? null : levelFiles, prepare);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{path}: {replay.LevelName}, played {replay.PlayedAt:yyyy-MM-dd HH:mm} UTC with gemfall {replay.GameVersion}, {replay.Inputs.Count} inputs{(replay.Finished ? "" : ", left before its end")}"));
        output.WriteLine($"  recorded: {verdict.Recorded.Summary(replay.Timed, replay.Finished)}");
        // The playback has its own finished flag, because it may end where the recording did not,
        // or the other way round.
        output.WriteLine($"  played:   {verdict.Played.Summary(replay.Timed, verdict.PlayedFinished)}");
        if (verdict.Same)
        {
            output.WriteLine("  the same as recorded");
            return true;
        }
        output.WriteLine("  not the same as recorded:");
        foreach (var difference in verdict.Differences) output.WriteLine($"    {difference}");
        return false;
    }

    private static int CheckFolder(string folder, TextWriter output, TextWriter errors, IReadOnlyList<(string FileName, string Json)> levelFiles, GameSetup game,
        Action<HostContext>? prepare)
    {
        // Looks in the folder itself, not in its subfolders, and sorts ordinally so that the
        // report keeps one order whatever the file system gives.
        var paths = Directory.EnumerateFiles(folder, "*" + ReplayLibrary.Extension).Order(StringComparer.Ordinal).ToList();
        // Damaged files are missing from the result, so the gap between paths and replays is the
        // number skipped.
        var replays = ReplayLibrary.ReadAll(paths, warning => errors.WriteLine($"gemfall: {warning}"));
        // Refused replays are not added here and so count as not the same. With 5 files, 1
        // damaged, 1 refused and 3 matching, the summary says 4 checked, 3 the same, 1 not, 1
        // skipped, and the exit code is 1.
        var same = 0;
        foreach (var (path, replay) in replays)
        {
            if (ReplayCheck.Refusal(replay, levelFiles) is { } refusal) output.WriteLine($"{path}: {refusal}");
            else if (ReplayCheck.LevelProblem(replay, game) is { } problem) output.WriteLine($"{path}: refused: {Unreadable(path, problem)}");
            else if (Check(path, replay, output, levelFiles, game, prepare)) same++;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{replays.Count} replay{(replays.Count == 1 ? "" : "s")} checked: {same} the same, {replays.Count - same} not; {paths.Count - replays.Count} skipped as damaged"));
        // Skipped files do not change the exit code: a folder with no readable replay compares 0
        // with 0 and gives 0.
        return same == replays.Count ? 0 : DifferentExitCode;
    }

    private static string Unreadable(string path, string problem) => $"'{path}' carries an editor level the game cannot read: {LogText.Escape(problem)}";

    // In the window, on a data folder of no one's: the player's saved game is never touched.
    private static int Watch(LaunchRequest request, Replay replay, TextWriter errors, GameSetup game)
    {
        // Run has already thrown when Replay is null.
        var options = request.Replay!;
        // The seed is the recording's, not the request's, so that the random numbers start as they
        // did in the recorded attempt.
        var host = new HostOptions { ScreenWidth = GameLauncher.DefaultWindowWidth, ScreenHeight = GameLauncher.DefaultWindowHeight, Seed = replay.Seed };
        // Frames stays 0 without a screenshot; with one it is --frames or else the default. The
        // game's own Configure runs before PrepareLevel, which adds what this replay's level
        // needs.
        return DesktopHost.Run(new DesktopOptions
        {
            Width = host.ScreenWidth,
            Height = host.ScreenHeight,
            Title = $"Gemfall — replay of {replay.LevelName}",
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.ScreenshotPath is null ? 0 : options.Frames ?? CommandLine.DefaultScreenshotFrames,
            Host = host,
            OnContextCreated = context =>
            {
                context.Log.AddSink(new StandardErrorLogSink(request.Verbose ? LogLevel.Information : LogLevel.Warning));
                context.Settings.EnsureLoaded();
                context.State<OnlineServices>().UseLocal(context);
                if (request.Language is { } code)
                {
                    // The language is stored twice, as code and as index, and both must name the
                    // same one.
                    context.Settings.SetString(GameLanguages.LanguageKey, code);
                    context.Settings.SetInt(GameLanguages.LanguageIndexKey, GameLanguages.IndexOf(code));
                }
                // Level index and replay must belong together: the scene learns through this state
                // which level to open and what to play in it.
                context.State<LaunchOptions>().Level = replay.LevelIndex;
                var session = context.State<ReplaySession>();
                session.ToPlay = replay;
                session.Speed = options.Speed;
            },
        }, game with { Configure = context => { game.Configure(context); ReplayCheck.PrepareLevel(context, replay); } }, GameSceneNames.GameScene, errors);
    }
}
