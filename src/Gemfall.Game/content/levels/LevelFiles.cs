using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Gemfall.Game.Content;

/// <summary>
/// Reads the level files: one JSON object per level holding the fields of a <see cref="Level"/>
/// by their names. <c>name</c> is required; every other field may be left out and keeps the value
/// of a new level. Anything else (bad JSON, an unknown or repeated field, a value of the wrong
/// type or out of range, an unregistered template name) throws a <see cref="LevelFileException"/>
/// naming the file, the field and the problem. The world is every file in ordinal order of name.
/// </summary>
public static class LevelFiles
{
    public const string Folder = "content/levels";

    private const string ResourcePrefix = GameResources.Prefix + "levels.";

    private static readonly JsonDocumentOptions Strict = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    // The texts only; templates belong to a host and are resolved on every read.
    private static readonly Lazy<IReadOnlyList<(string FileName, string Json)>> EmbeddedFiles = new(ReadEmbedded);

    /// <summary>The shipped level files, in world order.</summary>
    public static IReadOnlyList<(string FileName, string Json)> Embedded() => EmbeddedFiles.Value;

    private static readonly object EmbeddedSetGate = new();

    // The shipped files read once in the process; every host builds its own world from them.
    private static LevelSet? embeddedSet;

    /// <summary>
    /// The shipped world, its templates resolved in this registry. The files are read and checked
    /// once in the process (against the first registry asked); every later call only builds the
    /// registry's own world from what was read.
    /// </summary>
    public static World LoadEmbedded(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        LevelSet set;
        lock (EmbeddedSetGate) set = embeddedSet ??= LevelSet.Read(templates, Embedded());
        // A registry that lacks a template the files name gets the reader's own error.
        return set.TryBuildWorld(templates, out var world) ? world : LoadWorld(templates, Embedded());
    }

    /// <summary>Every file, in the order given, into a world.</summary>
    public static World LoadWorld(TemplateRegistry templates, IEnumerable<(string FileName, string Json)> files)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(files);
        var world = new World();
        foreach (var (fileName, json) in files) world.levels.Add(Read(fileName, json, templates));
        return world;
    }

    /// <summary>
    /// One level file into a level. Its collection goals become templates registered here, named
    /// after the file and position ("level003.json/collectionGoals[0]"; a name already taken gets
    /// "#2", "#3", … appended), and only once the whole file has been read without fault.
    /// </summary>
    public static Level Read(string fileName, string json, TemplateRegistry templates)
    {
        var (level, goals) = ReadUnregistered(fileName, json, templates);
        for (var i = 0; i < goals.Count; i++) level.collectionGoals.Add(RegisterGoal(templates, fileName, i, goals[i]));
        return level;
    }

    /// <summary>One level file into a level without its collection goals, which are returned as read, not yet registered.</summary>
    internal static (Level Level, IReadOnlyList<(Template Prefab, int Number)> Goals) ReadUnregistered(string fileName, string json, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(templates);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.TrimStart('\uFEFF'), Strict);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(fileName, $"line {(e.LineNumber ?? 0) + 1}", ReaderWords(e.Message), e);
        }
        catch (ArgumentException e)
        {
            // The text itself holds half a surrogate pair, so it is not Unicode the reader can take.
            throw new LevelFileException(fileName, "top level", "expected text, found a lone surrogate", e);
        }
        using (document)
        {
            var reader = new Reader(fileName, templates);
            return (reader.Level(document.RootElement), reader.Goals);
        }
    }

    /// <summary>The file's <paramref name="index"/>th collection goal as a template of the registry.</summary>
    internal static Template RegisterGoal(TemplateRegistry templates, string fileName, int index, (Template Prefab, int Number) goal)
    {
        var name = $"{fileName}/collectionGoals[{index}]";
        var unique = name;
        for (var n = 2; templates.TryGet(unique, out _); n++) unique = $"{name}#{n}";
        return templates.Register(unique, go => go.AddComponent<CollectionGoal>(g =>
        {
            g.prefabToCollect = goal.Prefab;
            g.numberToCollect = goal.Number;
        }));
    }

    /// <summary>The longest text of the file that a message quotes in full.</summary>
    private const int QuotedLength = 60;

    /// <summary>Text of the file in quotes, escaped to stay on one line, and cut short when it is long.</summary>
    private static string Quoted(string text, char quote = '"') =>
        text.Length <= QuotedLength
            ? $"{quote}{text}{quote}"
            : $"{quote}{text[..QuotedLength]}…{quote} ({text.Length} characters)";

    // The reader's message ends with its own 0-based position, which the field part already gives;
    // a literal it cannot make out is quoted up to the end of the file, which is cut short here.
    private static string ReaderWords(string message)
    {
        var words = Regex.Replace(message, @"\s*LineNumber: \d+ \| BytePositionInLine: \d+\.?\s*$", "");
        var literal = Regex.Match(words, @"^'(?<text>.*)'(?<rest> is an invalid JSON literal\..*)$", RegexOptions.Singleline);
        return literal.Success && literal.Groups["text"].Length > QuotedLength
            ? Quoted(literal.Groups["text"].Value, '\'') + literal.Groups["rest"].Value
            : words;
    }

    private static IReadOnlyList<(string FileName, string Json)> ReadEmbedded()
    {
        var assembly = typeof(LevelFiles).Assembly;
        var files = new List<(string FileName, string Json)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var text = new StreamReader(stream);
            files.Add((resource[ResourcePrefix.Length..], text.ReadToEnd()));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.FileName, b.FileName));
        return files.AsReadOnly();
    }

    /// <summary>Walks one file's elements, failing on the first fault in document order.</summary>
    private sealed class Reader(string fileName, TemplateRegistry templates)
    {
        /// <summary>The collection goals read, registered as templates once the whole file has been read.</summary>
        public List<(Template Prefab, int Number)> Goals { get; } = [];

        public Level Level(JsonElement root)
        {
            Expect(root, JsonValueKind.Object, "top level", "an object");
            var level = new Level();
            var named = false;
            Fields(root, "", "a level", (name, value, field) =>
            {
                switch (name)
                {
                    case "name":
                        level.name = DisplayName(value, field);
                        named = true;
                        break;
                    case "locked": level.locked = Bool(value, field); break;
                    case "scoreStars": level.scoreStars = Int(value, field); break;
                    case "width": level.width = Int(value, field, min: 0); break;
                    case "height": level.height = Int(value, field, min: 0); break;
                    case "gamePiecePrefabs": level.gamePiecePrefabs = ListOf(value, field, TemplateNamed); break;
                    case "startingTiles": level.startingTiles = ListOf(value, field, StartingObject); break;
                    case "startingGamePieces": level.startingGamePieces = ListOf(value, field, StartingObject); break;
                    case "chanceForCollectible": level.chanceForCollectible = Float(value, field); break;
                    case "collectionGoals": Goals.AddRange(ListOf(value, field, Goal)); break;
                    case "scoreGoals": level.scoreGoals = ListOf(value, field, (v, f) => Int(v, f)); break;
                    case "movesLeft": level.movesLeft = Int(value, field, min: 0); break;
                    case "timeLeft": level.timeLeft = Int(value, field, min: 0); break;
                    case "levelCounter": level.levelCounter = Counter(value, field); break;
                    default: return false;
                }
                return true;
            });
            if (!named) throw Fail("name", "required but missing");
            return level;
        }

        private StartingObject StartingObject(JsonElement value, string path)
        {
            Expect(value, JsonValueKind.Object, path, "an object");
            var o = new StartingObject();
            bool hasPrefab = false, hasX = false, hasY = false;
            Fields(value, path, "a starting object", (name, v, field) =>
            {
                switch (name)
                {
                    case "prefab": o.prefab = TemplateNamed(v, field); hasPrefab = true; break;
                    case "x": o.x = Int(v, field); hasX = true; break;
                    case "y": o.y = Int(v, field); hasY = true; break;
                    case "z": o.z = Int(v, field); break;
                    default: return false;
                }
                return true;
            });
            Require(hasPrefab, path, "prefab");
            Require(hasX, path, "x");
            Require(hasY, path, "y");
            return o;
        }

        private (Template Prefab, int Number) Goal(JsonElement value, string path)
        {
            Expect(value, JsonValueKind.Object, path, "an object");
            Template? prefab = null;
            int? number = null;
            Fields(value, path, "a collection goal", (name, v, field) =>
            {
                switch (name)
                {
                    case "prefabToCollect": prefab = TemplateNamed(v, field); break;
                    case "numberToCollect": number = Int(v, field, min: 0); break;
                    default: return false;
                }
                return true;
            });
            Require(prefab is not null, path, "prefabToCollect");
            Require(number is not null, path, "numberToCollect");
            return (prefab, number.Value);
        }

        /// <summary>Hands each field to <paramref name="read"/>, which tells whether it knows the name.</summary>
        private void Fields(JsonElement obj, string path, string what, Func<string, JsonElement, string, bool> read)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in obj.EnumerateObject())
            {
                var name = PropertyName(property, path);
                var shown = name.Length <= QuotedLength ? name : $"{name[..QuotedLength]}…";
                var field = path.Length == 0 ? shown : $"{path}.{shown}";
                if (!seen.Add(name)) throw Fail(field, "given twice");
                if (!read(name, property.Value, field)) throw Fail(field, $"there is no such field in {what}");
            }
        }

        private string PropertyName(JsonProperty property, string path)
        {
            try
            {
                return property.Name;
            }
            catch (InvalidOperationException)
            {
                throw Fail(path.Length == 0 ? "top level" : path, $"{NotText} in a field name");
            }
        }

        /// <summary>A JSON string's text; an escape that is half of a surrogate pair is no text.</summary>
        private string Text(JsonElement value, string field, string expected)
        {
            Expect(value, JsonValueKind.String, field, expected);
            try
            {
                return value.GetString()!;
            }
            catch (InvalidOperationException)
            {
                throw Fail(field, NotText);
            }
        }

        private void Require([DoesNotReturnIf(false)] bool present, string path, string name)
        {
            if (!present) throw Fail($"{path}.{name}", "required but missing");
        }

        private List<T> ListOf<T>(JsonElement value, string field, Func<JsonElement, string, T> item)
        {
            Expect(value, JsonValueKind.Array, field, "an array");
            var list = new List<T>(value.GetArrayLength());
            var i = 0;
            foreach (var element in value.EnumerateArray()) list.Add(item(element, $"{field}[{i++}]"));
            return list;
        }

        private string DisplayName(JsonElement value, string field)
        {
            var name = Text(value, field, "a string");
            if (name.Length == 0) throw Fail(field, "expected a display name, found an empty string");
            if (string.IsNullOrWhiteSpace(name)) throw Fail(field, "expected a display name, found only white space");
            return name;
        }

        private bool Bool(JsonElement value, string field) => value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"expected true or false, found {Found(value)}"),
        };

        private int Int(JsonElement value, string field, int min = int.MinValue)
        {
            Expect(value, JsonValueKind.Number, field, "a whole number");
            if (!value.TryGetInt32(out var n))
            {
                var raw = value.GetRawText();
                throw raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0
                    ? Fail(field, $"expected a whole number from {int.MinValue} to {int.MaxValue}, found {raw}")
                    : Fail(field, $"expected a whole number, found {raw}");
            }
            if (n < min) throw Fail(field, $"expected {min} or more, found {n}");
            return n;
        }

        private float Float(JsonElement value, string field)
        {
            Expect(value, JsonValueKind.Number, field, "a number");
            if (!value.TryGetDouble(out var d) || !float.IsFinite((float)d))
                throw Fail(field, $"expected a number within the range of a float, found {value.GetRawText()}");
            return (float)d;
        }

        private Template TemplateNamed(JsonElement value, string field)
        {
            var name = Text(value, field, "a template name");
            return templates.TryGet(name, out var template) ? template : throw Fail(field, $"there is no template named {Quoted(name)}");
        }

        private LevelCounter Counter(JsonElement value, string field) =>
            value.ValueKind == JsonValueKind.String
                ? Text(value, field, "a string") switch
                {
                    "Timer" => LevelCounter.Timer,
                    "Moves" => LevelCounter.Moves,
                    var other => throw Fail(field, $"expected \"Timer\" or \"Moves\", found {Quoted(other)}"),
                }
                : throw Fail(field, $"expected \"Timer\" or \"Moves\", found {Found(value)}");

        private void Expect(JsonElement value, JsonValueKind kind, string field, string expected)
        {
            if (value.ValueKind != kind) throw Fail(field, $"expected {expected}, found {Found(value)}");
        }

        private static string Found(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "null",
        };

        private LevelFileException Fail(string field, string problem) => new(fileName, field, problem);

        private const string NotText = "expected text, found a lone surrogate escape";
    }
}
