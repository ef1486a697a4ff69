using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// What the board would clear at once for a swap: the lines through each of the two cells, whether
/// a colour bomb is swapped, and every piece cleared with the areas of the bombs caught in them
/// (an area's cells without a piece count as one empty entry).
/// </summary>
public sealed record SwapOutcome(
    BoardSwap Swap,
    SwapLine FromLine,
    SwapLine ToLine,
    bool MovesColorBomb,
    IReadOnlyList<ClearedPiece> Cleared);

/// <summary>The lines through one cell of a swap: how many pieces, and whether they bend (an L, T or cross).</summary>
public readonly record struct SwapLine(int Count, bool IsCorner);

/// <summary>One entry of a swap's clear: a piece with its colour and worth, or the empty entry (<see cref="IsPresent"/> false).</summary>
public readonly record struct ClearedPiece(ModelPiece Piece)
{
    public bool IsPresent => Piece.IsPresent;
}
