namespace Gemfall.Game;

/// <summary>A piece that clears an area when it is cleared: a row, a column, a 3 × 3 block or a colour.</summary>
public sealed class Bomb : GamePiece
{
    public BombType bombType;
    public AudioClip? bombWickClip;
}
