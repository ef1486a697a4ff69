/*
 * Runs LevelCheck.Check over level files built in memory and compares the problem lines with the
 * expected text. Json starts from one sound level and replaces or adds fields, so a case differs
 * from a passing level only in what it names, and Lines runs the check and turns the problems into
 * strings. A table of broken levels feeds one theory; the other tests cover sound levels, several
 * files in one call, a board that never gets a move, the caller's current host and the shipped
 * world.
 */
using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Content;

public class LevelCheckTests
{
    /// <summary>
    /// The file name for the tests with a single file; the check puts it in front of the problem
    /// text.
    /// </summary>
    private const string File = "level.json";

    /// <summary>A sound 6 × 6 moves level with every colour; each case changes some of its fields.</summary>
    private static readonly (string Field, string Value)[] Sound =
    [
        ("name", "\"Test\""),
        ("width", "6"),
        ("height", "6"),
        ("gamePiecePrefabs", "[\"BluePiece\", \"GreenPiece\", \"PinkPiece\", \"PurplePiece\", \"YellowPiece\"]"),
        ("scoreGoals", "[1000, 2000, 3000]"),
        ("movesLeft", "20"),
        ("levelCounter", "\"Moves\""),
    ];

    /// <summary>The sound level with "field=value" lines put in place of its own or added.</summary>
    private static string Json(params string[] changes)
    {
        // A new dictionary per call, so the changes of one case do not leak into Sound or into
        // another case.
        var fields = Sound.ToDictionary(f => f.Field, f => f.Value);
        foreach (var change in changes)
        {
            // Splits at the first "=" only, and what follows is raw JSON: "width=4" sets width to
            // the number 4, while a string value must bring its own quotes. A change without "="
            // gives -1 here and the slice below throws.
            var at = change.IndexOf('=');
            // The indexer replaces a known field and adds an unknown one, so "widht=6" stands
            // beside the sound width instead of removing it. The last change to a field wins.
            fields[change[..at]] = change[(at + 1)..];
        }
        return "{" + string.Join(", ", fields.Select(f => $"\"{f.Key}\": {f.Value}")) + "}";
    }

    /// <summary>
    /// The seed count makes the check try seeds 1 up to that number, as the "1 to 2" in the no-move
    /// test shows. Problems keep the order in which the check returns them.
    /// </summary>
    private static string[] Lines(int seeds, params (string FileName, string Json)[] files) =>
        [.. LevelCheck.Check(files, seeds).Select(p => p.ToString())];

    /// <summary>
    /// An entry holds the changes and the text expected after the file name, and its changes must
    /// break one rule only. Limits are tried just outside: width 4 and height 10 against 5 to 9,
    /// and x = 6 on a board whose columns run from 0 to 5. Fill colours are counted as distinct
    /// values, not as list entries: BlueRowBomb, BlueColumnBomb and BluePiece are one colour, and
    /// ColorBomb counts as None, so with YellowPiece it makes two.
    /// </summary>
    public static TheoryData<string[], string> Broken() => new()
    {
        { ["width=4"], "width must be 5 to 9, the boards the game screen fits, found 4" },
        { ["height=10"], "height must be 5 to 9, the boards the game screen fits, found 10" },
        { ["startingTiles=[{\"prefab\": \"ObstacleTile\", \"x\": 6, \"y\": 0}]"], "startingTiles[0]: cell (6, 0) is outside the 6 × 6 board" },
        { ["startingGamePieces=[{\"prefab\": \"BluePiece\", \"x\": 0, \"y\": -1}]"], "startingGamePieces[0]: cell (0, -1) is outside the 6 × 6 board" },
        {
            ["startingTiles=[{\"prefab\": \"BreakableTile1\", \"x\": 2, \"y\": 3}, {\"prefab\": \"ObstacleTile\", \"x\": 2, \"y\": 3}]"],
            "startingTiles[1]: cell (2, 3) already has a tile from startingTiles[0]"
        },
        {
            ["startingTiles=[{\"prefab\": \"NormalTile\", \"x\": 0, \"y\": 0}, {\"prefab\": \"ObstacleTile\", \"x\": 1, \"y\": 4}]",
             "startingGamePieces=[{\"prefab\": \"BluePiece\", \"x\": 0, \"y\": 0}, {\"prefab\": \"PinkPiece\", \"x\": 1, \"y\": 4}]"],
            "startingGamePieces[1]: cell (1, 4) is an obstacle (startingTiles[1])"
        },
        { ["startingTiles=[{\"prefab\": \"BluePiece\", \"x\": 0, \"y\": 0}]"], "startingTiles[0].prefab: BluePiece is not a tile" },
        { ["gamePiecePrefabs=[]"], "gamePiecePrefabs: the board needs at least one piece template to fill from, found none" },
        { ["gamePiecePrefabs=[\"BluePiece\", \"GreenPiece\", \"PinkPiece\", \"ObstacleTile\"]"], "gamePiecePrefabs[3]: ObstacleTile is not a piece" },
        // Fills that line up again after every refill: the first swap would cascade for ever or for dozens of waves.
        { ["gamePiecePrefabs=[\"BluePiece\"]"], "gamePiecePrefabs: the fill needs at least 3 different colours, or a cascade can refill lines for ever; found 1 (Blue)" },
        { ["gamePiecePrefabs=[\"PinkPiece\", \"PinkPiece\", \"PinkPiece\", \"PinkPiece\"]"], "gamePiecePrefabs: the fill needs at least 3 different colours, or a cascade can refill lines for ever; found 1 (Pink)" },
        { ["gamePiecePrefabs=[\"BlueRowBomb\", \"BlueColumnBomb\", \"BluePiece\"]"], "gamePiecePrefabs: the fill needs at least 3 different colours, or a cascade can refill lines for ever; found 1 (Blue)" },
        { ["gamePiecePrefabs=[\"BluePiece\", \"GreenPiece\", \"BluePiece\"]"], "gamePiecePrefabs: the fill needs at least 3 different colours, or a cascade can refill lines for ever; found 2 (Blue, Green)" },
        { ["gamePiecePrefabs=[\"ColorBomb\", \"YellowPiece\"]"], "gamePiecePrefabs: the fill needs at least 3 different colours, or a cascade can refill lines for ever; found 2 (None, Yellow)" },
        {
            ["gamePiecePrefabs=[\"BluePiece\", \"GreenPiece\", \"YellowPiece\"]", "collectionGoals=[{\"prefabToCollect\": \"PinkPiece\", \"numberToCollect\": 5}]"],
            "collectionGoals[0].prefabToCollect: PinkPiece is Pink, a colour this level never spawns (it spawns Blue, Green, Yellow)"
        },
        // A bomb counts by its colour: a blue bomb goal is met by blue pieces, a colour bomb's by nothing sure.
        {
            ["gamePiecePrefabs=[\"GreenPiece\", \"PinkPiece\", \"YellowPiece\"]", "collectionGoals=[{\"prefabToCollect\": \"BlueRowBomb\", \"numberToCollect\": 2}]"],
            "collectionGoals[0].prefabToCollect: BlueRowBomb is Blue, a colour this level never spawns (it spawns Green, Pink, Yellow)"
        },
        {
            ["collectionGoals=[{\"prefabToCollect\": \"ColorBomb\", \"numberToCollect\": 1}]"],
            "collectionGoals[0].prefabToCollect: ColorBomb has no colour, so no cleared piece is sure to count for it"
        },
        { ["collectionGoals=[{\"prefabToCollect\": \"BluePiece\", \"numberToCollect\": 0}]"], "collectionGoals[0].numberToCollect must be positive, found 0" },
        { ["scoreGoals=[]"], "scoreGoals: at least one score goal is needed, found none" },
        { ["scoreGoals=[0, 2000]"], "scoreGoals[0] must be positive, found 0" },
        { ["scoreGoals=[1000, 3200, 3000]"], "scoreGoals must rise: 3000 comes after 3200" },
        { ["scoreGoals=[1000, 2000, 2000]"], "scoreGoals must rise: 2000 comes after 2000" },
        { ["scoreGoals=[1000, 2000, 3000, 4000]"], "scoreGoals: 4 goals, but the score meter has 3 stars" },
        { ["levelCounter=\"Timer\"", "timeLeft=0"], "timeLeft must be positive on a Timer level, found 0" },
        { ["movesLeft=0"], "movesLeft must be positive on a Moves level, found 0" },
        { ["widht=6"], "widht: there is no such field in a level" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_gives_its_one_line(string[] changes, string expected)
    {
        // The whole list is compared, so a second problem fails the case just as a missing or
        // reworded one does.
        Assert.Equal([$"{File}: {expected}"], Lines(1, (File, Json(changes))));
    }

    [Fact]
    public void Sound_levels_of_every_kind_have_no_problems()
    {
        // Gathers allowed edge cases in one level: the least width with the greatest height, a
        // single score goal, and a piece in cell (4, 8), the last one, on top of a breakable tile.
        // The BlueColumnBomb goal is fine because blue pieces spawn. movesLeft keeps its 20 from
        // Sound, which must not disturb a Timer level.
        var timedCollection = Json(
            "levelCounter=\"Timer\"", "timeLeft=45", "width=5", "height=9", "scoreGoals=[500]",
            "gamePiecePrefabs=[\"BluePiece\", \"GreenPiece\", \"PinkPiece\", \"YellowPiece\"]",
            "collectionGoals=[{\"prefabToCollect\": \"PinkPiece\", \"numberToCollect\": 10}, {\"prefabToCollect\": \"BlueColumnBomb\", \"numberToCollect\": 1}]",
            "startingTiles=[{\"prefab\": \"ObstacleTile\", \"x\": 0, \"y\": 0}, {\"prefab\": \"BreakableTile3\", \"x\": 4, \"y\": 8}]",
            "startingGamePieces=[{\"prefab\": \"GreenPiece\", \"x\": 4, \"y\": 8}, {\"prefab\": \"ColorBomb\", \"x\": 2, \"y\": 2}]");

        // Three colours settle however unevenly they are drawn.
        var weighted = Json("gamePiecePrefabs=[\"BluePiece\", \"BluePiece\", \"BluePiece\", \"BluePiece\", \"BluePiece\", \"GreenPiece\", \"PinkRowBomb\"]");

        // The weighted level has seven entries, five of them blue, but still three colours, since
        // PinkRowBomb counts as Pink. These levels run with the default seed count, because sound
        // levels have to hold for all the seeds tried.
        Assert.Empty(Lines(LevelCheck.DefaultSeeds, ("a.json", Json()), ("b.json", timedCollection), ("c.json", Json("width=9", "height=5")), ("d.json", weighted)));
    }

    [Fact]
    public void Every_problem_of_every_file_is_reported_in_file_order_past_a_file_that_does_not_read()
    {
        // The first file stops inside its object and cannot be read, the second breaks three
        // separate rules and the third is sound, which makes 1 + 3 + 0 = 4 lines. Reading must go
        // on after the first failure for the later lines to appear.
        var lines = Lines(1,
            ("level001.json", "{ \"name\": \"Level 1\", "),
            ("level002.json", Json("width=10", "scoreGoals=[3000, 2000]", "movesLeft=0")),
            ("level003.json", Json()));

        Assert.Equal(4, lines.Length);
        // Only the start is fixed, the file and the line number; the rest of the reader's message
        // may vary.
        Assert.StartsWith("level001.json: line 1: ", lines[0]);
        Assert.Equal(
            [
                "level002.json: width must be 5 to 9, the boards the game screen fits, found 10",
                "level002.json: scoreGoals must rise: 2000 comes after 3000",
                "level002.json: movesLeft must be positive on a Moves level, found 0",
            ],
            lines[1..]);
    }

    // Obstacles down the middle column and across the middle row leave no three cells in line to
    // fill, so no fill can ever make a move: the board gives up refilling and the check says so.
    [Fact]
    public void A_board_that_never_gets_a_move_is_reported_with_the_seeds_tried()
    {
        // The loop yields ten cells with (2, 2) among them twice. Distinct leaves nine; a repeated
        // obstacle would add an "already has a tile" problem and spoil the single expected line.
        // What stays open is four separate 2 × 2 corners.
        var cross = string.Join(", ", Enumerable.Range(0, 5).SelectMany(i => new[] { (2, i), (i, 2) }).Distinct()
            .Select(c => $"{{\"prefab\": \"ObstacleTile\", \"x\": {c.Item1}, \"y\": {c.Item2}}}"));

        // Both seeds fail in the same way and are gathered into one line, not reported once per
        // seed.
        Assert.Equal(
            [$"{File}: the board has no move after set-up, even after 100 refills, with seed 1, 2 of 1 to 2"],
            Lines(2, (File, Json("width=5", "height=5", $"startingTiles=[{cross}]"))));
    }

    [Fact]
    public void The_callers_host_is_still_current_after_a_check()
    {
        // The host is made before the check and nothing makes it current again afterwards, so the
        // assertion holds only if the check leaves or puts back the caller's context.
        var host = new HeadlessHost();

        LevelCheck.Check([("a.json", Json()), ("b.json", Json())], seeds: 1);

        Assert.Same(host.Context, HostContext.Current);
    }

    [Fact]
    public void The_shipped_world_has_no_problems()
    {
        // Without arguments the check picks the files and the seed count itself.
        Assert.Empty(LevelCheck.Check());
    }
}
