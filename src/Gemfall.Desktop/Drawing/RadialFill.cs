using System.Numerics;

namespace Gemfall.Desktop;

/// <summary>
/// The outline of a radially filled image: the part of its square swept from the fill origin
/// (0 bottom, 1 right, 2 top, 3 left) through the fill amount of a full turn. Points are on the
/// border of the square [-1, 1]² (y up), in sweep order; with the centre they form a triangle fan.
/// </summary>
public static class RadialFill
{
    /// <summary>Enough room for the start, four corners and the end.</summary>
    public const int MaxPoints = 6;

    private static readonly float[] Corners = [45f, 135f, 225f, 315f];

    /// <summary>Writes the outline into <paramref name="points"/> and returns how many it used (0 when nothing shows).</summary>
    public static int Outline(int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var start = StartAngle(origin);
        var sweep = amount * 360f;
        var turn = clockwise ? -1f : 1f;

        Span<float> offsets = stackalloc float[4];
        var n = 0;
        foreach (var corner in Corners)
        {
            var offset = Mod360((corner - start) * turn);
            if (offset > 0f && offset < sweep) offsets[n++] = offset;
        }
        offsets[..n].Sort();

        var count = 0;
        points[count++] = OnSquare(start);
        for (var i = 0; i < n; i++) points[count++] = OnSquare(start + turn * offsets[i]);
        points[count++] = OnSquare(start + turn * sweep);
        return count;
    }

    /// <summary>Angle in degrees (counter-clockwise from the right) where the sweep begins.</summary>
    public static float StartAngle(int origin) => origin switch
    {
        0 => 270f,
        1 => 0f,
        2 => 90f,
        3 => 180f,
        _ => throw new ArgumentOutOfRangeException(nameof(origin), origin, "A radial fill starts at the bottom (0), right (1), top (2) or left (3)."),
    };

    /// <summary>The point of the square's border in the direction of the angle.</summary>
    public static Vector2 OnSquare(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        // Snap away the rounding of cos/sin so corners and edge midpoints land exactly.
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(MathF.Abs(v) - 1f) < 1e-5f ? MathF.Sign(v) : v;

    private static float Mod360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }
}
