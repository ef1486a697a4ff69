/*
 * Derives corners, centre, hit test and overlap from one corner and a size.
 */
using System.Numerics;

namespace Gemfall.Engine;

/// <summary>An axis-aligned rectangle: a corner and a size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// All four edges count as inside, so touching rectangles both contain a point on their shared
    /// edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public UiRect Intersect(UiRect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(X + Width, o.X + o.Width);
        var y1 = MathF.Min(Y + Height, o.Y + o.Height);
        // Disjoint spans give size zero, not negative: 0 to 10 against 15 to 20 yields 10 - 15,
        // clamped to 0.
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
