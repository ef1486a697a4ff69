namespace Gemfall.Game;

/// <summary>Whether a level runs against a countdown in seconds or a number of moves.</summary>
public enum LevelCounter
{
    Timer = 0,
    Moves = 1,
}
