namespace Gemfall.Game;

/// <summary>What a bomb clears: its column, its row, the 3 × 3 block around it, or every piece of one colour.</summary>
public enum BombType
{
    None = 0,
    Column = 1,
    Row = 2,
    Adjacent = 3,
    Color = 4,
}
