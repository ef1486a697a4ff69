namespace Gemfall.Game;

/// <summary>What a board cell is: an ordinary cell, a blocked one, or one under a breakable layer.</summary>
public enum TileType
{
    Normal = 0,
    Obstacle = 1,
    Breakable = 2,
}
