/*
 * Turns a finished simulation run into one indented JSON object for a text writer. Write supplies
 * the run totals and the per-level array as a callback, and WriteDocument puts it in the shared
 * frame: optional head fields, the arguments, then the body. The document is built in memory and
 * reaches the output only once complete, so an exception in a callback leaves the output
 * untouched. No state is kept between calls.
 */
using System.Text.Json;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>The run as one JSON document: its arguments, a summary and the report of every level.</summary>
public static class ReportJson
{
    public static void Write(TextWriter output, SimulationResult result, SimulateOptions options)
    {
        ArgumentNullException.ThrowIfNull(result);
        WriteDocument(output, options, json =>
        {
            json.WriteNumber("games", result.Games);
            json.WriteNumber("wins", result.Wins);
            json.WriteNumber("exceptions", result.Exceptions);
            json.WriteStartArray("levels");
            foreach (var level in result.Levels) WriteLevel(json, level);
            json.WriteEndArray();
        });
    }

    /// <summary>
    /// One indented JSON object on its own line: <paramref name="head"/>'s fields, when given, then
    /// the run's arguments, then <paramref name="body"/>'s fields.
    /// </summary>
    internal static void WriteDocument(TextWriter output, SimulateOptions options, Action<Utf8JsonWriter> body, Action<Utf8JsonWriter>? head = null)
    {
        // The callbacks run inside the open root object, so they must write named properties and
        // close every array or object they open.
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(options);
        using var stream = new MemoryStream();
        // This inner block must end before the stream is read: disposing the writer flushes its
        // buffered JSON into the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            head?.Invoke(json);
            WriteArguments(json, options);
            body(json);
            json.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>The run's arguments, as the report and each part of a shared-out run give them.</summary>
    private static void WriteArguments(Utf8JsonWriter json, SimulateOptions options)
    {
        json.WriteStartObject("arguments");
        // Written as a string even for one level: 3 to 3 gives "3", 3 to 7 gives "3-7". Null
        // stands for no first level being chosen.
        if (options.FirstLevel is int first) json.WriteString("levels", first == options.LastLevel ? $"{first}" : $"{first}-{options.LastLevel}");
        else json.WriteNull("levels");
        json.WriteNumber("games", options.Games);
        json.WriteString("bot", options.Bot == SimulationBot.Greedy ? "greedy" : "random");
        json.WriteNumber("seed", options.Seed);
        json.WriteNumber("think", options.ThinkSeconds);
        json.WriteEndObject();
    }

    /// <summary>A level's counter as the report names it.</summary>
    internal static string CounterName(LevelCounter counter) => counter == LevelCounter.Timer ? "time" : "moves";

    private static void WriteLevel(Utf8JsonWriter json, LevelReport level)
    {
        json.WriteStartObject();
        json.WriteNumber("level", level.Number);
        json.WriteString("name", level.Name);
        json.WriteString("counter", CounterName(level.Counter));
        json.WriteNumber("games", level.Games);
        json.WriteNumber("wins", level.Wins);
        // Rates are fractions, not percentages: 2 wins in 3 games give 0.6667. A level without
        // games reports 0, since Utf8JsonWriter throws on NaN.
        json.WriteNumber("winRate", Math.Round(level.WinRate, 4));
        json.WriteNumber("bestWinRate", Math.Round(level.BestWinRate, 4));
        json.WriteStartArray("stars");
        // The position is the star count, so the array has four entries, from 0 stars to 3.
        foreach (var count in level.StarCounts) json.WriteNumberValue(count);
        json.WriteEndArray();
        json.WriteNumber("meanMovesUsed", Math.Round(level.MeanMovesUsed, 2));
        json.WriteNumber("meanSecondsUsed", Math.Round(level.MeanSecondsUsed, 2));
        json.WriteNumber("meanScore", Math.Round(level.MeanScore, 1));
        json.WriteNumber("meanCascadeDepth", Math.Round(level.MeanCascadeDepth, 3));
        json.WriteNumber("bombsMade", level.BombsMade);
        json.WriteNumber("deadlockRegenerations", level.DeadlockRegenerations);
        // Counts every failure, while the messages below are distinct: the same message three
        // times gives 3 here and one entry there.
        json.WriteNumber("exceptions", level.Exceptions);
        json.WriteStartArray("exceptionMessages");
        foreach (var message in level.ExceptionMessages) json.WriteStringValue(message);
        json.WriteEndArray();
        json.WriteStartArray("finalScores");
        // One score per game, in the order of GameRecords and not sorted.
        foreach (var game in level.GameRecords) json.WriteNumberValue(game.FinalScore);
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
