/*
 * Builds a level's JSON by hand as a list of top-level fields, which Write then joins, so layout
 * and order are fixed by this code rather than by a serializer. WithoutCalibration works on that
 * finished text with two regexes that match the exact spacing Write emits, so the two must change
 * together.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Gemfall.Game.Content;
using Gemfall.Simulation;

namespace Gemfall.LevelMaker;

/// <summary>
/// Writes a level file in the shipped files' layout: two-space indents, one starting object or goal
/// per line, lists left out when empty, "\n" line ends and a final newline, so the same design and
/// calibration always give the same bytes.
/// </summary>
public static partial class LevelJson
{
    public static string Write(LevelDesign design, Calibration calibration)
    {
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(calibration);
        // Amounts are paired with the collected templates by index further down, so a count
        // mismatch is refused before any text is built.
        if (calibration.CollectionAmounts.Count != design.Collect.Count)
            throw new ArgumentException($"{design.FileName}: {design.Collect.Count} collection goals but {calibration.CollectionAmounts.Count} amounts", nameof(calibration));

        var fields = new List<string>
        {
            $"\"name\": {Text(design.DisplayName)}",
            $"\"width\": {Number(design.Width)}",
            $"\"height\": {Number(design.Height)}",
            $"\"gamePiecePrefabs\": [{string.Join(", ", design.Colours.Select(Text))}]",
        };
        // Obstacles come first, then breakables, each sorted by row and then column, so (4,0)
        // precedes (0,1) and reordering the design's cells leaves the output unchanged. Starting
        // pieces and collection goals keep the design's order.
        var tiles = design.Obstacles.OrderBy(c => c.Y).ThenBy(c => c.X).Select(c => Placed(BoardTemplates.ObstacleTile, c.X, c.Y))
            .Concat(design.BreakableCells.OrderBy(b => b.Y).ThenBy(b => b.X).Select(b => Placed(BreakableTemplate(b.Strength), b.X, b.Y)))
            .ToList();
        if (tiles.Count > 0) fields.Add(List("startingTiles", tiles));
        if (design.StartingPieces.Count > 0) fields.Add(List("startingGamePieces", [.. design.StartingPieces.Select(p => Placed(p.Prefab, p.X, p.Y))]));
        if (design.Collect.Count > 0)
            fields.Add(List("collectionGoals", [.. design.Collect.Select((c, i) =>
                $"{{ \"prefabToCollect\": {Text(c)}, \"numberToCollect\": {Number(calibration.CollectionAmounts[i])} }}")]));
        fields.Add($"\"scoreGoals\": [{string.Join(", ", calibration.ScoreGoals.Select(Number))}]");
        // Just one limit is written, and levelCounter names the one that applies.
        if (design.IsTimed)
        {
            fields.Add($"\"timeLeft\": {Number(design.Seconds)}");
            fields.Add("\"levelCounter\": \"Timer\"");
        }
        else
        {
            fields.Add($"\"movesLeft\": {Number(design.Moves)}");
            fields.Add("\"levelCounter\": \"Moves\"");
        }

        var json = new StringBuilder("{\n");
        // JSON allows no trailing comma, so the last field gets only a newline.
        for (var i = 0; i < fields.Count; i++)
            json.Append("  ").Append(fields[i]).Append(i < fields.Count - 1 ? ",\n" : "\n");
        return json.Append("}\n").ToString();
    }

    /// <summary>
    /// A level file with what calibration sets blanked out (the score goals and the amounts to
    /// collect), so a layout can be compared with a calibrated file.
    /// </summary>
    public static string WithoutCalibration(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Turns "scoreGoals": [100, 200] into "scoreGoals": []; text that doesn't match passes
        // through unchanged, without an error.
        var blanked = ScoreGoals().Replace(json, "\"scoreGoals\": []");
        return Amounts().Replace(blanked, "\"numberToCollect\": 0");
    }

    public static string BreakableTemplate(int strength) => strength switch
    {
        1 => BoardTemplates.BreakableTile1,
        2 => BoardTemplates.BreakableTile2,
        3 => BoardTemplates.BreakableTile3,
        _ => throw new ArgumentOutOfRangeException(nameof(strength), strength, "breakable tiles have a strength of 1 to 3"),
    };

    private static string Placed(string prefab, int x, int y) =>
        $"{{ \"prefab\": {Text(prefab)}, \"x\": {Number(x)}, \"y\": {Number(y)} }}";

    /// <summary>
    /// Callers skip empty lists; an empty one here would leave a blank indented line between the
    /// brackets.
    /// </summary>
    private static string List(string name, IReadOnlyList<string> items) =>
        $"\"{name}\": [\n    {string.Join(",\n    ", items)}\n  ]";

    /// <summary>
    /// The serializer adds the quotes and escapes special characters, so callers must not quote the
    /// value again.
    /// </summary>
    private static string Text(string value) => JsonSerializer.Serialize(value);

    /// <summary>
    /// Invariant culture keeps the machine's regional settings, such as its minus sign, out of the
    /// file.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stops at the first closing bracket, which suffices because the goals are a flat list of
    /// integers.
    /// </summary>
    [GeneratedRegex("\"scoreGoals\": \\[[^\\]]*\\]")]
    private static partial Regex ScoreGoals();

    [GeneratedRegex("\"numberToCollect\": -?\\d+")]
    private static partial Regex Amounts();
}
