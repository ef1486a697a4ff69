using System.Globalization;
using Gemfall.Game.Content;
using Gemfall.Simulation;

namespace Gemfall;

/// <summary>
/// The simulate command: bots play levels headless through the real game scene, and a table (or
/// JSON) tells how each level played. It plays the levels built into the game and uses no data
/// folder. With <c>--shard K/N</c> it plays one share of the games and prints it as a part;
/// <c>simulate merge FILES…</c> joins the parts into the report of the whole run. Exit 0 when the
/// run finished, 5 when any game failed (after the report), 2 for parts that do not make up a run.
/// </summary>
public static class SimulateCommand
{
    public static LaunchRequest Parse(IReadOnlyList<string> args) => Parse(args, LevelFiles.Embedded().Count);

    /// <summary>Reads the command's options; <paramref name="levelCount"/> bounds the level numbers.</summary>
    public static LaunchRequest Parse(IReadOnlyList<string> args, int levelCount)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count > 0 && args[0] == "merge") return ParseMerge(args.Skip(1).ToArray());
        var options = new SimulateOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A level file of its own is a world of one level.
        if (args.Contains("--file")) levelCount = 1;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == "--help") return new LaunchRequest { Command = LaunchCommand.Simulate, Help = true };
            if (!option.StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"unexpected argument '{option}' (see gemfall --help)");
            if (!seen.Add(option)) throw new UsageException($"{option} is given twice");
            options = option switch
            {
                "--levels" => WithLevels(options, CommandLine.Value(args, ref i), levelCount),
                "--games" => options with { Games = CommandLine.Number(option, CommandLine.Value(args, ref i), min: 1) },
                "--bot" => options with { Bot = BotOf(CommandLine.Value(args, ref i)) },
                "--seed" => options with { Seed = CommandLine.Number(option, CommandLine.Value(args, ref i), min: 0) },
                "--think" => options with { ThinkSeconds = Seconds(option, CommandLine.Value(args, ref i)) },
                "--json" => options with { Json = true },
                "--plot" => options with { PlotPath = PlotPathOf(CommandLine.Value(args, ref i)) },
                "--workers" => options with { Workers = CommandLine.Number(option, CommandLine.Value(args, ref i), min: 1) },
                "--shard" => options with { Shard = ShardOf(CommandLine.Value(args, ref i)) },
                "--file" => options with { File = CommandLine.Value(args, ref i) },
                _ => throw new UsageException($"simulate has no option '{option}' (see gemfall --help)"),
            };
        }
        if (levelCount == 0) throw new UsageException("simulate: there are no levels to play");
        if (options.Shard is not null && options.PlotPath is not null)
            throw new UsageException("--plot draws the whole run: give it to simulate merge, not to one shard");
        return new LaunchRequest { Command = LaunchCommand.Simulate, Simulate = options, Seed = options.Seed };
    }

    /// <summary><c>simulate merge FILES… [--json] [--plot FILE.png]</c>: the parts to join and how to report the run.</summary>
    private static LaunchRequest ParseMerge(IReadOnlyList<string> args)
    {
        var options = new SimulateOptions();
        var files = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == "--help") return new LaunchRequest { Command = LaunchCommand.Simulate, Help = true };
            if (!option.StartsWith("--", StringComparison.Ordinal))
            {
                files.Add(option);
                continue;
            }
            if (!seen.Add(option)) throw new UsageException($"{option} is given twice");
            options = option switch
            {
                "--json" => options with { Json = true },
                "--plot" => options with { PlotPath = PlotPathOf(CommandLine.Value(args, ref i)) },
                _ => throw new UsageException($"simulate merge takes the parts' files, --json and --plot FILE.png, not '{option}'"),
            };
        }
        if (files.Count == 0) throw new UsageException("simulate merge needs the files of the parts (what simulate --shard K/N printed)");
        return new LaunchRequest { Command = LaunchCommand.Simulate, Simulate = options with { MergeFiles = files } };
    }

    /// <summary>Runs the command on the shipped levels, with a progress bar when the errors go to a terminal.</summary>
    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(errors);
        IReadOnlyList<(string FileName, string Json)>? files = null;
        if (request.Simulate?.File is { } path)
        {
            try
            {
                files = [CheckLevelsCommand.ReadLevelFile(path)];
            }
            catch (IOException e)
            {
                errors.WriteLine($"gemfall: simulate: {Gemfall.Engine.LogText.Escape(e.Message)}");
                return GameLauncher.BadUsageExitCode;
            }
        }
        return Run(request, output, errors, IsTerminal(errors) ? new ProgressBar(errors) : null, prepareHost: null, files);
    }

    /// <summary>
    /// Runs the command; <paramref name="progress"/> draws while it runs, <paramref name="prepareHost"/>
    /// readies each game's host, and <paramref name="levelFiles"/>, when given, are played instead of the shipped levels.
    /// </summary>
    public static int Run(
        LaunchRequest request, TextWriter output, TextWriter errors, ProgressBar? progress, Action<Gemfall.Engine.HostContext>? prepareHost,
        IReadOnlyList<(string FileName, string Json)>? levelFiles = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var options = request.Simulate ?? new SimulateOptions();
        if (options.MergeFiles is { } parts) return Merge(parts, options, output, errors);
        var simulation = new SimulationRequest
        {
            Levels = options.FirstLevel is int first
                ? [.. Enumerable.Range(first - 1, (options.LastLevel ?? first) - first + 1)]
                : null,
            Games = options.Games,
            Bot = options.Bot,
            Seed = options.Seed,
            ThinkSeconds = options.ThinkSeconds,
            Workers = options.Workers,
            Shard = options.Shard,
            Progress = progress is null ? null : progress.Report,
            PrepareHost = prepareHost,
            LevelFiles = levelFiles,
        };
        SimulationResult result;
        try
        {
            result = SimulationRunner.Run(simulation);
        }
        catch (LevelFileException e)
        {
            // No game can be played on a world that does not load.
            progress?.Clear();
            errors.WriteLine($"gemfall: the levels do not load: {e.Message}");
            return GameLauncher.GameFailedExitCode;
        }
        finally
        {
            progress?.Clear();
        }

        if (options.Shard is { } shard) ReportPart.Write(output, result, options, shard);
        else if (options.Json) ReportJson.Write(output, result, options);
        else ReportTable.Write(output, result);
        return Report(result, options, errors);
    }

    /// <summary>Joins the parts in the files into the run they make up and reports it as that run would have.</summary>
    private static int Merge(IReadOnlyList<string> files, SimulateOptions options, TextWriter output, TextWriter errors)
    {
        SimulationResult result;
        try
        {
            var parts = new List<ReportPart.Part>();
            foreach (var file in files)
            {
                byte[] bytes;
                try
                {
                    bytes = File.ReadAllBytes(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    throw new InvalidDataException($"cannot read {file}: {e.Message}");
                }
                parts.Add(ReportPart.Read(file, bytes));
            }
            (result, var run) = ReportPart.Merge(parts);
            options = run with { Json = options.Json, PlotPath = options.PlotPath };
        }
        catch (InvalidDataException e)
        {
            errors.WriteLine($"gemfall: simulate merge: {Gemfall.Engine.LogText.Escape(e.Message)}");
            return GameLauncher.BadUsageExitCode;
        }
        if (options.Json) ReportJson.Write(output, result, options);
        else ReportTable.Write(output, result);
        return Report(result, options, errors);
    }

    /// <summary>Draws the chart when asked, and tells of the games' failures: the exit code of a run that is reported.</summary>
    private static int Report(SimulationResult result, SimulateOptions options, TextWriter errors)
    {
        if (options.PlotPath is { } plot)
        {
            try
            {
                // Whole or not at all: an interrupted run leaves the chart of the run before.
                Gemfall.Engine.AtomicFile.WriteAllBytes(plot, WinRatePlot.Draw(result.Levels));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"gemfall: cannot write the plot '{plot}': {e.Message}");
                return GameLauncher.GameFailedExitCode;
            }
        }
        if (result.Exceptions == 0) return 0;
        errors.WriteLine($"gemfall: {N(result.Exceptions)} failure(s) during the games; the first: {result.Levels.SelectMany(l => l.ExceptionMessages).First()}");
        return GameLauncher.GameFailedExitCode;
    }

    private static SimulateOptions WithLevels(SimulateOptions options, string text, int levelCount)
    {
        var parts = text.Split('-');
        int? first = parts.Length is 1 or 2 ? Whole(parts[0]) : null;
        int? last = parts.Length == 2 ? Whole(parts[1]) : first;
        if (first is not int a || last is not int b || a > b)
            throw new UsageException($"--levels needs a level number or a range A-B (such as 1-{Math.Max(levelCount, 1)}), not '{text}'");
        if (a < 1 || b > levelCount)
            throw new UsageException(levelCount == 0
                ? $"--levels {text}: there are no levels"
                : $"--levels {text} is outside the levels: they are 1 to {levelCount}");
        return options with { FirstLevel = a, LastLevel = b };

        static int? Whole(string part) =>
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    private static SimulationBot BotOf(string name) => name switch
    {
        "greedy" => SimulationBot.Greedy,
        "random" => SimulationBot.Random,
        _ => throw new UsageException($"--bot takes greedy or random, not '{name}'"),
    };

    private static SimulationShard ShardOf(string text) =>
        SimulationShard.Parse(text) ?? throw new UsageException($"--shard needs K/N, shard K (from 1) of N, such as 2/8, not '{text}'");

    private static string PlotPathOf(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw new UsageException($"--plot needs a .png file name, not '{path}'");

    /// <summary>A plain decimal number of seconds (such as 1.5) within the thinking pause's range.</summary>
    private static double Seconds(string option, string text)
    {
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s)
            && double.IsFinite(s) && s <= SimulationRequest.MaxThinkSeconds)
            return s;
        throw new UsageException($"{option} needs a number of seconds from 0 to {SimulationRequest.MaxThinkSeconds:0}, not '{text}'");
    }

    private static bool IsTerminal(TextWriter errors) => ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
