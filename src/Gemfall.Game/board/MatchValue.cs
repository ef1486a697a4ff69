namespace Gemfall.Game;

/// <summary>A piece's colour. Two pieces of the same value line up; <see cref="None"/> never makes a bomb.</summary>
public enum MatchValue
{
    None = 0,
    Blue = 1,
    Green = 2,
    Pink = 3,
    Purple = 4,
    Yellow = 5,
}
