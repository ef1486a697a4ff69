using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// Finds the moves left on a board. A move lives in a window of <c>listLength</c> cells in a row or
/// a column: either the window already holds a line of one colour, or it holds all but one piece of
/// a colour and the odd piece has a direct neighbour of that colour that one swap would bring in.
/// Stateless: every list is made per call and handed to the caller.
/// </summary>
public sealed class BoardDeadlock : Component
{
    /// <summary>True when no cell of the board has a move in its row or its column window.</summary>
    public bool IsDeadlocked(GamePiece?[,] allPieces, int listLength = 3)
    {
        CheckArguments(allPieces, listLength);
        var width = allPieces.GetLength(0);
        var height = allPieces.GetLength(1);
        var isDeadlocked = true;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (HasMoveAt(allPieces, x, y, listLength, true) || HasMoveAt(allPieces, x, y, listLength, false))
                {
                    isDeadlocked = false;
                }
            }
        }
        return isDeadlocked;
    }

    /// <summary>True when the window at (x, y) holds a line or can get one by a single swap.</summary>
    public bool HasMoveAt(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true)
    {
        var matches = WindowMatches(allPieces, x, y, listLength, checkRow, out var swapIns);
        return matches.Count + swapIns.Count >= listLength;
    }

    /// <summary>
    /// The pieces of the move at the window: the window's pair in window order and then the
    /// neighbour that would be swapped in, or the line already on the board; otherwise a new empty list.
    /// </summary>
    public List<GamePiece?> GetPossibleMatchAt(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true)
    {
        var matches = WindowMatches(allPieces, x, y, listLength, checkRow, out var swapIns);
        if (swapIns.Count > 0) matches.Add(swapIns[0]);
        return matches.Count >= listLength ? matches : [];
    }

    /// <summary>
    /// The window's colour group, and the odd piece's neighbours outside it that share its colour
    /// (the pieces a swap with the odd piece could bring into the line), in neighbour order.
    /// </summary>
    private static List<GamePiece?> WindowMatches(GamePiece?[,] allPieces, int x, int y, int listLength, bool checkRow, out List<GamePiece?> swapIns)
    {
        CheckArguments(allPieces, listLength);
        var pieces = GetRowOrColumnList(allPieces, x, y, listLength, checkRow);
        var matches = GetMinimumMatches(pieces, listLength - 1);
        swapIns = [];
        if (FindOddPiece(pieces, matches, listLength) is not { } oddPiece) return matches;
        var colour = matches[0]!.matchValue;
        foreach (var n in GetNeighbors(allPieces, oddPiece.xIndex, oddPiece.yIndex))
        {
            if (!PieceList.Contains(matches, n) && n!.matchValue == colour) swapIns.Add(n);
        }
        return matches;
    }

    /// <summary>The pieces in the window at (x, y), in window order; cells past the edge or without a piece add nothing.</summary>
    internal static List<GamePiece?> GetRowOrColumnList(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true)
    {
        var width = allPieces.GetLength(0);
        var height = allPieces.GetLength(1);
        var pieces = new List<GamePiece?>();
        for (var i = 0; i < listLength; i++)
        {
            var cellX = checkRow ? x + i : x;
            var cellY = checkRow ? y : y + i;
            // A window that starts left of or below the board runs off it just like one that ends past it.
            if (cellX < 0 || cellX >= width || cellY < 0 || cellY >= height) continue;
            var piece = allPieces[cellX, cellY];
            if (Board.IsPresent(piece)) pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>
    /// The pieces of the last colour, in order of first appearance, that occurs at least
    /// <paramref name="minForMatch"/> times; pieces without colour never count. Otherwise a new empty list.
    /// </summary>
    internal static List<GamePiece?> GetMinimumMatches(List<GamePiece?> gamePieces, int minForMatch = 2)
    {
        var groups = new List<List<GamePiece?>>();
        foreach (var piece in gamePieces)
        {
            if (!Board.IsPresent(piece)) continue;
            var group = groups.Find(g => g[0]!.matchValue == piece!.matchValue);
            if (group is null) groups.Add([piece]);
            else group.Add(piece);
        }

        var matches = new List<GamePiece?>();
        foreach (var group in groups)
        {
            if (group.Count >= minForMatch && group[0]!.matchValue != MatchValue.None) matches = group;
        }
        return matches;
    }

    /// <summary>The pieces on the cells left, right, above and below (x, y), in that order, each once.</summary>
    internal static List<GamePiece?> GetNeighbors(GamePiece?[,] allPieces, int x, int y)
    {
        var width = allPieces.GetLength(0);
        var height = allPieces.GetLength(1);
        var neighbours = new List<GamePiece?>();
        foreach (var (dx, dy) in NeighbourOffsets)
        {
            var nx = x + dx;
            var ny = y + dy;
            if (nx < 0 || nx >= width || ny < 0 || ny >= height) continue;
            var piece = allPieces[nx, ny];
            if (Board.IsPresent(piece) && !PieceList.Contains(neighbours, piece)) neighbours.Add(piece);
        }
        return neighbours;
    }

    private static readonly (int dx, int dy)[] NeighbourOffsets = [(-1, 0), (1, 0), (0, 1), (0, -1)];

    /// <summary>In a full window with all but one piece of a colour, the first piece that is not of it.</summary>
    private static GamePiece? FindOddPiece(List<GamePiece?> pieces, List<GamePiece?> matches, int listLength)
    {
        if (pieces.Count != listLength || matches.Count != listLength - 1) return null;
        return pieces.FirstOrDefault(p => !PieceList.Contains(matches, p));
    }

    private static void CheckArguments(GamePiece?[,] allPieces, int listLength)
    {
        ArgumentNullException.ThrowIfNull(allPieces);
        // A line needs at least a pair: shorter lengths would call every cell, even an empty one, a move.
        ArgumentOutOfRangeException.ThrowIfLessThan(listLength, 2);
    }
}
