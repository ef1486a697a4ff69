namespace Gemfall.Game;

/// <summary>
/// One entry of a cell list: cell (X, Y) of the board, or the one empty entry that stands for any
/// cell without a piece (as a square of cells around a bomb can give).
/// </summary>
public readonly record struct GridCell(int X, int Y)
{
    /// <summary>The entry for a cell without a piece.</summary>
    public static readonly GridCell Empty = new(-1, -1);

    public bool IsEmpty => X < 0;
}
