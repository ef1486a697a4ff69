using System.Globalization;
using Gemfall.Game.Content;

namespace Gemfall;

/// <summary>
/// The check-levels command: validates every level file of the shipped world, or the files named
/// (<c>check-levels FILE…</c>, a level editor's files say). Exit 0 with one summary line when there
/// is nothing to report, 1 with one line per problem otherwise, 2 for a file that cannot be read.
/// It writes nothing, so it needs no data folder.
/// </summary>
public static class CheckLevelsCommand
{
    public const int ProblemsExitCode = 1;

    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count == 1 && args[0] == "--help") return new LaunchRequest { Command = LaunchCommand.CheckLevels, Help = true };
        var option = args.FirstOrDefault(a => a.StartsWith("--", StringComparison.Ordinal) && a != "--help");
        if (option is not null) throw new UsageException($"check-levels takes level files and no options, not '{option}'");
        if (args.Contains("--help")) throw new UsageException(args.Count(a => a == "--help") > 1 ? "--help is given twice" : "--help takes no level files");
        return new LaunchRequest { Command = LaunchCommand.CheckLevels, LevelFiles = args.Count == 0 ? null : [.. args] };
    }

    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(errors);
        if (request.LevelFiles is not { } paths) return Run(request, output, errors, LevelFiles.Embedded(), IsTerminal(errors));
        try
        {
            return Run(request, output, errors, [.. paths.Select(ReadLevelFile)], IsTerminal(errors));
        }
        catch (IOException e)
        {
            errors.WriteLine($"gemfall: check-levels: {Gemfall.Engine.LogText.Escape(e.Message)}");
            return GameLauncher.BadUsageExitCode;
        }
    }

    /// <summary>A level file named on the command line, as (file name, text): an ordinary file of a level file's size, or an <see cref="IOException"/>.</summary>
    public static (string FileName, string Json) ReadLevelFile(string path)
    {
        try
        {
            if (!Gemfall.Engine.LocalPath.IsRegularFile(path)) throw new IOException($"{path} is not a file");
            var length = new FileInfo(path).Length;
            if (length > Gemfall.Game.Editor.LevelFileAccess.MaxFileLength)
                throw new IOException($"{path} is {N((int)Math.Min(length, int.MaxValue))} bytes long, more than a level file");
            return (Path.GetFileName(path), File.ReadAllText(path));
        }
        catch (Exception e) when (e is UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"cannot read {path}: {e.Message}", e);
        }
    }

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
