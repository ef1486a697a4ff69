using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

/// <summary>
/// What a player sees on a board, worked out from the piece grid alone (not through the board's
/// own line search): the swaps it accepts, the lines standing on it, and the checks that hold once
/// a turn has settled.
/// </summary>
internal static class BoardMoves
{
    /// <summary>Every swap of two neighbouring pieces that leaves a line of three through either cell, or that moves a colour bomb.</summary>
    public static List<((int X, int Y) From, (int X, int Y) To)> Legal(Board board)
    {
        var moves = new List<((int, int), (int, int))>();
        for (var x = 0; x < board.width; x++)
        {
            for (var y = 0; y < board.height; y++)
            {
                foreach (var (nx, ny) in new[] { (x + 1, y), (x, y + 1) })
                {
                    if (!board.IsWithinBounds(nx, ny)) continue;
                    if (SwapMakesLine(board, (x, y), (nx, ny))) moves.Add(((x, y), (nx, ny)));
                }
            }
        }
        return moves;
    }

    /// <summary>Neighbouring pieces whose swap the board sends back: no line and no colour bomb.</summary>
    public static List<((int X, int Y) From, (int X, int Y) To)> Rejected(Board board)
    {
        var moves = new List<((int, int), (int, int))>();
        for (var x = 0; x + 1 < board.width; x++)
        {
            for (var y = 0; y < board.height; y++)
            {
                if (Piece(board, x, y) is null || Piece(board, x + 1, y) is null) continue;
                if (!SwapMakesLine(board, (x, y), (x + 1, y))) moves.Add(((x, y), (x + 1, y)));
            }
        }
        return moves;
    }

    private static bool SwapMakesLine(Board board, (int X, int Y) a, (int X, int Y) b)
    {
        var pa = Piece(board, a.X, a.Y);
        var pb = Piece(board, b.X, b.Y);
        if (pa is null || pb is null) return false;
        if (IsColorBomb(pa) || IsColorBomb(pb)) return true;
        var colours = Colours(board);
        (colours[a.X, a.Y], colours[b.X, b.Y]) = (colours[b.X, b.Y], colours[a.X, a.Y]);
        return RunThrough(colours, a.X, a.Y) >= 3 || RunThrough(colours, b.X, b.Y) >= 3;
    }

    /// <summary>The cells of every run of three or more pieces of one colour standing on the board.</summary>
    public static List<(int X, int Y)> CellsInLines(Board board)
    {
        var colours = Colours(board);
        var cells = new List<(int, int)>();
        for (var x = 0; x < board.width; x++)
            for (var y = 0; y < board.height; y++)
                if (colours[x, y] is not null && RunThrough(colours, x, y) >= 3) cells.Add((x, y));
        return cells;
    }

    /// <summary>The longer of the row and column runs of one colour through the cell.</summary>
    private static int RunThrough(MatchValue?[,] colours, int x, int y)
    {
        var colour = colours[x, y];
        if (colour is null) return 0;
        int Count(int dx, int dy)
        {
            var n = 0;
            for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < colours.GetLength(0) && cy < colours.GetLength(1) && colours[cx, cy] == colour; cx += dx, cy += dy) n++;
            return n;
        }
        return Math.Max(1 + Count(-1, 0) + Count(1, 0), 1 + Count(0, -1) + Count(0, 1));
    }

    private static MatchValue?[,] Colours(Board board)
    {
        var colours = new MatchValue?[board.width, board.height];
        for (var x = 0; x < board.width; x++)
            for (var y = 0; y < board.height; y++)
                colours[x, y] = Piece(board, x, y)?.matchValue;
        return colours;
    }

    private static GamePiece? Piece(Board board, int x, int y)
    {
        var piece = board.m_allGamePieces[x, y];
        return Board.IsPresent(piece) ? piece : null;
    }

    private static bool IsColorBomb(GamePiece piece) => piece is Bomb { bombType: BombType.Color };

    /// <summary>No swap or cascade under way, input given back, and every piece at rest.</summary>
    public static bool IsSettled(Board board) =>
        board.m_playerInputEnabled && !board.isRefilling && !board.isUserSwitch && !PiecesOf(board).Any(p => p.isMoving);

    /// <summary>The pieces standing under the board's object that are still on the scene.</summary>
    public static List<GamePiece> PiecesOf(Board board) =>
        [.. board.GameObject.Children.Where(c => !c.IsMarkedForRemoval && !c.IsRemoved).Select(c => c.GetComponent<GamePiece>()).OfType<GamePiece>()];

    /// <summary>
    /// What holds on a settled board: input on, no refill running; every grid entry a present piece
    /// standing on its cell with its own coordinates; an obstacle cell empty unless it still holds
    /// the piece authored there; every other cell filled; no line of three; no piece left off the grid.
    /// </summary>
    public static void AssertSettled(Board board, IReadOnlyDictionary<GamePiece, (int X, int Y)> authoredOnObstacles)
    {
        Assert.True(board.m_playerInputEnabled, "input is off on a settled board");
        Assert.False(board.isRefilling, "a settled board is still refilling");
        var inGrid = new HashSet<GamePiece>();
        for (var x = 0; x < board.width; x++)
        {
            for (var y = 0; y < board.height; y++)
            {
                var piece = board.m_allGamePieces[x, y];
                var obstacle = board.m_allTiles[x, y]!.tileType == TileType.Obstacle;
                if (piece is null)
                {
                    Assert.True(obstacle, $"cell ({x},{y}) is left empty");
                    continue;
                }
                Assert.True(Board.IsPresent(piece), $"cell ({x},{y}) holds a removed piece");
                Assert.Equal((x, y), (piece.xIndex, piece.yIndex));
                Assert.Equal(new Vector3(x, y, 0f), piece.GameObject.Position);
                if (obstacle)
                    Assert.True(authoredOnObstacles.TryGetValue(piece, out var home) && home == (x, y), $"obstacle cell ({x},{y}) holds a piece that was not authored there");
                Assert.True(inGrid.Add(piece), $"the piece on ({x},{y}) is in the grid twice");
            }
        }
        Assert.Empty(CellsInLines(board));
        Assert.All(PiecesOf(board), p => Assert.True(inGrid.Contains(p), $"a piece at {p.GameObject.Position} is on the board but in no cell"));
    }
}
