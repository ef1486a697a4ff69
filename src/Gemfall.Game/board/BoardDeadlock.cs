namespace Gemfall.Game;

/// <summary>
/// Finds the moves left on a piece grid with the board's rules (<see cref="BoardRules"/>): a move
/// lives in a window of <c>listLength</c> cells in a row or a column, either already a line or one
/// swap of its odd piece with a direct neighbour away from one. The grid is only read; every list
/// handed out is new and the caller's.
/// </summary>
public sealed class BoardDeadlock : Component
{
    private readonly BoardRules rules = new();
    private readonly CellList found = new();

    /// <summary>True when no cell of the board has a move in its row or its column window.</summary>
    public bool IsDeadlocked(GamePiece?[,] allPieces, int listLength = 3)
    {
        CheckArguments(allPieces, listLength);
        return rules.IsDeadlocked(new PieceGridCells(allPieces), listLength);
    }

    /// <summary>True when the window at (x, y) holds a line or can get one by a single swap.</summary>
    public bool HasMoveAt(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true)
    {
        CheckArguments(allPieces, listLength);
        return rules.HasMoveAt(new PieceGridCells(allPieces), x, y, listLength, checkRow);
    }

    /// <summary>
    /// The pieces of the move at the window: the window's pair in window order and then the
    /// neighbour that would be swapped in, or the line already on the board; otherwise a new empty list.
    /// </summary>
    public List<GamePiece?> GetPossibleMatchAt(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true)
    {
        CheckArguments(allPieces, listLength);
        var cells = new PieceGridCells(allPieces);
        rules.GetPossibleMatchAt(cells, x, y, listLength, checkRow, found);
        return cells.Pieces(found);
    }

    private static void CheckArguments(GamePiece?[,] allPieces, int listLength)
    {
        ArgumentNullException.ThrowIfNull(allPieces);
        // A line needs at least a pair: shorter lengths would call every cell, even an empty one, a move.
        ArgumentOutOfRangeException.ThrowIfLessThan(listLength, 2);
    }
}
