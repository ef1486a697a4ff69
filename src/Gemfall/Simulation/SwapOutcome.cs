using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// What the board would clear at once for a swap: the lines through each of the two cells, the
/// pieces a colour bomb takes, and everything with the areas of the bombs caught in them.
/// </summary>
public sealed record SwapOutcome(
    BoardSwap Swap,
    IReadOnlyList<GamePiece?> FromLine,
    IReadOnlyList<GamePiece?> ToLine,
    bool MovesColorBomb,
    IReadOnlyList<GamePiece?> Cleared);
