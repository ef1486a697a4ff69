namespace Gemfall.Game;

/// <summary>
/// What the board's rules read of a grid: its size, which cells a piece rests on, and each piece's
/// colour and bomb. The rules never see more, so they run the same on the live board's piece grid
/// (through <see cref="PieceGridCells"/>) and on a plain <see cref="BoardModel"/>.
/// </summary>
public interface IBoardCells
{
    int Width { get; }

    int Height { get; }

    /// <summary>The grid names a piece on the cell, even one removed from the board earlier in the game and not yet taken out of the grid.</summary>
    bool HoldsPiece(int x, int y);

    /// <summary>The grid names a piece on the cell that is still on the board.</summary>
    bool HasPresentPiece(int x, int y);

    /// <summary>The colour of the piece the grid names on the cell; only asked of cells that hold one.</summary>
    MatchValue ColourAt(int x, int y);

    /// <summary>The bomb kind of the piece on the cell, <see cref="BombType.None"/> for an ordinary piece; only asked of cells that hold one.</summary>
    BombType BombAt(int x, int y);

    /// <summary>The cell is blocked: never filled, never a destination of a falling piece.</summary>
    bool IsObstacle(int x, int y);
}
