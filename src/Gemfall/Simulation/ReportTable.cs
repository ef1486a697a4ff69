/*
 * Prints a finished run as text: the table, the summary line, then each level's exception
 * messages. Write builds all rows as strings before printing, because a column is as wide as its
 * widest cell. Headings and Row are tied by position alone, so a new column goes into both at the
 * same place. Numbers are formatted in the invariant culture.
 */
using System.Globalization;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>The run as a table: one aligned row per level, then a summary line.</summary>
public static class ReportTable
{
    private static readonly string[] Headings =
        ["level", "name", "games", "win %", "best 5% win %", "stars 0/1/2/3", "used", "mean score", "cascade", "bombs", "deadlocks", "exceptions"];

    public static void Write(TextWriter output, SimulationResult result)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(result);
        var rows = new List<string[]> { Headings };
        rows.AddRange(result.Levels.Select(Row));
        // The headings are a row too, so a column is never narrower than its title, and Max has a
        // row to work on even when the run has no levels.
        var widths = Enumerable.Range(0, Headings.Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        foreach (var row in rows)
        {
            // Text columns to the left, numbers to the right.
            var cells = row.Select((cell, c) => c == 1 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]));
            output.WriteLine(string.Join("  ", cells).TrimEnd());
        }
        output.WriteLine(Summary(result));
        foreach (var level in result.Levels)
        {
            foreach (var message in level.ExceptionMessages) output.WriteLine(F($"level {level.Number}: {LogText.Escape(message)}"));
        }
    }

    public static string Summary(SimulationResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return F($"{result.Games} games, {result.Wins} wins, {result.Elapsed.TotalSeconds:0.0} s, {result.Exceptions} exceptions");
    }

    /// <summary>
    /// Rates are fractions, so 0.125 prints as 12.5. The "used" cell carries its unit because it
    /// holds seconds for a timed level and moves otherwise.
    /// </summary>
    private static string[] Row(LevelReport level) =>
    [
        F($"{level.Number}"),
        // A name from a level file reaches the terminal on one line, its control characters escaped.
        LogText.Escape(level.Name),
        F($"{level.Games}"),
        F($"{level.WinRate * 100:0.0}"),
        F($"{level.BestWinRate * 100:0.0}"),
        string.Join('/', level.StarCounts.Select(n => F($"{n}"))),
        level.Counter == LevelCounter.Timer ? F($"{level.MeanSecondsUsed:0.0} s") : F($"{level.MeanMovesUsed:0.0} moves"),
        F($"{level.MeanScore:0}"),
        F($"{level.MeanCascadeDepth:0.00}"),
        F($"{level.BombsMade}"),
        F($"{level.DeadlockRegenerations}"),
        F($"{level.Exceptions}"),
    ];

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
