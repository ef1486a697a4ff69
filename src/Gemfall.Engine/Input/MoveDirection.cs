namespace Gemfall.Engine;

/// <summary>One step of a cursor or a focus: up is towards the top of the screen.</summary>
public enum MoveDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}
