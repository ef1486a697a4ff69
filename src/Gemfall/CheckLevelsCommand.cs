using System.Globalization;
using Gemfall.Game.Content;

namespace Gemfall;

/// <summary>
/// The check-levels command: validates every level file of the shipped world. Exit 0 with one
/// summary line when there is nothing to report, 1 with one line per problem otherwise. It reads
/// the levels built into the game and writes nothing, so it needs no data folder.
/// </summary>
public static class CheckLevelsCommand
{
    public const int ProblemsExitCode = 1;

    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count == 0) return new LaunchRequest { Command = LaunchCommand.CheckLevels };
        if (args.Count == 1 && args[0] == "--help") return new LaunchRequest { Command = LaunchCommand.CheckLevels, Help = true };
        var other = args.FirstOrDefault(a => a != "--help");
        throw new UsageException(other is null ? "--help is given twice" : $"check-levels takes no options, not '{other}'");
    }

    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors) =>
        Run(request, output, errors, LevelFiles.Embedded(), IsTerminal(errors));

    /// <summary>Checks these files; progress goes to <paramref name="errors"/> when <paramref name="showProgress"/> is set.</summary>
    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors, IReadOnlyList<(string FileName, string Json)> files, bool showProgress)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(files);
        Action<int, int>? progress = showProgress
            ? (done, all) => errors.Write($"\rchecking levels: {N(done)}/{N(all)}")
            : null;
        var problems = LevelCheck.Check(files, LevelCheck.DefaultSeeds, progress);
        // The progress line is written over, so the report starts on a clean line.
        if (showProgress && files.Count > 0) errors.Write("\r\x1b[K");
        foreach (var problem in problems) output.WriteLine(problem);
        if (problems.Count > 0) return ProblemsExitCode;
        output.WriteLine($"{N(files.Count)} levels checked: no problems");
        return 0;
    }

    private static bool IsTerminal(TextWriter errors) => ReferenceEquals(errors, Console.Error) && !Console.IsErrorRedirected;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
