namespace Gemfall.Game;

/// <summary>What the player did at one moment of an attempt.</summary>
public enum ReplayInputKind : byte
{
    /// <summary>The goal window's start button.</summary>
    Begin = 0,

    /// <summary>A swap the board took: from cell (A, B) to cell (C, D).</summary>
    Swap = 1,

    /// <summary>A booster (by its object's name) dropped on cell (A, B).</summary>
    Booster = 2,

    /// <summary>Play stopped by a panel: A is the <see cref="ReplayPanel"/>.</summary>
    Pause = 3,

    /// <summary>Play going on after a panel: A is the <see cref="ReplayPanel"/>.</summary>
    Resume = 4,
}
