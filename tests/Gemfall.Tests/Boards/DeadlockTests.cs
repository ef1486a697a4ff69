using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public class DeadlockTests
{
    /// <summary>The cells of the pieces, in list order, as "x,y x,y ...".</summary>
    internal static string Cells(IEnumerable<GamePiece?> pieces) => string.Join(" ", pieces.Select(p => $"{p!.xIndex},{p.yIndex}"));

    private static BoardDeadlock Detector(BoardFixture f) => f.Board.boardDeadlock!;

    // Rows are top row first, separated by '/'; the expected cells are the move's pieces, "" for no move.
    [Theory]
    [InlineData("..B/BBG", 0, 0, true, "0,0 1,0 2,1")] // pair then odd piece, match above it
    [InlineData("BBG/..B", 0, 1, true, "0,1 1,1 2,0")] // match below it
    [InlineData("BBGGB", 0, 0, true, "")] // the other blue is two cells past the odd piece
    [InlineData("BBGB", 0, 0, true, "0,0 1,0 3,0")] // directly right of the odd piece
    [InlineData(".B./BGB", 0, 0, true, "0,0 2,0 1,1")] // odd piece in the middle
    [InlineData("BGBB", 1, 0, true, "2,0 3,0 0,0")] // odd piece first
    [InlineData("..B/GBB", 1, 0, true, "")] // window runs past the right edge
    [InlineData(".B./B.B", 0, 0, true, "")] // window covers an empty cell
    [InlineData("BBB", -1, 0, true, "")] // window starts left of the board
    [InlineData("B/B/B", 0, -1, false, "")] // window starts below the board
    [InlineData("BBB", 0, 0, true, "0,0 1,0 2,0")] // a line already on the board
    [InlineData("B/B/B", 0, 0, false, "0,0 0,1 0,2")]
    [InlineData("BBB", 0, 0, false, "")] // the column through a row line
    [InlineData("..N/NNG", 0, 0, true, "")] // pieces without colour never pair
    [InlineData("NNN", 0, 0, true, "")]
    [InlineData("BGB/.B./.B.", 1, 0, false, "1,0 1,1 0,2")] // left before right
    [InlineData("..B./BBGB", 0, 0, true, "0,0 1,0 3,0")] // right before up
    [InlineData("..B/BBG/..B", 0, 1, true, "0,1 1,1 2,2")] // up before down
    public void A_window_has_a_move_when_one_swap_completes_its_line(string rows, int x, int y, bool checkRow, string expected)
    {
        var f = BoardFixture.Create(rows.Split('/'));
        var grid = f.Board.m_allGamePieces;

        Assert.Equal(expected.Length > 0, Detector(f).HasMoveAt(grid, x, y, 3, checkRow));
        Assert.Equal(expected, Cells(Detector(f).GetPossibleMatchAt(grid, x, y, 3, checkRow)));
    }

    [Fact]
    public void When_two_colours_each_reach_the_pair_length_the_later_one_in_the_window_counts()
    {
        // Windows of two: blue and green are each one piece, so green, the later, is the pair and
        // the blue is the odd piece; the green above the blue would be swapped in.
        var f = BoardFixture.Create(["G.", "BG"]);
        var grid = f.Board.m_allGamePieces;

        Assert.True(Detector(f).HasMoveAt(grid, 0, 0, 2, true));
        Assert.Equal("1,0 0,1", Cells(Detector(f).GetPossibleMatchAt(grid, 0, 0, 2, true)));
    }

    [Fact]
    public void A_piece_removed_in_an_earlier_frame_no_longer_counts()
    {
        var f = BoardFixture.Create(["BBB"]);
        var grid = f.Board.m_allGamePieces;
        Component.Destroy(f.PieceAt(2, 0)!.GameObject);

        Assert.True(Detector(f).HasMoveAt(grid, 0, 0));
        f.Host.Step();
        Assert.False(Detector(f).HasMoveAt(grid, 0, 0));
        Assert.Empty(Detector(f).GetPossibleMatchAt(grid, 0, 0));
    }

    [Theory]
    [InlineData(true, "BGP/UYB/GPU")] // no two of a colour in any window
    [InlineData(false, "PYU/UGB/BBP")] // one swap: the blue above the pink
    [InlineData(false, "BGP/UYB/BBB")] // a line already on the board
    [InlineData(false, "NNB/NNB/NNG/NNB")] // the only move is in the last column, its topmost window
    [InlineData(true, "BB/BB")] // no window of three fits
    [InlineData(true, "NNN/NNN/NNN")]
    public void The_board_is_deadlocked_when_no_cell_has_a_move(bool deadlocked, string rows)
    {
        var f = BoardFixture.Create(rows.Split('/'));

        Assert.Equal(deadlocked, Detector(f).IsDeadlocked(f.Board.m_allGamePieces, 3));
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        var f = BoardFixture.Create(["BBB"]);
        var grid = f.Board.m_allGamePieces;

        Assert.Throws<ArgumentNullException>(() => Detector(f).IsDeadlocked(null!, 3));
        Assert.Throws<ArgumentNullException>(() => Detector(f).GetPossibleMatchAt(null!, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Detector(f).HasMoveAt(grid, 0, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Detector(f).IsDeadlocked(grid, 0));
    }

    private static GamePiece[] Pieces(BoardFixture f) => [.. f.Board.m_allGamePieces.Cast<GamePiece?>().OfType<GamePiece>()];

    private static string[] Info(BoardFixture f) => [.. f.Host.Log.Messages(LogLevel.Information)];

    [Fact]
    public void A_board_that_never_gets_a_move_is_refilled_a_hundred_times_and_kept_as_last_filled()
    {
        // No window of three fits on two by two, so every fill is deadlocked.
        var f = BoardFixture.Create(["BG", "PU"]);
        var first = Pieces(f);

        f.Board.CheckIfBoardDadlockIfNew(3, 0.5f);

        var expected = Enumerable.Range(1, 100).SelectMany(i => new[] { "DEADLOCK!!!", $"ITERATIONS: {i}" });
        Assert.Equal(expected, Info(f));
        var last = Pieces(f);
        Assert.Equal(4, last.Length);
        Assert.All(first, p => Assert.True(p.GameObject.IsMarkedForRemoval));
        Assert.All(last, p => Assert.False(p.GameObject.IsMarkedForRemoval));
        // The refill falls in from the check's own offset (its first step of the fall already taken).
        Assert.All(last, p => Assert.True(p.isMoving));
        Assert.All(last, p => Assert.InRange(p.GameObject.Position.Y - p.yIndex, 2.99f, 3f));
    }

    [Fact]
    public void A_fill_ends_with_the_deadlock_check_at_the_boards_own_fall_settings()
    {
        // Two by two is always deadlocked, so the check refills whatever the fill put there.
        var f = BoardFixture.Create(["..", ".."], configure: b => (b.fillYOffset, b.fillMoveTime) = (4, 0.5f));

        f.Board.FillBoard(0, 0f);

        Assert.Equal(200, Info(f).Length);
        var last = Pieces(f);
        Assert.Equal(4, last.Length);
        Assert.All(last, p => Assert.True(p.isMoving));
        Assert.All(last, p => Assert.InRange(p.GameObject.Position.Y - p.yIndex, 3.99f, 4f));
    }

    [Fact]
    public void A_deadlocked_board_is_refilled_until_it_has_a_move()
    {
        // With blue as the only piece, the refill ends as a line of three.
        var f = BoardFixture.Create(["BGP"], configure: b => b.gamePiecePrefabs = []);
        f.Board.gamePiecePrefabs = [f.Templates.Get("Piece.Blue")];

        f.Board.CheckIfBoardDadlockIfNew(0, 0f);

        Assert.Equal(["DEADLOCK!!!", "ITERATIONS: 1"], Info(f));
        Assert.Equal(["BBB"], f.Rows());
    }

    [Theory]
    [InlineData("PYU/UGB/BBP")]
    [InlineData("")]
    public void A_board_with_a_move_or_without_cells_is_left_alone(string rows)
    {
        var f = BoardFixture.Create(rows.Length == 0 ? [] : rows.Split('/'));
        var before = Pieces(f);

        f.Board.CheckIfBoardDadlockIfNew(0, 0f);

        Assert.Empty(Info(f));
        Assert.Equal(before, Pieces(f));
        Assert.All(before, p => Assert.False(p.GameObject.IsMarkedForRemoval));
    }

    private const string ClearFXTag = "TestClearFX";

    [Fact]
    public void ClearBoard_empties_every_cell_with_a_clear_effect_on_each_obstacles_and_empty_cells_included()
    {
        var f = BoardFixture.Create(["B#.", "G1U"]);
        f.PutBomb(1, 0, BombType.Row, MatchValue.Pink);
        var before = Pieces(f);
        f.Templates.Register("Test.ClearFX", go => go.Tag = ClearFXTag);
        f.Board.m_particleManager = new GameObject("Effects").AddComponent<ParticleManager>(
            p => p.clearFXPrefab = f.Templates.Get("Test.ClearFX"));

        f.Board.ClearBoard();

        Assert.Equal(["...", "..."], f.Rows());
        Assert.All(before, p => Assert.True(p.GameObject.IsMarkedForRemoval));
        var effectCells = GameObject.FindGameObjectsWithTag(ClearFXTag).Select(e => e.Position).OrderBy(v => v.X).ThenBy(v => v.Y);
        var allCells = from x in Enumerable.Range(0, 3) from y in Enumerable.Range(0, 2) select new Vector3(x, y, 0f);
        Assert.Equal(allCells, effectCells);
        Assert.Empty(f.Host.Log.Messages(LogLevel.Warning));
    }
}
