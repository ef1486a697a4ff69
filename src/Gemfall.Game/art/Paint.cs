namespace Gemfall.Game.Content.Art;

/// <summary>
/// What a <see cref="Painter"/> fills a shape with: one colour, a linear or radial gradient through
/// evenly spaced colours, or a mottle of two colours (stone, ice). Colours mix premultiplied, so a
/// gradient into a transparent colour does not darken.
/// </summary>
public sealed class Paint
{
    private enum Kind { Solid, Linear, Radial, Mottle }

    private readonly Kind kind;
    private readonly Vector4[] stops;
    private readonly Vector2 from;
    private readonly Vector2 axis;
    private readonly float scale;
    private readonly int seed;

    private Paint(Kind kind, Vector4[] stops, Vector2 from = default, Vector2 axis = default, float scale = 0f, int seed = 0)
    {
        this.kind = kind;
        this.stops = stops;
        this.from = from;
        this.axis = axis;
        this.scale = scale;
        this.seed = seed;
    }

    /// <summary>One colour everywhere.</summary>
    public static Paint Solid(Color colour) => new(Kind.Solid, [Premultiply(colour)]);

    public static implicit operator Paint(Color colour) => Solid(colour);

    /// <summary>Colours spread evenly along the line from <paramref name="start"/> to <paramref name="end"/>, held beyond its ends.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, params Color[] colours)
    {
        var d = end - start;
        var len2 = d.LengthSquared();
        if (len2 <= 0f) throw new ArgumentException("A gradient needs two different points.", nameof(end));
        return new(Kind.Linear, Stops(colours), start, d / len2);
    }

    /// <summary>Colours spread evenly from the centre out to <paramref name="radius"/>, held beyond it.</summary>
    public static Paint Radial(Vector2 centre, float radius, params Color[] colours)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radial gradient needs a positive radius.");
        return new(Kind.Radial, Stops(colours), centre, scale: 1f / radius);
    }

    /// <summary>Soft blotches of <paramref name="a"/> and <paramref name="b"/> about <paramref name="cell"/> pixels across, the same for the same seed.</summary>
    public static Paint Mottle(Color a, Color b, float cell, int seed)
    {
        if (cell <= 0f) throw new ArgumentOutOfRangeException(nameof(cell), cell, "A mottle needs a positive cell size.");
        return new(Kind.Mottle, [Premultiply(a), Premultiply(b)], scale: 1f / cell, seed: seed);
    }

    /// <summary>The premultiplied colour at a point in sprite pixels.</summary>
    internal Vector4 At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Solid:
                return stops[0];
            case Kind.Linear:
                return Along(Vector2.Dot(new Vector2(x, y) - from, axis));
            case Kind.Radial:
                return Along((new Vector2(x, y) - from).Length() * scale);
            default:
                var n = Noise(x * scale, y * scale, seed) * 0.65f + Noise(x * scale * 2.3f, y * scale * 2.3f, seed + 17) * 0.35f;
                return Vector4.Lerp(stops[0], stops[1], n);
        }
    }

    internal bool IsSolid => kind == Kind.Solid;

    private Vector4 Along(float t)
    {
        if (t <= 0f) return stops[0];
        var last = stops.Length - 1;
        if (t >= 1f) return stops[last];
        var f = t * last;
        var i = (int)f;
        return Vector4.Lerp(stops[i], stops[i + 1], f - i);
    }

    private static Vector4[] Stops(Color[] colours)
    {
        ArgumentNullException.ThrowIfNull(colours);
        if (colours.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(colours));
        var s = new Vector4[Math.Max(colours.Length, 2)];
        for (var i = 0; i < s.Length; i++) s[i] = Premultiply(colours[Math.Min(i, colours.Length - 1)]);
        return s;
    }

    internal static Vector4 Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>Smooth value noise in [0, 1].</summary>
    private static float Noise(float x, float y, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var a = Hash(ix, iy, seed);
        var b = Hash(ix + 1, iy, seed);
        var c = Hash(ix, iy + 1, seed);
        var d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
