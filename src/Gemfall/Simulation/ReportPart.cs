/*
 * Writes one shard's games as JSON, reads such a document back field by field, and merges the
 * parts into one SimulationResult. The path is Write, then Read for each document, then Merge over
 * the list of parts. Read judges a part only by itself; Merge makes the checks that need several
 * parts: equal arguments, equal levels, one part per shard number and one record per game.
 * WriteGame and Reader.Game mirror each other, so a property changed in one has to change in the
 * other. Bad content ends in an InvalidDataException, with the field's path when Reader finds it.
 */
using System.Globalization;
using System.Text.Json;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// One shard's share of a run as a JSON document (its arguments, which shard it is, and every game
/// it played, whole), and the joining of all the shards' parts into the run they make up: the same
/// report, byte for byte, as the run played in one go.
/// </summary>
public static class ReportPart
{
    /// <summary>
    /// The callbacks supply only the levels and the two head fields. Read also demands an
    /// "arguments" object, which has to come from ReportJson.WriteDocument.
    /// </summary>
    public static void Write(TextWriter output, SimulationResult result, SimulateOptions options, SimulationShard shard)
    {
        ArgumentNullException.ThrowIfNull(result);
        ReportJson.WriteDocument(
            output,
            options,
            json =>
            {
                json.WriteStartArray("levels");
                foreach (var level in result.Levels)
                {
                    json.WriteStartObject();
                    json.WriteNumber("level", level.Number);
                    json.WriteString("name", level.Name);
                    json.WriteString("counter", ReportJson.CounterName(level.Counter));
                    json.WriteStartArray("games");
                    // Whole records go out, not averages, because Merge rebuilds each level from
                    // its games. Their order here does not matter to it: it places a record by its
                    // game number.
                    foreach (var game in level.GameRecords) WriteGame(json, game);
                    json.WriteEndArray();
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            },
            head: json =>
            {
                // Read hands this text to SimulationShard.Parse, so the two forms must stay in
                // step.
                json.WriteString("part", shard.ToString());
                // Rounded to milliseconds, so 12.34567 is written as 12.346, and Merge adds up the
                // rounded values.
                json.WriteNumber("elapsedSeconds", Math.Round(result.Elapsed.TotalSeconds, 3));
            });
    }

    /// <summary>
    /// The level index is not written: Reader.Game is given it from the enclosing level's number.
    /// </summary>
    private static void WriteGame(Utf8JsonWriter json, GameRecord game)
    {
        json.WriteStartObject();
        json.WriteNumber("game", game.Game);
        json.WriteNumber("seed", game.Seed);
        json.WriteNumber("finalScore", game.FinalScore);
        json.WriteNumber("stars", game.Stars);
        json.WriteBoolean("winner", game.IsWinner);
        json.WriteString("counter", ReportJson.CounterName(game.Counter));
        json.WriteNumber("movesUsed", game.MovesUsed);
        // Written to round-trip, so a joined run averages exactly what the single run averages.
        json.WriteNumber("secondsUsed", game.SecondsUsed);
        json.WriteNumber("swaps", game.Swaps);
        Numbers(json, "cascadeDepths", game.CascadeDepths);
        json.WriteNumber("bombsMade", game.BombsMade);
        json.WriteNumber("deadlockRegenerations", game.DeadlockRegenerations);
        Numbers(json, "collectionLeft", game.CollectionLeft);
        Numbers(json, "collected", game.Collected);
        json.WriteStartArray("exceptions");
        foreach (var message in game.Exceptions) json.WriteStringValue(message);
        json.WriteEndArray();
        json.WriteEndObject();

        static void Numbers(Utf8JsonWriter json, string name, IReadOnlyList<int> values)
        {
            json.WriteStartArray(name);
            foreach (var value in values) json.WriteNumberValue(value);
            json.WriteEndArray();
        }
    }

    /// <summary>One part as read from its file, checked for its shape but not yet against the other parts.</summary>
    public sealed record Part(string Source, SimulationShard Shard, double ElapsedSeconds, SimulateOptions Options, IReadOnlyList<LevelReport> Levels);

    /// <summary>Reads a part; fails with <see cref="InvalidDataException"/> naming the file and the field when it is not one.</summary>
    public static Part Read(string source, ReadOnlyMemory<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(source);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not JSON (line {(e.LineNumber ?? 0) + 1}): the parts are what simulate --shard K/N prints");
        }
        // The elements are usable only until the document is disposed. Reader therefore turns them
        // into strings, numbers and filled lists before the return, and a Part must not keep a
        // JsonElement or a lazy query over one.
        using (document)
        {
            var reader = new Reader(source);
            var root = document.RootElement;
            reader.Expect(root, JsonValueKind.Object, "top level");
            var shardText = reader.Text(reader.Field(root, "part", ""), "part");
            var shard = SimulationShard.Parse(shardText) ?? throw reader.Fail("part", $"expected a shard as K/N, found \"{shardText}\"");
            var elapsed = reader.Number(reader.Field(root, "elapsedSeconds", ""), "elapsedSeconds", 0, double.MaxValue);
            var options = reader.Arguments(reader.Field(root, "arguments", ""));
            var levels = reader.List(reader.Field(root, "levels", ""), "levels", reader.Level);
            return new Part(source, shard, elapsed, options, levels);
        }
    }

    /// <summary>
    /// Joins the parts of one run, one per shard and every shard there, into the run's result and
    /// arguments; fails with <see cref="InvalidDataException"/> when they do not make up one run.
    /// </summary>
    public static (SimulationResult Result, SimulateOptions Options) Merge(IReadOnlyList<Part> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0) throw new InvalidDataException("there are no parts to join");
        var first = parts[0];
        var count = first.Shard.Count;
        foreach (var part in parts)
        {
            // Rests on SimulateOptions comparing by value: Read builds a new instance for each
            // part, so comparing references would refuse parts of the same run.
            if (part.Options != first.Options)
                throw new InvalidDataException($"{part.Source} is a part of another run than {first.Source} (its arguments differ)");
            if (part.Shard.Count != count)
                throw new InvalidDataException($"{part.Source} is shard {part.Shard} but {first.Source} is shard {first.Shard}: the run is spread over one number of shards");
            // The headings must match in order too, because the joining loop below uses one index
            // i for the Levels of all parts.
            if (!part.Levels.Select(Heading).SequenceEqual(first.Levels.Select(Heading)))
                throw new InvalidDataException($"{part.Source} has other levels than {first.Source}");
        }
        // Wants exactly one part for each number from 1 to count: with 1/3 and 3/3 alone, it stops
        // at "shard 2/3 is missing".
        for (var number = 1; number <= count; number++)
        {
            var given = parts.Where(p => p.Shard.Number == number).ToList();
            if (given.Count == 0) throw new InvalidDataException(F($"shard {number}/{count} is missing"));
            if (given.Count > 1) throw new InvalidDataException(F($"shard {number}/{count} is given twice: {given[0].Source} and {given[1].Source}"));
        }

        var games = first.Options.Games;
        var levels = new List<LevelReport>();
        for (var i = 0; i < first.Levels.Count; i++)
        {
            // One slot per game of this level. A null slot means not seen yet, which serves to
            // find both a game given twice and a game given by no part.
            var records = new GameRecord?[games];
            foreach (var part in parts)
            {
                foreach (var record in part.Levels[i].GameRecords)
                {
                    // Games are numbered through the whole run, level after level: with 100 games
                    // a level, game 5 of the third level (i = 2) has place 205.
                    // SimulationShard.Plays must count the same way.
                    var place = i * games + record.Game;
                    // The range test comes first. With 100 games a level, a game 100 in the first
                    // level would get place 100, which belongs to game 0 of the second, and would
                    // also index past the end of records.
                    if (record.Game >= games || !part.Shard.Plays(place) || records[record.Game] is not null)
                        throw new InvalidDataException(F($"{part.Source}: level {part.Levels[i].Number}'s game {record.Game} is not shard {part.Shard}'s to play, or is given twice"));
                    records[record.Game] = record;
                }
            }
            // IndexOf gives -1 when no slot is null, so past this check the r! below holds.
            var missing = Array.IndexOf(records, null);
            if (missing >= 0) throw new InvalidDataException(F($"level {first.Levels[i].Number}'s game {missing} is in none of the parts"));
            // The records now stand in game order, whatever order the parts were given in.
            levels.Add(first.Levels[i] with { GameRecords = [.. records.Select(r => r!)] });
        }

        // The request is rebuilt from the shared arguments. Its Levels are the zero-based indexes
        // that Reader.Level derived, not the level numbers in the document.
        var options = first.Options;
        var request = new SimulationRequest
        {
            Levels = [.. levels.Select(l => l.Index)],
            Games = games,
            Bot = options.Bot,
            Seed = options.Seed,
            ThinkSeconds = options.ThinkSeconds,
        };
        // The parts may have run one after another or side by side: the time given is all of theirs together.
        var elapsed = TimeSpan.FromSeconds(parts.Sum(p => p.ElapsedSeconds));
        return (new SimulationResult(request, levels, elapsed), options);

        // What identifies a level across parts. The tuple compares by value, so SequenceEqual
        // works on it directly.
        static (int, string, LevelCounter) Heading(LevelReport level) => (level.Index, level.Name, level.Counter);
    }

    /// <summary>
    /// Formats numbers in the invariant culture, so a message reads the same under any machine's
    /// regional settings.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a part's fields, failing on the first that is missing or not what a part holds.</summary>
    private sealed class Reader(string source)
    {
        /// <summary>
        /// A null "levels" means no range was given and leaves both ends null, while an absent
        /// "levels" fails in Field.
        /// </summary>
        public SimulateOptions Arguments(JsonElement arguments)
        {
            const string path = "arguments";
            Expect(arguments, JsonValueKind.Object, path);
            var levels = Field(arguments, "levels", path);
            (int? First, int? Last) range = levels.ValueKind == JsonValueKind.Null ? (null, null) : Range(Text(levels, "arguments.levels"));
            var bot = Text(Field(arguments, "bot", path), "arguments.bot") switch
            {
                "greedy" => SimulationBot.Greedy,
                "random" => SimulationBot.Random,
                var other => throw Fail("arguments.bot", $"expected greedy or random, found \"{other}\""),
            };
            return new SimulateOptions
            {
                FirstLevel = range.First,
                LastLevel = range.Last,
                Games = Whole(Field(arguments, "games", path), "arguments.games", 1),
                Bot = bot,
                Seed = Whole(Field(arguments, "seed", path), "arguments.seed", 0),
                ThinkSeconds = Number(Field(arguments, "think", path), "arguments.think", 0, SimulationRequest.MaxThinkSeconds),
            };
        }

        /// <summary>
        /// Numbers in the document start at 1 and Index at 0, so level 7 gets Index 6. The minimum
        /// of 1 keeps Index from going negative.
        /// </summary>
        public LevelReport Level(JsonElement level, string path)
        {
            Expect(level, JsonValueKind.Object, path);
            var number = Whole(Field(level, "level", path), $"{path}.level", 1);
            return new LevelReport
            {
                Index = number - 1,
                Name = Text(Field(level, "name", path), $"{path}.name"),
                Counter = Counter(Field(level, "counter", path), $"{path}.counter"),
                GameRecords = List(Field(level, "games", path), $"{path}.games", (game, gamePath) => Game(game, gamePath, number - 1)),
            };
        }

        private GameRecord Game(JsonElement game, string path, int levelIndex)
        {
            Expect(game, JsonValueKind.Object, path);
            // Counts, seeds and game numbers must be zero or more. Passing int.MinValue lifts that
            // limit, as for finalScore and movesUsed, which may be negative.
            int Int(string name, int min = 0) => Whole(Field(game, name, path), $"{path}.{name}", min);
            IReadOnlyList<int> Ints(string name) => List(Field(game, name, path), $"{path}.{name}", (v, p) => Whole(v, p, int.MinValue));
            return new GameRecord
            {
                LevelIndex = levelIndex,
                Game = Int("game"),
                Seed = Int("seed"),
                FinalScore = Int("finalScore", int.MinValue),
                Stars = Int("stars"),
                IsWinner = Bool(Field(game, "winner", path), $"{path}.winner"),
                Counter = Counter(Field(game, "counter", path), $"{path}.counter"),
                MovesUsed = Int("movesUsed", int.MinValue),
                SecondsUsed = Number(Field(game, "secondsUsed", path), $"{path}.secondsUsed", double.MinValue, double.MaxValue),
                Swaps = Int("swaps"),
                CascadeDepths = Ints("cascadeDepths"),
                BombsMade = Int("bombsMade"),
                DeadlockRegenerations = Int("deadlockRegenerations"),
                CollectionLeft = Ints("collectionLeft"),
                Collected = Ints("collected"),
                Exceptions = List(Field(game, "exceptions", path), $"{path}.exceptions", Text),
            };
        }

        /// <summary>
        /// An empty path stands for the top level, so a failure names "part" there but
        /// "arguments.games" deeper down. Callers check with Expect that obj is an object first,
        /// since TryGetProperty throws on other kinds.
        /// </summary>
        public JsonElement Field(JsonElement obj, string name, string path) =>
            obj.TryGetProperty(name, out var value) ? value : throw Fail(path.Length == 0 ? name : $"{path}.{name}", "missing");

        /// <summary>
        /// Passes each element its own path, so a failure deep inside reads like
        /// levels[2].games[0].seed.
        /// </summary>
        public IReadOnlyList<T> List<T>(JsonElement array, string path, Func<JsonElement, string, T> item)
        {
            Expect(array, JsonValueKind.Array, path);
            var list = new List<T>(array.GetArrayLength());
            var i = 0;
            foreach (var element in array.EnumerateArray()) list.Add(item(element, F($"{path}[{i++}]")));
            return list;
        }

        /// <summary>
        /// Expect runs first, so a JSON null never reaches GetString and the
        /// InvalidOperationException caught here cannot stem from a wrong kind.
        /// </summary>
        public string Text(JsonElement value, string path)
        {
            Expect(value, JsonValueKind.String, path);
            try
            {
                return value.GetString()!;
            }
            catch (InvalidOperationException)
            {
                throw Fail(path, "expected text, found a lone surrogate escape");
            }
        }

        /// <summary>
        /// Both ends belong to the range. A literal too large for a double, such as 1e999, fails
        /// here instead of entering the averages as infinity.
        /// </summary>
        public double Number(JsonElement value, string path, double min, double max)
        {
            Expect(value, JsonValueKind.Number, path);
            return value.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max
                ? d
                : throw Fail(path, F($"expected a number from {min} to {max}"));
        }

        /// <summary>
        /// Called before a value is used, because JsonElement's own exception for a wrong kind
        /// would not name the file or the field.
        /// </summary>
        public void Expect(JsonElement value, JsonValueKind kind, string path)
        {
            if (value.ValueKind != kind) throw Fail(path, $"expected {Kind(kind)}, found {Kind(value.ValueKind)}");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside an expression. The problem may quote text from the document, hence the escaping.
        /// </summary>
        public InvalidDataException Fail(string path, string problem) =>
            new($"{Engine.LogText.Escape(source)}: {Engine.LogText.Escape(path)}: {Engine.LogText.Escape(problem)}");

        /// <summary>
        /// TryGetInt32 gives false for a fraction such as 2.5 and for a value beyond int such as
        /// 3000000000, so both fail like a number below min.
        /// </summary>
        private int Whole(JsonElement value, string path, int min)
        {
            Expect(value, JsonValueKind.Number, path);
            return value.TryGetInt32(out var n) && n >= min ? n : throw Fail(path, F($"expected a whole number of {min} or more"));
        }

        /// <summary>
        /// JSON has separate kinds for true and false, so Expect, which compares with one kind,
        /// does not fit here.
        /// </summary>
        private bool Bool(JsonElement value, string path) => value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            var other => throw Fail(path, $"expected true or false, found {Kind(other)}"),
        };

        /// <summary>
        /// The words must be those ReportJson.CounterName writes, or Read would refuse what Write
        /// made.
        /// </summary>
        private LevelCounter Counter(JsonElement value, string path) => Text(value, path) switch
        {
            "moves" => LevelCounter.Moves,
            "time" => LevelCounter.Timer,
            var other => throw Fail(path, $"expected \"moves\" or \"time\", found \"{Engine.LogText.Escape(other)}\""),
        };

        /// <summary>
        /// For a single number ends[0] and ends[^1] are the same piece, so "5" gives (5, 5) and
        /// "3-7" gives (3, 7). "0-4", "7-3" and "1-2-3" are refused, and NumberStyles.None also
        /// turns away signs and spaces.
        /// </summary>
        private (int? First, int? Last) Range(string text)
        {
            var ends = text.Split('-');
            if (ends.Length is 1 or 2
                && int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
                && int.TryParse(ends[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
                && first >= 1 && first <= last)
                return (first, last);
            throw Fail("arguments.levels", $"expected a level number or a range A-B, found \"{text}\"");
        }

        private static string Kind(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "null",
        };
    }
}
