/*
 * Draws the shared touches that icon and skin recipes build on, and holds the colours they have in
 * common. Some methods paint straight onto the Painter they are given, while Arc and Footsteps
 * only return a Shape for the caller to fill. Later calls cover earlier ones, so a recipe lays
 * down its badge first, then the glyph, then extras such as OffBar or PlusBadge. Coordinates are
 * picture pixels with y growing downward. The only state that changes is the cache of finished
 * badges, which spares repainting the same disc for every icon.
 */
namespace Gemfall.Game.Content.Art;

/// <summary>The screens' shared colours and the touches every picture uses: badges, glyphs, gems and arcs.</summary>
internal static class UiInk
{
    public static readonly Color Shadow = new(0.12f, 0.05f, 0.15f, 0.35f);
    public static readonly Color GlyphShadow = new(0.05f, 0.1f, 0.25f, 0.35f);
    public static readonly Color Cream = Color.FromRgb(0xFFF8EA);
    public static readonly Color Outline = Color.FromRgb(0x3A2450);

    // The HUD buttons' sky blue and the boosters' warm orange.
    public static readonly (Color Top, Color Bottom, Color Rim) HudBadge = (Color.FromRgb(0x6FD3FF), Color.FromRgb(0x2A8CEB), Color.FromRgb(0x1B5FB0));
    public static readonly (Color Top, Color Bottom, Color Rim) BoosterBadge = (Color.FromRgb(0xFFD36E), Color.FromRgb(0xF88A12), Color.FromRgb(0xB85A06));

    public static Sprite Make(string name, int width, int height, SpriteShape shape, Action<Painter> recipe, Vector4 border = default, int supersample = 2) =>
        new(name, width, height, Painter.Recipe(width, height, recipe, supersample)) { Shape = shape, Border = border };

    /// <summary>
    /// Two threads may both build a Lazy for one key, but only the stored one is evaluated, so a
    /// badge is painted once. Entries are never removed, so each new size or colour set keeps a
    /// Painter in memory.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, int, int, (Color, Color, Color)), Lazy<Painter>> Badges = new();

    /// <summary>A glossy round badge filling the picture, with a lip below and a soft shadow; painted once per size and colour, then laid down.</summary>
    public static void Badge(Painter p, (Color Top, Color Bottom, Color Rim) c)
    {
        // The key must hold everything PaintBadge depends on; a new input left out of it would
        // return a badge painted for other settings.
        var key = (p.Width, p.Height, p.Supersample, c);
        var badge = Badges.GetOrAdd(key, _ => new Lazy<Painter>(() =>
        {
            // Painted on a fresh Painter because p may already hold other marks, such as the glow
            // under a map stop, which must not end up in the cached badge.
            var fresh = new Painter(p.Width, p.Height, p.Supersample);
            PaintBadge(fresh, c);
            return fresh;
        })).Value;
        p.Draw(badge);
    }

    private static void PaintBadge(Painter p, (Color Top, Color Bottom, Color Rim) c)
    {
        // The radius follows the width alone, so the proportions assume a square picture. At 128
        // px it is 56.32 around y 61.44, and the lip, 3.84 lower, ends at 121.6, leaving room for
        // the shadow.
        var r = p.Width * 0.44f;
        var cx = p.CentreX;
        var cy = p.CentreY - p.Height * 0.02f;
        var body = Shape.Circle(cx, cy, r);
        p.Shadow(body, Shadow, 0f, p.Height * 0.04f, p.Height * 0.05f);
        // The rim colour goes down twice: this lowered copy shows as the lip, the next one as the
        // edge around the smaller face.
        p.Fill(body.Offset(0f, p.Height * 0.03f), c.Rim);
        p.Fill(body, c.Rim);
        var face = body.Grow(-p.Width * 0.035f);
        p.Fill(face, Paint.Linear(new Vector2(cx, cy - r), new Vector2(cx, cy + r), c.Top, c.Bottom));
        p.Highlight(face, 0.55f, p.Width * 0.03f);
    }

    /// <summary>A white glyph with a soft shadow under it, for the HUD badges.</summary>
    public static void Glyph(Painter p, Shape glyph)
    {
        p.Shadow(glyph, GlyphShadow, 0f, p.Height * 0.025f, p.Height * 0.03f);
        // The gradient spans the glyph's own bounds, so a small glyph gets the full white-to-blue
        // range too.
        p.Fill(glyph, Paint.Linear(new Vector2(0f, glyph.MinY), new Vector2(0f, glyph.MaxY), Color.White, Color.FromRgb(0xE4F1FF)));
    }

    /// <summary>A red "off" bar across a badge, edged in white so it reads on any colour.</summary>
    public static void OffBar(Painter p)
    {
        var a = new Vector2(p.Width * 0.24f, p.Height * 0.24f);
        var b = new Vector2(p.Width * 0.76f, p.Height * 0.74f);
        // The wider white bar must come first; what the narrower red one leaves uncovered is the
        // edge.
        p.Fill(Shape.Segment(a, b, p.Width * 0.13f), Color.White);
        p.Fill(Shape.Segment(a, b, p.Width * 0.075f), Color.FromRgb(0xE53950));
    }

    /// <summary>The lower (or upper) half of a ring: a smile, a handle, a sound wave.</summary>
    public static Shape Arc(float cx, float cy, float r, float band, bool lower)
    {
        // RoundedRectangle takes half extents, so this box runs from cy to cy + 2r and cuts the
        // ring exactly at its centre line.
        var half = lower
            ? Shape.RoundedRectangle(cx, cy + r, r + band, r, 0f)
            : Shape.RoundedRectangle(cx, cy - r, r + band, r, 0f);
        // The ring takes its outer radius, so half the band is added to centre the stroke on r: r
        // 20 and band 6 cover 17 to 23.
        return Shape.Ring(cx, cy, r + band / 2f, band).Intersect(half);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(Painter p, float cx, float cy, float size, float opacity = 1f)
    {
        var star = Shape.Star(cx, cy, size, size * 0.22f, 4);
        p.Glow(Shape.Circle(cx, cy, size * 0.15f), Color.White.WithAlpha(0.5f * opacity), size * 0.5f, Blend.Add);
        p.Fill(star, Color.White, Blend.Over, opacity);
    }

    /// <summary>A cut gem seen from the side: a lit crown over a pointed pavilion, facets shaded from the top left.</summary>
    public static void Gem(Painter p, float cx, float top, float halfWidth, Color light, Color mid, Color dark, bool sparkle = true)
    {
        // The gem hangs from top and is 1.6 half-widths tall: with top 56 and half-width 16, the
        // girdle is at 64.8 and the tip at 81.6.
        var a = halfWidth;
        var hc = a * 0.55f;
        var hp = a * 1.05f;
        var tl = new Vector2(cx - a * 0.55f, top);
        var tr = new Vector2(cx + a * 0.55f, top);
        var l = new Vector2(cx - a, top + hc);
        var r = new Vector2(cx + a, top + hc);
        var g1 = new Vector2(cx - a * 0.32f, top + hc);
        var g2 = new Vector2(cx + a * 0.32f, top + hc);
        var b = new Vector2(cx, top + hc + hp);
        var outline = Shape.Polygon(tl, tr, r, b, l);
        p.Shadow(outline, Shadow, 0f, a * 0.08f, a * 0.12f);
        p.Fill(outline.Grow(a * 0.05f), dark);
        var lighter = Color.Lerp(light, Color.White, 0.45f);
        // The six facets share their corner points and tile the outline without gaps, so move a
        // corner through its variable, not in one polygon.
        p.Fill(Shape.Polygon(l, tl, g1), light);
        p.Fill(Shape.Polygon(tl, tr, g2, g1), lighter);
        p.Fill(Shape.Polygon(tr, r, g2), mid);
        p.Fill(Shape.Polygon(l, g1, b), mid);
        p.Fill(Shape.Polygon(g1, g2, b), light);
        p.Fill(Shape.Polygon(g2, r, b), dark);
        // Thin light seams between the facets.
        var seam = Color.White.WithAlpha(0.35f);
        // The floor keeps seams visible on small gems: a half-width of 16 would give only 0.56 px.
        var w = MathF.Max(1f, a * 0.035f);
        p.Fill(Shape.Segment(l, r, w), seam);
        p.Fill(Shape.Segment(g1, b, w), seam);
        p.Fill(Shape.Segment(g2, b, w), seam);
        if (sparkle) Sparkle(p, cx - a * 0.35f, top + hc * 0.4f, a * 0.42f);
    }

    /// <summary>A stopwatch: a steel case with a crown button, a white face and one hand.</summary>
    public static void Stopwatch(Painter p, float cx, float cy, float r)
    {
        // The crown and side button are painted before the case, which hides their inner ends. The
        // cap reaches 1.4r above cy, so leave that much room.
        p.Fill(Shape.RoundedRectangle(cx, cy - r * 1.12f, r * 0.2f, r * 0.2f, r * 0.06f), Color.FromRgb(0x8C98A8));
        p.Fill(Shape.RoundedRectangle(cx, cy - r * 1.3f, r * 0.36f, r * 0.1f, r * 0.08f), Color.FromRgb(0xB9C3CF));
        p.Fill(Shape.RoundedRectangle(cx + r * 0.72f, cy - r * 0.72f, r * 0.12f, r * 0.2f, r * 0.06f).Rotate(-45f, cx + r * 0.72f, cy - r * 0.72f), Color.FromRgb(0x8C98A8));
        var caseShape = Shape.Circle(cx, cy, r);
        p.Shadow(caseShape, Shadow, 0f, r * 0.08f, r * 0.12f);
        p.Fill(caseShape, Paint.Linear(new Vector2(cx, cy - r), new Vector2(cx, cy + r), Color.FromRgb(0xE6ECF2), Color.FromRgb(0x7D8A99)));
        var face = Shape.Circle(cx, cy, r * 0.8f);
        p.Fill(face, Paint.Radial(new Vector2(cx - r * 0.2f, cy - r * 0.25f), r, Color.White, Color.FromRgb(0xDDE6F0)));
        for (var i = 0; i < 12; i++)
        {
            var o = Shape.OnCircle(cx, cy, r * 0.68f, i * 30f);
            // Every third mark, at 0, 90, 180 and 270 degrees, is 0.16r long; the others are
            // 0.08r.
            var q = Shape.OnCircle(cx, cy, r * (i % 3 == 0 ? 0.52f : 0.6f), i * 30f);
            p.Fill(Shape.Segment(o, q, r * 0.06f), Color.FromRgb(0x56627A));
        }
        p.Fill(Shape.Segment(new Vector2(cx, cy), Shape.OnCircle(cx, cy, r * 0.55f, 60f), r * 0.1f), Color.FromRgb(0xE53950));
        // The hub goes over the hand to cover its inner end.
        p.Fill(Shape.Circle(cx, cy, r * 0.1f), Color.FromRgb(0x3A4660));
        p.Highlight(caseShape, 0.45f, r * 0.05f);
    }

    /// <summary>A left and a right footprint, walking up.</summary>
    public static Shape Footsteps(float cx, float cy, float size)
    {
        Shape Foot(float x, float y, bool left)
        {
            // The sign mirrors the foot, putting the largest toe on the inner side of each.
            var s = left ? -1f : 1f;
            var sole = Shape.Ellipse(x, y, size * 0.17f, size * 0.27f).Rotate(s * -8f, x, y);
            var heel = Shape.Ellipse(x + s * size * 0.02f, y + size * 0.38f, size * 0.12f, size * 0.13f);
            var toes = Shape.Circle(x - s * size * 0.12f, y - size * 0.33f, size * 0.06f)
                .Union(Shape.Circle(x - s * size * 0.02f, y - size * 0.38f, size * 0.055f))
                .Union(Shape.Circle(x + s * size * 0.08f, y - size * 0.35f, size * 0.05f))
                .Union(Shape.Circle(x + s * size * 0.16f, y - size * 0.28f, size * 0.045f));
            return sole.Union(heel).Union(toes);
        }

        return Foot(cx - size * 0.2f, cy + size * 0.1f, left: true).Union(Foot(cx + size * 0.22f, cy - size * 0.12f, left: false));
    }

    /// <summary>A small green "+" badge at the lower right, for boosters that add something.</summary>
    public static void PlusBadge(Painter p)
    {
        // At 128 px the disc is centred at 97.28, 94.72 with radius 20.48, so it stays inside the
        // picture.
        var cx = p.Width * 0.76f;
        var cy = p.Height * 0.74f;
        var r = p.Width * 0.16f;
        var disc = Shape.Circle(cx, cy, r);
        p.Shadow(disc, Shadow, 0f, r * 0.12f, r * 0.2f);
        p.Fill(disc, Color.White);
        p.Fill(disc.Grow(-r * 0.14f), Paint.Linear(new Vector2(cx, cy - r), new Vector2(cx, cy + r), Color.FromRgb(0x7DE36B), Color.FromRgb(0x2FA83A)));
        var plus = Shape.RoundedRectangle(cx, cy, r * 0.55f, r * 0.16f, r * 0.08f).Union(Shape.RoundedRectangle(cx, cy, r * 0.16f, r * 0.55f, r * 0.08f));
        p.Fill(plus, Color.White);
    }
}
