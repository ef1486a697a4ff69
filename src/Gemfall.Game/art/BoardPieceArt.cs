namespace Gemfall.Game.Content.Art;

/// <summary>
/// Recipes for the pieces and bombs. Each colour has its own silhouette (a drop, an emerald-cut gem, a
/// heart, a hexagon, a star) and a lightness of its own, so the pieces tell apart without colour.
/// Pieces are lit from the top left: a dark outline, a gradient body, cut facets on the gems, a
/// gloss on the upper half and a small glint.
/// </summary>
internal static class BoardPieceArt
{
    public const int Size = 80;
    private const float C = Size / 2f;

    /// <summary>Light, body and shadow colours of a piece colour; the body is what the piece "is".</summary>
    public readonly record struct Shades(Color Light, Color Body, Color Dark);

    // Lightness runs purple < blue < pink ≈ green < yellow, and the hues sit apart in every common colour vision deficiency.
    public static Shades ShadesOf(MatchValue colour) => colour switch
    {
        MatchValue.Blue => new(Color.FromRgb(0xA8E2FF), Color.FromRgb(0x2294F0), Color.FromRgb(0x0B4290)),
        MatchValue.Green => new(Color.FromRgb(0xB6F5A0), Color.FromRgb(0x3CBF3A), Color.FromRgb(0x176516)),
        MatchValue.Pink => new(Color.FromRgb(0xFFC6E2), Color.FromRgb(0xF2559E), Color.FromRgb(0x9A1A57)),
        MatchValue.Purple => new(Color.FromRgb(0xB88CF8), Color.FromRgb(0x5B20B0), Color.FromRgb(0x24085A)),
        MatchValue.Yellow => new(Color.FromRgb(0xFFF7C2), Color.FromRgb(0xFFCC1F), Color.FromRgb(0xB87400)),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "pieces come in the five piece colours"),
    };

    /// <summary>The outline of a piece of this colour, in an 80-pixel square.</summary>
    public static Shape Silhouette(MatchValue colour) => colour switch
    {
        MatchValue.Blue => Shape.Droplet(C, C + 8f, 25f, 39f, 2.5f),
        MatchValue.Green => Shape.Polygon(Corners(MatchValue.Green)!).Grow(2f),
        MatchValue.Pink => Shape.Heart(C, C + 1f, 33f),
        MatchValue.Purple => Shape.Hexagon(C, C, 34f, 90f, 5f),
        MatchValue.Yellow => Shape.Star(C, C + 2f, 37f, 18f, 5, 90f, 3.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "pieces come in the five piece colours"),
    };

    /// <summary>The corners the gem cuts run to, for the faceted shapes; null for the smooth ones.</summary>
    private static Vector2[]? Corners(MatchValue colour)
    {
        switch (colour)
        {
            case MatchValue.Green:
                // An emerald cut: wider than tall, its corners cut off.
                return
                [
                    new(C - 24f, C - 19f), new(C + 24f, C - 19f), new(C + 34f, C - 9f), new(C + 34f, C + 9f),
                    new(C + 24f, C + 19f), new(C - 24f, C + 19f), new(C - 34f, C + 9f), new(C - 34f, C - 9f),
                ];
            case MatchValue.Purple:
            {
                var v = new Vector2[6];
                for (var i = 0; i < 6; i++) v[i] = Shape.OnCircle(C, C, 34f, 90f + i * 60f);
                return v;
            }
            case MatchValue.Yellow:
            {
                var v = new Vector2[10];
                for (var i = 0; i < 10; i++) v[i] = Shape.OnCircle(C, C + 2f, i % 2 == 0 ? 37f : 18f, 90f + i * 36f);
                return v;
            }
            default:
                return null;
        }
    }

    // A bomb starts from its plain piece, painted once per colour and size of painting.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(MatchValue, int), Lazy<RgbaImage>> plainPieces = new();

    /// <summary>The finished picture of a plain piece, painted once and shared: bombs are drawn over it.</summary>
    private static RgbaImage PlainPiece(MatchValue colour, int supersample) =>
        plainPieces.GetOrAdd((colour, supersample), key => new Lazy<RgbaImage>(() =>
        {
            var p = new Painter(Size, Size, key.Item2);
            Piece(p, key.Item1);
            return p.ToImage();
        })).Value;

    /// <summary>A plain piece of this colour.</summary>
    public static void Piece(Painter p, MatchValue colour)
    {
        var shape = Silhouette(colour);
        var shades = ShadesOf(colour);
        p.Shadow(shape, Color.Black.WithAlpha(0.35f), 0f, 2.5f, 5f);
        Body(p, shape, shades);
        var corners = Corners(colour);
        if (colour == MatchValue.Yellow) StarFacets(p, corners!, new Vector2(C, C + 2f));
        else if (corners is not null) GemFacets(p, corners, colour == MatchValue.Green ? 0.55f : 0.5f, shades);
        else RimLight(p, shape, shades);
        p.Highlight(shape, 0.7f, 3f);
        Glint(p, shape.MinX + (shape.MaxX - shape.MinX) * 0.3f, shape.MinY + (shape.MaxY - shape.MinY) * 0.26f, 5f);
    }

    /// <summary>Outline, gradient body and a darker inner edge.</summary>
    public static void Body(Painter p, Shape shape, Shades s)
    {
        p.Fill(shape.Grow(1.5f), Color.Lerp(s.Dark, Color.Black, 0.35f));
        var w = shape.MaxX - shape.MinX;
        var h = shape.MaxY - shape.MinY;
        var light = new Vector2(shape.MinX + w * 0.35f, shape.MinY + h * 0.3f);
        p.Fill(shape, Paint.Radial(light, MathF.Max(w, h) * 0.85f, s.Light, s.Body, s.Body, s.Dark));
        p.Fill(shape.Subtract(shape.Grow(-2.5f)), s.Dark.WithAlpha(0.55f), Blend.Atop);
    }

    /// <summary>A gem's table and the facets between it and the rim, each shaded by the way it faces the light.</summary>
    private static void GemFacets(Painter p, Vector2[] corners, float table, Shades s)
    {
        var centre = Vector2.Zero;
        foreach (var v in corners) centre += v;
        centre /= corners.Length;
        var inner = Array.ConvertAll(corners, v => centre + (v - centre) * table);
        var toLight = Vector2.Normalize(new Vector2(-0.55f, -0.85f));
        for (var i = 0; i < corners.Length; i++)
        {
            var j = (i + 1) % corners.Length;
            var facing = Vector2.Dot(Vector2.Normalize((corners[i] + corners[j]) / 2f - centre), toLight);
            var facet = Shape.Polygon(corners[i], corners[j], inner[j], inner[i]);
            p.Fill(facet, facing > 0 ? Color.White.WithAlpha(0.32f * facing) : Color.Black.WithAlpha(-0.3f * facing), Blend.Atop);
        }
        var tableShape = Shape.Polygon(inner);
        var top = tableShape.MinY;
        p.Fill(tableShape, Paint.Linear(new Vector2(centre.X, top), new Vector2(centre.X, tableShape.MaxY),
            Color.Lerp(s.Light, s.Body, 0.35f).WithAlpha(0.9f), s.Body.WithAlpha(0.6f)), Blend.Atop);
        // A fine light line along the table's edge catches the eye like a cut edge.
        p.Stroke(tableShape, 0.9f, Color.White.WithAlpha(0.35f), Blend.Atop);
    }

    /// <summary>Each arm of the star split into a lit half and a shaded half.</summary>
    private static void StarFacets(Painter p, Vector2[] corners, Vector2 centre)
    {
        var toLight = Vector2.Normalize(new Vector2(-0.55f, -0.85f));
        for (var i = 0; i < corners.Length; i++)
        {
            var j = (i + 1) % corners.Length;
            var mid = (corners[i] + corners[j]) / 2f - centre;
            var edge = corners[j] - corners[i];
            // The outward normal of this edge decides its light.
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            if (Vector2.Dot(normal, mid) < 0) normal = -normal;
            var facing = Vector2.Dot(normal, toLight);
            var facet = Shape.Polygon(centre, corners[i], corners[j]);
            p.Fill(facet, facing > 0 ? Color.White.WithAlpha(0.34f * facing) : Color.Black.WithAlpha(-0.22f * facing), Blend.Atop);
        }
    }

    /// <summary>A thin light crescent on the lower right, the light passing through the body.</summary>
    private static void RimLight(Painter p, Shape shape, Shades s)
    {
        var crescent = shape.Grow(-3f).Subtract(shape.Offset(-3.5f, -4.5f));
        p.FillSoft(crescent, s.Light.WithAlpha(0.55f), 2.5f, Blend.Atop);
    }

    /// <summary>A four-pointed white glint.</summary>
    public static void Glint(Painter p, float x, float y, float r)
    {
        p.Glow(Shape.Circle(x, y, r * 0.25f), Color.White.WithAlpha(0.5f), r * 0.9f);
        p.Fill(Shape.Star(x, y, r, r * 0.22f, 4, 90f), Color.White.WithAlpha(0.95f));
    }

    /// <summary>A row bomb (<paramref name="across"/>) or a column bomb: bright stripes along its line over the piece.</summary>
    public static void StripedBomb(Painter p, MatchValue colour, bool across)
    {
        p.DrawImage(PlainPiece(colour, p.Supersample), 0f, 0f, Size, Size);
        var s = ShadesOf(colour);
        // Clipped to the body itself, not to its shadow.
        var body = Silhouette(colour).Grow(-1f);
        foreach (var offset in new[] { -13f, 0f, 13f })
        {
            var stripe = across
                ? Shape.RoundedRectangle(C, C + offset, 40f, 3.4f, 3.4f)
                : Shape.RoundedRectangle(C + offset, C, 3.4f, 40f, 3.4f);
            p.Fill(stripe.Offset(0.8f, 1.2f).Intersect(body), s.Dark.WithAlpha(0.6f));
            p.Fill(stripe.Intersect(body), Color.White.WithAlpha(0.92f));
        }
        // Arrow tips at both ends say which way the bomb clears.
        var ends = across
            ? new[] { (new Vector2(3f, C), 180f), (new Vector2(Size - 3f, C), 0f) }
            : new[] { (new Vector2(C, 3f), 90f), (new Vector2(C, Size - 3f), 270f) };
        foreach (var (at, angle) in ends)
        {
            var tip = Shape.Polygon(
                Shape.OnCircle(at.X, at.Y, 3.5f, angle),
                Shape.OnCircle(at.X, at.Y, 5f, angle + 130f),
                Shape.OnCircle(at.X, at.Y, 5f, angle - 130f)).Grow(0.8f);
            p.Fill(tip.Grow(1.2f), Color.Lerp(s.Dark, Color.Black, 0.3f));
            p.Fill(tip, Color.White);
        }
    }

    /// <summary>An adjacent bomb: the piece, a little smaller, wrapped in a glowing band with a ribbon across it.</summary>
    public static void WrappedBomb(Painter p, MatchValue colour)
    {
        var s = ShadesOf(colour);
        var wrapper = Shape.RoundedRectangle(C, C, 36f, 36f, 13f);
        p.Glow(wrapper.Grow(-3f), s.Light.WithAlpha(0.5f), 5f);
        p.Shadow(wrapper, Color.Black.WithAlpha(0.35f), 0f, 2f, 4f);
        p.Fill(wrapper, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, Size - 4f), s.Light.WithAlpha(0.95f), s.Body.WithAlpha(0.9f), s.Dark.WithAlpha(0.95f)));
        p.Fill(wrapper.Grow(-4f), s.Dark.WithAlpha(0.85f));
        // The piece itself, scaled down into the wrapper.
        const float scale = 0.74f;
        p.DrawImage(PlainPiece(colour, p.Supersample), C - C * scale, C - C * scale, Size * scale, Size * scale);
        // A ribbon round the wrapper, front face only: two crossing bands of light colour.
        var band = Shape.RoundedRectangle(C, C, 36f, 3f, 1.5f).Union(Shape.RoundedRectangle(C, C, 3f, 36f, 1.5f))
            .Subtract(Shape.RoundedRectangle(C, C, 31f, 31f, 10f));
        p.Fill(band, Color.White.WithAlpha(0.9f));
        p.Stroke(wrapper, 1.4f, Color.White.WithAlpha(0.55f));
        p.Highlight(wrapper, 0.35f, 1.5f);
    }

    /// <summary>The colour bomb: a dark glossy sphere scattered with sparkles in every piece colour.</summary>
    public static void ColorBomb(Painter p)
    {
        var sphere = Shape.Circle(C, C, 33f);
        p.Shadow(sphere, Color.Black.WithAlpha(0.4f), 0f, 2.5f, 5f);
        p.Fill(sphere.Grow(1.5f), Color.FromRgb(0x05040A));
        p.Fill(sphere, Paint.Radial(new Vector2(C - 10f, C - 12f), 46f, Color.FromRgb(0x5A5378), Color.FromRgb(0x221E33), Color.FromRgb(0x0C0A14)));
        MatchValue[] colours = [MatchValue.Blue, MatchValue.Green, MatchValue.Pink, MatchValue.Purple, MatchValue.Yellow];
        // Two rings of sparkles, turned against each other, so every colour shows twice.
        for (var i = 0; i < 10; i++)
        {
            var c = ShadesOf(colours[i % 5]);
            var ring = i < 5 ? 21f : 11f;
            var at = Shape.OnCircle(C, C, ring, 90f + i * 72f + (i < 5 ? 0f : 36f));
            var r = i < 5 ? 6.5f : 4.5f;
            p.Glow(Shape.Circle(at.X, at.Y, r * 0.35f), c.Body.WithAlpha(0.8f), r * 1.1f, Blend.Add);
            p.Fill(Shape.Star(at.X, at.Y, r, r * 0.3f, 4, 90f + i * 9f), Color.Lerp(c.Light, c.Body, 0.25f));
            p.Fill(Shape.Circle(at.X, at.Y, r * 0.22f), Color.White);
        }
        p.Highlight(sphere, 0.45f, 3f);
        Glint(p, C - 12f, C - 14f, 6f);
    }
}
