namespace Gemfall.Game;

/// <summary>Where on the screen the SDK places a banner.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
