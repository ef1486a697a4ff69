/*
 * Parse turns the words after check-texts into a LaunchRequest, and Run opens a measuring window,
 * passes its Measure method to TextCheck and turns the problems found into an exit code. The
 * reading of an option's value and the check of a language code are borrowed from CommandLine, so
 * an unknown language is refused before any window is opened. The report goes to the output
 * writer, while trouble with the window or the font goes to the errors writer.
 */
using System.Globalization;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall;

/// <summary>
/// The check-texts command: every language's texts, on every screen, measured with the font the
/// game draws with. Exit 0 with one summary line when every text fits, 1 with one line per problem,
/// 3 when no window (and so no font) can be had.
/// </summary>
public static class CheckTextsCommand
{
    public const int ProblemsExitCode = 1;

    public static LaunchRequest Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var request = new LaunchRequest { Command = LaunchCommand.CheckTexts };
        for (var i = 0; i < args.Count; i++)
        {
            // The guarded cases come first, so an option falls through to "given twice" only when
            // the request already holds it.
            request = args[i] switch
            {
                "--help" when !request.Help => request with { Help = true },
                "--lang" when request.Language is null => request with { Language = CommandLine.LanguageCode(CommandLine.Value(args, ref i)) },
                "--help" or "--lang" => throw new UsageException($"{args[i]} is given twice"),
                var other => throw new UsageException($"check-texts takes only --lang CODE, not '{other}'"),
            };
        }
        return request;
    }

    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var log = new HostContext().Log;
        using var window = MeasuringWindow.Open(Environment.GetEnvironmentVariable("DISPLAY"), log, out var problem);
        if (window is null)
        {
            errors.WriteLine($"gemfall: check-texts measures with the game's font and needs a window: {problem}");
            return DesktopHost.NoWindowExitCode;
        }
        // Only a note: the run goes on with the built-in font, and the exit code still depends on
        // the problems found with it.
        if (!window.HasTrueTypeFont) errors.WriteLine("gemfall: no TrueType font found; measuring with the built-in one");
        IReadOnlyList<string> languages = request.Language is { } one ? [one] : GameLanguages.Codes;
        var (problems, measured) = TextCheck.Run(languages, window.Measure);
        foreach (var p in problems) output.WriteLine(p);
        if (problems.Count > 0) return ProblemsExitCode;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{languages.Count} language(s), {measured} texts measured with {window.Fonts}: every text fits"));
        return 0;
    }
}
