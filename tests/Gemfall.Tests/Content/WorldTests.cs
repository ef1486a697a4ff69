/*
 * Holds the embedded level files to the promises the game makes about them, and holds the level
 * maker to those files. Shipped turns the embedded JSON into a World, on which the tests check
 * names, sizes, goals and teaching order. A second path runs DesignTable.Build through WorldMaker
 * or LevelJson and compares the JSON text, with the calibrated goals blanked on both sides. The
 * last test starts a configured host and follows one World object by reference through two scenes.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.LevelMaker;
using Gemfall.Simulation;

namespace Gemfall.Tests.Content;

/// <summary>The shipped world of 150 levels, the level maker that wrote it, and the one world every screen reads.</summary>
public sealed class WorldTests
{
    /// <summary>
    /// Builds a new World on each call. The board templates are registered before the load, because
    /// LoadEmbedded is handed that same collection.
    /// </summary>
    private static World Shipped()
    {
        var templates = new HostContext().Templates;
        BoardTemplates.Register(templates);
        return LevelFiles.LoadEmbedded(templates);
    }

    [Fact]
    public void The_shipped_world_has_150_levels_named_in_order()
    {
        var files = LevelFiles.Embedded();
        var world = Shipped();

        // The whole sequence is compared, so a missing, extra or misplaced file fails. The number
        // is padded to three digits: 7 gives level007.json.
        Assert.Equal(Enumerable.Range(1, 150).Select(n => $"level{n:000}.json"), files.Select(f => f.FileName));
        Assert.Equal(Enumerable.Range(1, 150).Select(n => $"Level {n}"), world.levels.Select(l => l.name));
    }

    [Fact]
    public void The_level_maker_lays_out_the_same_levels_on_every_run_and_they_are_the_shipped_ones_apart_from_their_goals()
    {
        var first = WorldMaker.Files(DesignTable.Build());
        // The table is built a second time from scratch, so anything that varied between builds
        // would show as a difference.
        var again = WorldMaker.Files(DesignTable.Build());
        var shipped = LevelFiles.Embedded();

        Assert.Equal(first, again);
        // Equal name lists also prove equal counts, which the loop below needs in order to index
        // both lists with i.
        Assert.Equal(shipped.Select(f => f.FileName), first.Select(f => f.FileName));
        for (var i = 0; i < shipped.Count; i++)
            Assert.Equal(LevelJson.WithoutCalibration(first[i].Json), LevelJson.WithoutCalibration(shipped[i].Json));
        Assert.Empty(WorldMaker.LayoutProblems(DesignTable.Build()));
    }

    [Fact]
    public void Blanking_the_goals_keeps_everything_else_of_a_level_file()
    {
        var design = DesignTable.Build()[4];
        var one = LevelJson.Write(design, new Calibration([500, 900, 1400], [12]));
        var other = LevelJson.Write(design, new Calibration([600, 1000, 1500], [20]));
        // Same calibration as the first file and one move more, so the move count is the only
        // input that differs.
        var moved = LevelJson.Write(design with { Moves = design.Moves + 1 }, new Calibration([500, 900, 1400], [12]));

        // Checked in both directions: blanking must remove the goals, yet must not remove so much
        // that a changed move count disappears.
        Assert.Equal(LevelJson.WithoutCalibration(one), LevelJson.WithoutCalibration(other));
        Assert.NotEqual(LevelJson.WithoutCalibration(one), LevelJson.WithoutCalibration(moved));
    }

    /// <summary>Each idea the opening levels teach, and how a level shows it.</summary>
    public static TheoryData<string, int> Lessons() => new()
    {
        { "a set-up for a bomb", 3 },
        { "a collection", 5 },
        { "obstacles", 6 },
        { "breakable tiles of strength 1", 7 },
        { "breakable tiles of strength 2", 8 },
        { "breakable tiles of strength 3", 9 },
        { "a clock", 10 },
        { "a colour bomb", 11 },
    };

    /// <summary>
    /// Decides whether a level contains an idea, not whether it is the first to do so. The set-up
    /// test accepts any starting piece, so later levels may match it too. An unknown idea throws
    /// instead of answering false, so a misspelt lesson is reported by name.
    /// </summary>
    private static bool Shows(Level level, string idea) => idea switch
    {
        "a set-up for a bomb" => level.startingGamePieces.Count > 0,
        "a collection" => level.collectionGoals.Count > 0,
        "obstacles" => TileTypes(level).Contains((TileType.Obstacle, 0)),
        "breakable tiles of strength 1" => TileTypes(level).Contains((TileType.Breakable, 1)),
        "breakable tiles of strength 2" => TileTypes(level).Contains((TileType.Breakable, 2)),
        "breakable tiles of strength 3" => TileTypes(level).Contains((TileType.Breakable, 3)),
        "a clock" => level.levelCounter == LevelCounter.Timer,
        "a colour bomb" => level.startingGamePieces.Any(p => p.prefab!.Prototype.GetComponent<Bomb>() is { bombType: BombType.Color }),
        _ => throw new ArgumentOutOfRangeException(nameof(idea), idea, "no such idea"),
    };

    /// <summary>
    /// Gives one pair per starting tile, read from the Tile component of its template. Both halves
    /// matter: a breakable tile of strength 2 does not match a lesson about strength 1.
    /// </summary>
    private static IEnumerable<(TileType, int)> TileTypes(Level level) =>
        level.startingTiles.Select(t => t.prefab!.Prototype.GetComponent<Tile>()!).Select(t => (t.tileType, t.breakableValue));

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Each_opening_level_brings_in_its_own_idea_in_the_teaching_order(string idea, int level)
    {
        var levels = Shipped().levels;

        // FindIndex counts from zero, so a clock first seen at index 9 is level 10. If no level
        // matches, -1 + 1 gives 0, which no lesson expects.
        var firstShowing = levels.FindIndex(l => Shows(l, idea)) + 1;

        Assert.Equal(level, firstShowing);
    }

    [Fact]
    public void The_first_levels_are_plain_lines_on_small_boards()
    {
        var levels = Shipped().levels;

        Assert.All(levels.Take(2), l =>
        {
            Assert.Empty(l.startingTiles);
            Assert.Empty(l.startingGamePieces);
            Assert.Empty(l.collectionGoals);
            Assert.Equal(LevelCounter.Moves, l.levelCounter);
            // The limit is on area, not on sides: 7 × 7 = 49 passes and 7 × 8 = 56 does not.
            Assert.True(l.width * l.height <= 49, $"{l.name} is {l.width} × {l.height}");
        });
    }

    [Fact]
    public void Every_level_is_5_to_9_cells_a_side_with_4_or_5_colours_and_pleasant_rising_goals()
    {
        Assert.All(Shipped().levels, l =>
        {
            Assert.InRange(l.width, 5, 9);
            Assert.InRange(l.height, 5, 9);
            // Colours are counted by distinct prefab name, so listing a prefab twice does not add
            // a colour.
            Assert.InRange(l.gamePiecePrefabs.Select(p => p.Name).Distinct().Count(), 4, 5);
            // The count comes first because the next check indexes all three goals, which must
            // rise strictly: two equal goals fail.
            Assert.Equal(3, l.scoreGoals.Count);
            Assert.True(l.scoreGoals[0] < l.scoreGoals[1] && l.scoreGoals[1] < l.scoreGoals[2], $"{l.name}: {string.Join(", ", l.scoreGoals)}");
            Assert.All(l.scoreGoals, g => Assert.Equal(0, g % 50));
        });
    }

    [Fact]
    public void The_world_mixes_every_kind_of_level()
    {
        var levels = Shipped().levels;

        Assert.Contains(levels, l => l.levelCounter == LevelCounter.Moves && l.collectionGoals.Count == 0);
        Assert.Contains(levels, l => l.levelCounter == LevelCounter.Moves && l.collectionGoals.Count > 0);
        // A timed level counts here with or without collection goals, unlike the two kinds above.
        Assert.Contains(levels, l => l.levelCounter == LevelCounter.Timer);
    }

    [Fact]
    public void The_starting_line_check_catches_a_line_the_fill_could_finish_and_passes_one_it_prevents()
    {
        // Stands in for the lookup from piece name to colour number. A name outside these two
        // would throw, so both boards replace their starting pieces with ones listed here.
        var colours = new Dictionary<string, int> { [BoardTemplates.BluePiece] = 1, [BoardTemplates.GreenPiece] = 2 };
        var board = DesignTable.Build()[0];
        // Two random cells left of a lone blue piece may both come up blue; the fill only looks left and down.
        var open = board with { StartingPieces = [new StartingPiece(BoardTemplates.BluePiece, 2, 1)] };
        // Blue, blue, then a random cell and blue: the fill refuses blue in the gap, since it would end a line.
        var guarded = board with
        {
            StartingPieces =
            [
                new StartingPiece(BoardTemplates.BluePiece, 0, 0), new StartingPiece(BoardTemplates.BluePiece, 1, 0),
                new StartingPiece(BoardTemplates.BluePiece, 3, 0),
            ],
        };

        // The blue piece stands at column 2 of row 1, so columns 0 and 1 can complete three in a
        // line, and exactly one problem is expected.
        Assert.Single(StartingLineCheck.Problems(open, n => colours[n]));
        Assert.Empty(StartingLineCheck.Problems(guarded, n => colours[n]));
    }

    [Fact]
    public void The_game_scene_the_level_menu_and_the_saved_game_all_read_the_shipped_world()
    {
        var host = GameHosts.Configured(level: 0);
        // Kept as the reference for the identity checks below, which would fail for an equal copy
        // of the world.
        var world = GameWorld.Current;
        Assert.NotNull(world);
        Assert.Equal(150, world.levels.Count);

        host.Context.Scenes.Load("LevelMenu");
        // Each scene load is followed by a step before the instances are read. Keep that order
        // when adding a scene.
        host.Step();
        var data = GameDataController.Instance!;
        Assert.Same(world, data.world);
        Assert.Equal(150, data.levels!.Length);

        host.Context.Scenes.Load("GameScene");
        host.Step();
        Assert.Same(world, GameManager.Instance!.currentWorld);
        // The controller met in the menu must be the very object found in the game scene, still
        // holding the same world.
        Assert.Same(data, GameDataController.Instance);
        Assert.Same(world, GameDataController.Instance!.world);
    }
}
