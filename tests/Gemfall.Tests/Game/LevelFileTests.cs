/*
 * Checks how LevelFiles turns JSON into levels, both for the embedded world and for text written
 * in the tests. Read takes a file name, the JSON and a template registry: prefab names are looked
 * up in the registry, and each collection goal becomes a template of its own. Bad input raises a
 * LevelFileException whose message joins the path, the Field and the Problem, and the failure
 * tests compare that wording exactly or by its start and length.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Game;

public class LevelFileTests
{
    /// <summary>
    /// Prefab names resolve only against registered templates, so the board's must be registered
    /// before a level is read. Each call makes a new host, so goal templates from one test do not
    /// reach another.
    /// </summary>
    private static TemplateRegistry Templates()
    {
        var host = new HeadlessHost();
        BoardTemplates.Register(host.Context.Templates);
        return host.Context.Templates;
    }

    [Fact]
    public void The_shipped_world_loads_in_file_order_and_level_1_is_the_plain_opener()
    {
        // Kept in a variable because the identity check below needs the very registry the world
        // was loaded with.
        var templates = Templates();

        var files = LevelFiles.Embedded();
        var world = LevelFiles.LoadEmbedded(templates);

        Assert.Equal(["level001.json", "level002.json", "level003.json"], files.Take(3).Select(f => f.FileName));
        Assert.Equal(files.Count, world.levels.Count);
        Assert.Equal(["Level 1", "Level 2", "Level 3"], world.levels.Take(3).Select(l => l.name));
        var one = world.levels[0];
        Assert.Equal((6, 6), (one.width, one.height));
        Assert.Equal([BoardTemplates.BluePiece, BoardTemplates.GreenPiece, BoardTemplates.PinkPiece, BoardTemplates.YellowPiece], one.gamePiecePrefabs.Select(t => t.Name));
        // Same instance, not just the same name: the level refers to the registry's template and
        // holds no copy.
        Assert.Same(templates.Get(BoardTemplates.BluePiece), one.gamePiecePrefabs[0]);
        Assert.Empty(one.startingTiles);
        Assert.Empty(one.startingGamePieces);
        Assert.Empty(one.collectionGoals);
        Assert.Equal(3, one.scoreGoals.Count);
        Assert.Equal((LevelCounter.Moves, 15), (one.levelCounter, one.movesLeft));
    }

    [Fact]
    public void The_game_keeps_the_shipped_world_in_its_shared_state()
    {
        var host = new HeadlessHost(game: GemfallGame.Setup);

        // One level per embedded file, so none was dropped or added on the way into the shared
        // state.
        Assert.Equal(LevelFiles.Embedded().Count, host.Context.State<GameWorld>().World!.levels.Count);
    }

    [Fact]
    public void Every_field_reads_into_the_level_and_goals_become_templates_of_collection_goals()
    {
        var templates = Templates();
        // The values differ from the defaults checked in the next test, such as locked false
        // against true and timeLeft 45 against 60, so a field that was ignored would show up.
        const string json = """
            {
              "name": "Level 9", "locked": false, "scoreStars": 2, "width": 7, "height": 6,
              "gamePiecePrefabs": ["PinkPiece", "YellowPiece"],
              "startingTiles": [{ "prefab": "BreakableTile2", "x": 3, "y": 1, "z": -1 }],
              "startingGamePieces": [{ "prefab": "PinkPiece", "x": 0, "y": 5 }],
              "chanceForCollectible": 0.25,
              "collectionGoals": [{ "prefabToCollect": "YellowPiece", "numberToCollect": 12 }],
              "scoreGoals": [500, 900, 1400], "movesLeft": 0, "timeLeft": 45, "levelCounter": "Timer"
            }
            """;

        var level = LevelFiles.Read("level009.json", json, templates);

        Assert.Equal(("Level 9", false, 2, 7, 6), (level.name, level.locked, level.scoreStars, level.width, level.height));
        Assert.Equal(["PinkPiece", "YellowPiece"], level.gamePiecePrefabs.Select(t => t.Name));
        var tile = Assert.Single(level.startingTiles);
        Assert.Equal((templates.Get("BreakableTile2"), 3, 1, -1), (tile.prefab, tile.x, tile.y, tile.z));
        var piece = Assert.Single(level.startingGamePieces);
        // The piece gives no z, so it reads as 0, whereas the tile above gives -1.
        Assert.Equal((templates.Get("PinkPiece"), 0, 5, 0), (piece.prefab, piece.x, piece.y, piece.z));
        Assert.Equal(0.25f, level.chanceForCollectible);
        var goal = Assert.Single(level.collectionGoals);
        // The template's name is built from the file name, the field and the zero-based index.
        Assert.Equal("level009.json/collectionGoals[0]", goal.Name);
        // The goal's data sits in a CollectionGoal component on the template's prototype, not on
        // the level.
        var data = goal.Prototype.GetComponent<CollectionGoal>()!;
        Assert.Same(templates.Get("YellowPiece"), data.prefabToCollect);
        Assert.Equal(12, data.numberToCollect);
        Assert.Equal([500, 900, 1400], level.scoreGoals);
        Assert.Equal((0, 45, LevelCounter.Timer), (level.movesLeft, level.timeLeft, level.levelCounter));
    }

    [Fact]
    public void Fields_left_out_keep_the_values_of_a_new_level()
    {
        // Only the name is required, so this is the smallest file that loads.
        var level = LevelFiles.Read("level009.json", """{ "name": "Only a name" }""", Templates());

        Assert.Equal("Only a name", level.name);
        Assert.True(level.locked);
        Assert.Equal((0, 0, 0, 0f), (level.scoreStars, level.width, level.height, level.chanceForCollectible));
        Assert.Empty(level.gamePiecePrefabs);
        Assert.Empty(level.startingTiles);
        Assert.Empty(level.startingGamePieces);
        Assert.Empty(level.collectionGoals);
        // The defaults are not all zero or empty: a new level is locked, has three score goals and
        // allows 30 moves or 60 seconds.
        Assert.Equal([1000, 2000, 3000], level.scoreGoals);
        Assert.Equal((30, 60, LevelCounter.Moves), (level.movesLeft, level.timeLeft, level.levelCounter));
    }

    /// <summary>
    /// Each row pairs a faulty file with the expected "field: problem" text. Rows about other
    /// fields still give a name, since it is required. Paths nest with zero-based indexes, as in
    /// startingTiles[1].prefab for the second tile. Template names and counter names are matched by
    /// case, so "bluePiece" and "moves" are refused.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { """[]""", "top level: expected an object, found an array" },
        { """{ "width": 8 }""", "name: required but missing" },
        { """{ "name": "" }""", "name: expected a display name, found an empty string" },
        { """{ "name": 1 }""", "name: expected a string, found a number" },
        { """{ "name": "L", "widht": 8 }""", "widht: there is no such field in a level" },
        { """{ "name": "L", "width": 8, "width": 9 }""", "width: given twice" },
        { """{ "name": "L", "width": "8" }""", "width: expected a whole number, found a string" },
        { """{ "name": "L", "width": 8.5 }""", "width: expected a whole number, found 8.5" },
        { """{ "name": "L", "movesLeft": 3000000000 }""", "movesLeft: expected a whole number from -2147483648 to 2147483647, found 3000000000" },
        { """{ "name": "L", "height": -1 }""", "height: expected 0 or more, found -1" },
        { """{ "name": "L", "timeLeft": null }""", "timeLeft: expected a whole number, found null" },
        { """{ "name": "L", "locked": 1 }""", "locked: expected true or false, found a number" },
        { """{ "name": "L", "chanceForCollectible": 1e300 }""", "chanceForCollectible: expected a number within the range of a float, found 1e300" },
        { """{ "name": "L", "levelCounter": "moves" }""", "levelCounter: expected \"Timer\" or \"Moves\", found \"moves\"" },
        { """{ "name": "L", "levelCounter": 1 }""", "levelCounter: expected \"Timer\" or \"Moves\", found a number" },
        { """{ "name": "L", "scoreGoals": [1, "2"] }""", "scoreGoals[1]: expected a whole number, found a string" },
        { """{ "name": "L", "gamePiecePrefabs": "BluePiece" }""", "gamePiecePrefabs: expected an array, found a string" },
        { """{ "name": "L", "gamePiecePrefabs": ["BluePiece", "bluePiece"] }""", "gamePiecePrefabs[1]: there is no template named \"bluePiece\"" },
        { """{ "name": "L", "startingTiles": [{ "prefab": "ObstacleTile", "x": 1, "y": 1 }, { "prefab": "ObstacelTile", "x": 2, "y": 1 }] }""", "startingTiles[1].prefab: there is no template named \"ObstacelTile\"" },
        { """{ "name": "L", "startingTiles": ["ObstacleTile"] }""", "startingTiles[0]: expected an object, found a string" },
        { """{ "name": "L", "startingGamePieces": [{ "prefab": "BluePiece", "x": 1 }] }""", "startingGamePieces[0].y: required but missing" },
        { """{ "name": "L", "startingGamePieces": [{ "prefab": "BluePiece", "x": 1, "y": 1, "w": 0 }] }""", "startingGamePieces[0].w: there is no such field in a starting object" },
        { """{ "name": "L", "collectionGoals": [{ "prefabToCollect": "BluePiece" }] }""", "collectionGoals[0].numberToCollect: required but missing" },
        { """{ "name": "L", "collectionGoals": [{ "prefabToCollect": "BluePiece", "numberToCollect": -3 }] }""", "collectionGoals[0].numberToCollect: expected 0 or more, found -3" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_names_the_file_the_field_and_the_problem(string json, string expected)
    {
        var templates = Templates();

        var e = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level003.json", json, templates));

        // The message carries the folder as well, though Read is given only the bare file name and
        // FileName returns it unchanged.
        Assert.Equal("content/levels/level003.json: " + expected, e.Message);
        Assert.Equal("level003.json", e.FileName);
        Assert.Equal(expected, $"{e.Field}: {e.Problem}");
        // Goal templates are named after their file, so this shows that a refused file leaves none
        // of them in the registry.
        Assert.DoesNotContain(templates.Names, n => n.StartsWith("level003.json/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\n  \"name\": \"L\",\n}", "line 3")]
    [InlineData("{\n  \"name\": \"L\" // first\n}", "line 2")]
    [InlineData("{\n  \"name\": \"L\"\n", "line 3")]
    [InlineData("", "line 1")]
    public void A_file_that_is_not_strict_json_names_the_line_in_the_readers_own_words(string json, string line)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level004.json", json, Templates()));

        // With no parsed field to name, Field holds the line instead.
        Assert.Equal(line, e.Field);
        Assert.StartsWith($"content/levels/level004.json: {line}: ", e.Message);
        Assert.NotEmpty(e.Problem);
        // System.Text.Json ends its messages with a LineNumber counted from zero, which would
        // contradict the line given in Field.
        Assert.DoesNotContain("LineNumber", e.Problem);
    }

    // Text the file gives is quoted on one line with its control characters escaped; a string that
    // is not text (a lone surrogate escape) is a fault of the field that holds it.
    public static TheoryData<string, string> UnreadableTexts() => new()
    {
        { """{ "name": "\ud800 x" }""", @"name: expected text, found a lone surrogate escape" },
        { """{ "name": "L", "gamePiecePrefabs": ["BluePiece", "\udc00"] }""", @"gamePiecePrefabs[1]: expected text, found a lone surrogate escape" },
        { """{ "name": "L", "startingTiles": [{ "prefab": "Obstacle\ud83d", "x": 1, "y": 1 }] }""", @"startingTiles[0].prefab: expected text, found a lone surrogate escape" },
        { """{ "name": "L", "levelCounter": "\ud800" }""", @"levelCounter: expected text, found a lone surrogate escape" },
        { """{ "name": "L", "\ud800": 1 }""", @"top level: expected text, found a lone surrogate escape in a field name" },
        { """{ "name": "L", "startingGamePieces": [{ "\udfff": 1 }] }""", @"startingGamePieces[0]: expected text, found a lone surrogate escape in a field name" },
        { """{ "name": "L", "gamePiecePrefabs": ["Blue\nINFO  forged\u001b[2J"] }""", @"gamePiecePrefabs[0]: there is no template named ""Blue\nINFO  forged\u001B[2J""" },
        { """{ "name": "L", "wid\r\nth": 8 }""", @"wid\r\nth: there is no such field in a level" },
        { """{ "name": "L", "levelCounter": "Moves\u2028" }""", @"levelCounter: expected ""Timer"" or ""Moves"", found ""Moves\u2028""" },
    };

    /// <summary>
    /// A lone surrogate in a field name is charged to the object that holds it, because the name
    /// itself cannot be printed.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void Text_from_the_file_is_named_by_its_field_on_one_line(string json, string expected)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level003.json", json, Templates()));

        Assert.Equal("content/levels/level003.json: " + expected, e.Message);
    }

    [Fact]
    public void A_text_that_is_not_unicode_at_all_is_a_fault_of_the_file()
    {
        // This is an ordinary C# string, so the surrogate is in the JSON text itself and not
        // written as an escape. Such text has no valid encoding, so the fault belongs to the top
        // level and not to the name.
        var e = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level003.json", "{ \"name\": \"\uD800 x\" }", Templates()));

        Assert.Equal("content/levels/level003.json: top level: expected text, found a lone surrogate", e.Message);
    }

    [Fact]
    public void A_long_text_from_the_file_is_cut_short_in_the_message()
    {
        var name = new string('x', 5000);

        // The doubled dollar sign makes {{name}} the insertion and leaves single braces as JSON.
        var e = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level003.json", $$"""{ "name": "L", "gamePiecePrefabs": ["{{name}}"] }""", Templates()));

        Assert.StartsWith("content/levels/level003.json: gamePiecePrefabs[0]: there is no template named \"xxx", e.Message);
        // The length is bounded as a whole, so the 5000 characters cannot slip in elsewhere in the
        // message.
        Assert.InRange(e.Message.Length, 100, 200);
        Assert.EndsWith("…\" (5000 characters)", e.Message);
        var field = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level003.json", $$"""{ "name": "L", "{{name}}": 1 }""", Templates()));
        // An overlong field name keeps its first 60 characters and an ellipsis, without the quotes
        // and character count that a value gets.
        Assert.Equal($"{name[..60]}…: there is no such field in a level", $"{field.Field}: {field.Problem}");
    }

    [Fact]
    public void A_literal_the_json_reader_cannot_make_out_is_quoted_cut_short_not_to_the_end_of_the_file()
    {
        var json = "{\n  \"name\": \"L\",\n  \"locked\": f" + string.Concat(Enumerable.Repeat(",\n  \"width\": 6", 40)) + "\n}\n";

        var e = Assert.Throws<LevelFileException>(() => LevelFiles.Read("level003.json", json, Templates()));

        Assert.Equal("line 3", e.Field);
        // The quoted part must show its line break as an escape, end in an ellipsis and state its
        // full character count, followed by the reader's own wording.
        Assert.Matches(@"^'f,\\n  ""width"": 6.+…' \(\d+ characters\) is an invalid JSON literal\.", e.Problem);
        Assert.InRange(e.Message.Length, 80, 250);
    }

    [Fact]
    public void Each_goal_has_its_own_template_even_when_a_file_is_read_twice()
    {
        // Both reads share one registry, because a clash can arise only there.
        var templates = Templates();
        // The two goals are identical, so nothing in their content can tell them apart.
        const string json = """
            { "name": "L", "collectionGoals": [
                { "prefabToCollect": "BluePiece", "numberToCollect": 10 },
                { "prefabToCollect": "BluePiece", "numberToCollect": 10 } ] }
            """;

        var first = LevelFiles.Read("level005.json", json, templates).collectionGoals;
        var again = LevelFiles.Read("level005.json", json, templates).collectionGoals;

        Template[] all = [.. first, .. again];
        Assert.Equal(4, all.Distinct().Count());
        // The name made from file, field and index would repeat on the second read, so that read
        // has to produce different names for its goals.
        Assert.Equal(4, all.Select(t => t.Name).Distinct().Count());
        Assert.All(all, t => Assert.Equal(10, t.Prototype.GetComponent<CollectionGoal>()!.numberToCollect));
    }
}
