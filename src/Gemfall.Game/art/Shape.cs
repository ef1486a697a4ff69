namespace Gemfall.Game.Content.Art;

/// <summary>
/// A region of the plane given by its signed distance (negative inside, in sprite pixels, y down)
/// and a box that holds every point at distance 0 or less. Shapes combine into new shapes; a
/// <see cref="Painter"/> turns the distance into smooth edges. A distance may fall short of the true
/// one away from the edge, but must never change faster than the point moves: the painter skips
/// whole blocks of pixels on the strength of it. Every shape made here keeps to that.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> distance;

    /// <summary>A shape from its distance function and its bounding box (min and max corners, in sprite pixels).</summary>
    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        ArgumentNullException.ThrowIfNull(distance);
        this.distance = distance;
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    /// <summary>Signed distance from the point to the shape's edge: negative inside.</summary>
    public float Distance(float x, float y) => distance(x, y);

    /// <summary>A disc of radius <paramref name="r"/>.</summary>
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse with half-axes <paramref name="rx"/> and <paramref name="ry"/> (distance approximate away from the edge).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var k = MathF.Min(rx, ry);
        return new((x, y) =>
        {
            var u = (x - cx) / rx;
            var v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1f) * k;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>A rectangle of half-size <paramref name="hw"/> × <paramref name="hh"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRectangle(float cx, float cy, float hw, float hh, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        return new((x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hw + radius;
            var qy = MathF.Abs(y - cy) - hh + radius;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        }, cx - hw, cy - hh, cx + hw, cy + hh);
    }

    /// <summary>A closed polygon through the points (any winding; may be concave).</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var p = (Vector2[])points.Clone();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in p)
        {
            minX = MathF.Min(minX, v.X);
            minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X);
            maxY = MathF.Max(maxY, v.Y);
        }
        // Each edge runs from its point back to the one before it.
        var edges = new Vector2[p.Length];
        var inverseLengths = new float[p.Length];
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++)
        {
            edges[i] = p[j] - p[i];
            var len2 = edges[i].LengthSquared();
            inverseLengths[i] = len2 > 0f ? 1f / len2 : 0f;
        }
        return new((x, y) => PolygonDistance(p, edges, inverseLengths, x, y), minX, minY, maxX, maxY);
    }

    /// <summary>A regular polygon whose corners lie <paramref name="radius"/> from the centre, the first at <paramref name="rotation"/> degrees (0 = right, 90 = up), corners rounded by <paramref name="cornerRadius"/>.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float rotation = 90f, float cornerRadius = 0f)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "A polygon needs at least three sides.");
        // Shrink first, then grow by the rounding, so the rounded shape keeps its size.
        var inner = radius - cornerRadius / MathF.Cos(MathF.PI / sides);
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++) points[i] = OnCircle(cx, cy, inner, rotation + i * 360f / sides);
        return cornerRadius > 0f ? Polygon(points).Grow(cornerRadius) : Polygon(points);
    }

    /// <summary>A hexagon with a corner at the top when <paramref name="rotation"/> is 90.</summary>
    public static Shape Hexagon(float cx, float cy, float radius, float rotation = 90f, float cornerRadius = 0f) =>
        RegularPolygon(cx, cy, radius, 6, rotation, cornerRadius);

    /// <summary>A star with <paramref name="points"/> tips at <paramref name="outer"/> and dents at <paramref name="inner"/>, the first tip up, tips rounded by <paramref name="cornerRadius"/>.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 90f, float cornerRadius = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), points, "A star needs at least two tips.");
        var outerShrunk = outer - cornerRadius * 1.8f;
        var innerShrunk = inner - cornerRadius * 0.4f;
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = OnCircle(cx, cy, i % 2 == 0 ? outerShrunk : innerShrunk, rotation + i * 180f / points);
        return cornerRadius > 0f ? Polygon(corners).Grow(cornerRadius) : Polygon(corners);
    }

    /// <summary>A heart <paramref name="halfWidth"/> across each side of its centre, point down: a turned square and two discs.</summary>
    public static Shape Heart(float cx, float cy, float halfWidth)
    {
        // A square of side a turned 45° spans 0.854a above its centre (with its discs) and 0.707a below.
        var a = halfWidth / 0.8536f;
        var oy = cy + 0.0732f * a;
        var h = a / MathF.Sqrt(2f);
        var lobe = a / (2f * MathF.Sqrt(2f));
        var square = Polygon(new(cx, oy - h), new(cx + h, oy), new(cx, oy + h), new(cx - h, oy));
        return square
            .Union(Circle(cx - lobe, oy - lobe, a / 2f))
            .Union(Circle(cx + lobe, oy - lobe, a / 2f));
    }

    /// <summary>A drop of water: a round bottom of radius <paramref name="radius"/> centred at (cx, cy) narrowing to a point <paramref name="tipHeight"/> above that centre.</summary>
    public static Shape Droplet(float cx, float cy, float radius, float tipHeight, float tipRadius = 0f)
    {
        if (tipHeight <= radius) throw new ArgumentOutOfRangeException(nameof(tipHeight), tipHeight, "The tip must stand above the round part.");
        var h = tipHeight - tipRadius;
        var b = (radius - tipRadius) / h;
        var a = MathF.Sqrt(1f - b * b);
        return new((x, y) =>
        {
            // The round part at the origin, the tip up the positive axis.
            var px = MathF.Abs(x - cx);
            var py = cy - y;
            var k = -b * px + a * py;
            if (k < 0f) return MathF.Sqrt(px * px + py * py) - radius;
            if (k > a * h) return MathF.Sqrt(px * px + (py - h) * (py - h)) - tipRadius;
            return a * px + b * py - radius;
        }, cx - radius, cy - tipHeight, cx + radius, cy + radius);
    }

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> wide with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float width)
    {
        var r = width / 2f;
        var e = b - a;
        var ee = Vector2.Dot(e, e);
        return new((x, y) =>
        {
            var w = new Vector2(x, y) - a;
            var t = ee > 0f ? Math.Clamp(Vector2.Dot(w, e) / ee, 0f, 1f) : 0f;
            return (w - e * t).Length() - r;
        }, MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>A ring of outer radius <paramref name="r"/> whose band is <paramref name="band"/> wide.</summary>
    public static Shape Ring(float cx, float cy, float r, float band) => Circle(cx, cy, r - band / 2f).Shell(band);

    /// <summary>Points in either shape.</summary>
    public Shape Union(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = this;
        return new((x, y) => MathF.Min(a.distance(x, y), other.distance(x, y)),
            MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
    }

    /// <summary>Points in both shapes.</summary>
    public Shape Intersect(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = this;
        return new((x, y) => MathF.Max(a.distance(x, y), other.distance(x, y)),
            MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));
    }

    /// <summary>Points in this shape but not in <paramref name="other"/>.</summary>
    public Shape Subtract(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var a = this;
        return new((x, y) => MathF.Max(a.distance(x, y), -other.distance(x, y)), MinX, MinY, MaxX, MaxY);
    }

    /// <summary>The shape moved by (dx, dy).</summary>
    public Shape Offset(float dx, float dy)
    {
        var a = this;
        return new((x, y) => a.distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);
    }

    /// <summary>The shape grown outwards by <paramref name="amount"/> (shrunk when negative); growing rounds its corners.</summary>
    public Shape Grow(float amount)
    {
        var a = this;
        var m = MathF.Max(amount, 0f);
        return new((x, y) => a.distance(x, y) - amount, MinX - m, MinY - m, MaxX + m, MaxY + m);
    }

    /// <summary>A band <paramref name="width"/> wide centred on the shape's edge: its outline.</summary>
    public Shape Shell(float width)
    {
        var a = this;
        var r = width / 2f;
        return new((x, y) => MathF.Abs(a.distance(x, y)) - r, MinX - r, MinY - r, MaxX + r, MaxY + r);
    }

    /// <summary>The shape turned by <paramref name="degrees"/> (counter-clockwise on screen) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        var a = this;
        var rad = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        // The box of the turned box.
        var hw = (MaxX - MinX) / 2f;
        var hh = (MaxY - MinY) / 2f;
        var mx = (MinX + MaxX) / 2f - cx;
        var my = (MinY + MaxY) / 2f - cy;
        var nx = cx + mx * cos + my * sin;
        var ny = cy - mx * sin + my * cos;
        var ex = hw * MathF.Abs(cos) + hh * MathF.Abs(sin);
        var ey = hw * MathF.Abs(sin) + hh * MathF.Abs(cos);
        return new((x, y) =>
        {
            // Turn the point back by the shape's turn (screen y points down).
            var dx = x - cx;
            var dy = y - cy;
            return a.distance(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        }, nx - ex, ny - ey, nx + ex, ny + ey);
    }

    /// <summary>A point <paramref name="r"/> from the centre at <paramref name="degrees"/> (0 = right, 90 = up on screen).</summary>
    public static Vector2 OnCircle(float cx, float cy, float r, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        return new(cx + r * MathF.Cos(rad), cy - r * MathF.Sin(rad));
    }

    private static float PolygonDistance(Vector2[] v, Vector2[] edges, float[] inverseLengths, float x, float y)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var ex = edges[i].X;
            var ey = edges[i].Y;
            var wx = x - v[i].X;
            var wy = y - v[i].Y;
            var t = Math.Clamp((wx * ex + wy * ey) * inverseLengths[i], 0f, 1f);
            var bx = wx - ex * t;
            var by = wy - ey * t;
            d = MathF.Min(d, bx * bx + by * by);
            // Crossing count for the inside test.
            var c1 = y >= v[i].Y;
            var c2 = y < v[j].Y;
            var c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}
