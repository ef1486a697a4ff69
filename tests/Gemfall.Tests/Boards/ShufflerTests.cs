/*
 * Checks the three steps of reshuffling a board: lifting the ordinary pieces out of the grid,
 * shuffling a list of them, and sending pieces to the cells the grid assigns. Each step is called
 * by itself on a small drawn board, so no test depends on another step's result.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public class ShufflerTests
{
    private static BoardShuffler Shuffler(BoardFixture f) => f.Board.boardShuffler!;

    [Fact]
    public void RemoveNormalPieces_lifts_every_piece_but_the_bombs_column_by_column()
    {
        // Read up each column this is P, B, then the bomb that replaces the empty (1,0), then G
        // and U, hence "PBGU" without the bomb.
        var f = BoardFixture.Create(["BG.", "P.U"]);
        var bomb = f.PutBomb(1, 0, BombType.Row, MatchValue.Pink);

        var removed = Shuffler(f).RemoveNormalPieces(f.Board.m_allGamePieces);

        Assert.Equal("PBGU", new string([.. removed.Select(BoardFixture.Letter)]));
        Assert.Equal(["...", ".P."], f.Rows());
        Assert.Same(bomb, f.PieceAt(1, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void ShuffleList_is_a_forward_Fisher_Yates_on_the_game_random_source(int count)
    {
        var f = BoardFixture.Create(["BGPUYB"]);
        var pieces = Enumerable.Range(0, count).Select(x => f.PieceAt(x, 0)).ToList();
        var expected = pieces.ToList();
        var model = new RandomSource(7);
        // Stops before the last entry, which could only swap with itself, so lists of 0 or 1 draw
        // nothing.
        for (var i = 0; i < count - 1; i++)
        {
            var r = model.Range(i, count);
            (expected[i], expected[r]) = (expected[r], expected[i]);
        }
        // Same seed as the model, set just before the call so that both draw from the same point.
        f.Host.Context.Random.Reseed(7);

        Shuffler(f).ShuffleList(pieces);

        Assert.Equal(expected, pieces);
        // The same numbers were drawn, no more: the next draw matches (a list of one draws none).
        Assert.Equal(model.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000));
    }

    [Fact]
    public void MovePieces_sends_every_piece_to_the_cell_the_grid_gives_it()
    {
        var f = BoardFixture.Create(["BG", "PU"]);
        var grid = f.Board.m_allGamePieces;
        (grid[0, 1], grid[1, 0]) = (grid[1, 0], grid[0, 1]);

        // The grid already holds the swapped order while the two pieces still stand on their old
        // cells.
        Shuffler(f).MovePieces(grid, 0.5f);

        Assert.True(grid[0, 1]!.isMoving);
        Assert.True(grid[1, 0]!.isMoving);
        // Slightly longer than the move, because a piece enters its cell a frame after getting
        // there.
        f.Host.RunFor(0.55);
        for (var x = 0; x < 2; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                var piece = grid[x, y]!;
                Assert.False(piece.isMoving);
                Assert.Equal(new Vector3(x, y, 0f), piece.GameObject.Position);
                Assert.Equal((x, y), (piece.xIndex, piece.yIndex));
            }
        }
        Assert.Equal(["UG", "PB"], f.Rows());
    }

    [Fact]
    public void Missing_lists_and_grids_are_refused()
    {
        var f = BoardFixture.Create(["B"]);

        Assert.Throws<ArgumentNullException>(() => Shuffler(f).ShuffleList(null!));
        Assert.Throws<ArgumentNullException>(() => Shuffler(f).RemoveNormalPieces(null!));
        Assert.Throws<ArgumentNullException>(() => Shuffler(f).MovePieces(null!));
    }
}
