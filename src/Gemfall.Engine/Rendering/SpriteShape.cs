namespace Gemfall.Engine;

/// <summary>How a host draws a sprite that has no painted pixels: a plain shape in its tint.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
