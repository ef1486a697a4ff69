namespace Gemfall.Game;

/// <summary>What <see cref="BoardModel.TrySwap"/> found for one swap; its lists are reused from swap to swap.</summary>
public sealed class SwapCells
{
    /// <summary>The lines through the first cell, which holds the second cell's piece.</summary>
    public CellList FromLine { get; } = new();

    /// <summary>The lines through the second cell.</summary>
    public CellList ToLine { get; } = new();

    /// <summary>Everything the swap clears at once, with the bombs' areas; may hold the empty entry.</summary>
    public CellList Cleared { get; } = new();

    /// <summary>A colour bomb is one of the two pieces.</summary>
    public bool MovesColorBomb { get; set; }
}
