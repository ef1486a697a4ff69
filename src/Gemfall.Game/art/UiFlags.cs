/*
 * Paints one language's flag into the caller's painter. Draw puts a shadow on that painter, paints
 * the design on a separate layer, cuts the layer to the rounded field, merges it and finishes with
 * sheen and edge. Plain stripes go through Bands, while UnitedKingdom and Portugal build their
 * designs from overlapping shapes. Designs deliberately run past the canvas, so they depend on
 * Draw's cut for their outline.
 */
namespace Gemfall.Game.Content.Art;

/// <summary>Recipes for the language flags: 3 : 2, corners softly rounded, a thin edge and a light sheen.</summary>
internal static class UiFlags
{
    public const int Width = 144;
    public const int Height = 96;
    /// <summary>
    /// Keeps the field 2 units from each canvas edge, leaving some room for the edge stroke and
    /// shadow.
    /// </summary>
    private const float Pad = 2f;

    private static readonly Color UkBlue = Color.FromRgb(0x012169);
    private static readonly Color UkRed = Color.FromRgb(0xC8102E);

    /// <summary>
    /// Codes are matched exactly, so "EN" or "en-GB" throws an ArgumentException. The shadow is
    /// already on the painter by then.
    /// </summary>
    public static void Draw(Painter p, string code)
    {
        var field = Shape.RoundedRectangle(Width / 2f, Height / 2f, Width / 2f - Pad, Height / 2f - Pad, 7f);
        p.Shadow(field, UiInk.Shadow, 0f, 1.5f, 2.5f);
        // A separate layer lets the erase below remove the corners without touching the shadow on
        // p.
        var flag = new Painter(Width, Height, p.Supersample);
        switch (code)
        {
            case "en": UnitedKingdom(flag); break;
            case "es": Bands(flag, horizontal: true, (Color.FromRgb(0xAA151B), 1f), (Color.FromRgb(0xF1BF00), 2f), (Color.FromRgb(0xAA151B), 1f)); break;
            case "fr": Bands(flag, horizontal: false, (Color.FromRgb(0x002395), 1f), (Color.White, 1f), (Color.FromRgb(0xED2939), 1f)); break;
            case "de": Bands(flag, horizontal: true, (Color.Black, 1f), (Color.FromRgb(0xDD0000), 1f), (Color.FromRgb(0xFFCE00), 1f)); break;
            case "it": Bands(flag, horizontal: false, (Color.FromRgb(0x009246), 1f), (Color.White, 1f), (Color.FromRgb(0xCE2B37), 1f)); break;
            case "pt": Portugal(flag); break;
            case "ru": Bands(flag, horizontal: true, (Color.White, 1f), (Color.FromRgb(0x0039A6), 1f), (Color.FromRgb(0xD52B1E), 1f)); break;
            // Here "uk" is the language code for Ukrainian; the British flag is reached through
            // "en".
            case "uk": Bands(flag, horizontal: true, (Color.FromRgb(0x0057B7), 1f), (Color.FromRgb(0xFFD700), 1f)); break;
            default: throw new ArgumentException($"no flag for language \"{code}\"", nameof(code));
        }
        // Keep the flag inside its rounded field.
        flag.Fill(Shape.RoundedRectangle(Width / 2f, Height / 2f, Width, Height, 0f).Subtract(field), Color.White, Blend.Erase);
        p.Draw(flag);
        // Atop leaves the coverage beneath unchanged, so the sheen does not thicken the field's
        // smooth edge.
        p.Fill(field, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, Height),
            Color.White.WithAlpha(0.28f), Color.White.WithAlpha(0.04f), Color.Black.WithAlpha(0.1f)), Blend.Atop);
        p.Stroke(field, 1.2f, Color.Black.WithAlpha(0.28f));
    }

    /// <summary>
    /// Turns two corners into the centre and half sizes that RoundedRectangle takes: (0, 0, 144,
    /// 96) becomes centre (72, 48) with halves 72 and 48. The first corner must be the upper left
    /// one, or the half sizes turn negative.
    /// </summary>
    private static Shape Rect(float x0, float y0, float x1, float y1) =>
        Shape.RoundedRectangle((x0 + x1) / 2f, (y0 + y1) / 2f, (x1 - x0) / 2f, (y1 - y0) / 2f, 0f);

    /// <summary>Stripes across (top to bottom) or along (left to right) the flag, in proportion to their weights.</summary>
    private static void Bands(Painter p, bool horizontal, params (Color Colour, float Weight)[] bands)
    {
        // The tests of at against total find the last band only if the running sum ends exactly on
        // the total. Whole-number weights guarantee that, whereas fractions may round differently.
        var total = bands.Sum(b => b.Weight);
        var at = 0f;
        var length = horizontal ? Height : Width;
        foreach (var (colour, weight) in bands)
        {
            // For weights 1, 2, 1 over a height of 96, the bands start at 0, 24 and 72. The first
            // two end at 25 and 73, and the following band then covers the extra unit.
            var from = at / total * length;
            at += weight;
            // Each band reaches a little under the next, so no seam shows between them.
            var to = at / total * length + (at < total ? 1f : 0f);
            // The first band starts 1 unit before the canvas and the last ends 1 unit after it, so
            // no partly covered pixels appear at the outer edges.
            p.Fill(horizontal ? Rect(-1f, from - (from > 0f ? 0f : 1f), Width + 1f, to + (at < total ? 0f : 1f)) : Rect(from - (from > 0f ? 0f : 1f), -1f, to + (at < total ? 0f : 1f), Height + 1f), colour);
        }
    }

    private static void UnitedKingdom(Painter p)
    {
        // Measured on the flag's own grid: 60 units wide; here the height is 40 units (the 3 : 2 cut).
        var u = Width / 60f;
        var cx = Width / 2f;
        var cy = Height / 2f;
        p.Fill(Rect(-1f, -1f, Width + 1f, Height + 1f), UkBlue);
        var tl = new Vector2(0f, 0f);
        var br = new Vector2(Width, Height);
        var tr = new Vector2(Width, 0f);
        var bl = new Vector2(0f, Height);
        // The whole saltire is painted white first, 14.4 wide, and the narrower red strips go on
        // top of it.
        var down = Diagonal(tl, br, 6f * u);
        var up = Diagonal(bl, tr, 6f * u);
        p.Fill(down.Union(up), Color.White);
        // The red saltire is set off its diagonals, turning clockwise: in each quarter it sits on the side away from the hoist's top.
        var thin = 2f * u;
        var off = thin / 2f;
        var d = Vector2.Normalize(br - tl);
        // A quarter turn of each diagonal gives its sideways direction. With y growing downward,
        // n1 is about (-0.55, 0.83) and n2 about (0.55, 0.83), so adding either one moves a strip
        // down.
        var n1 = new Vector2(-d.Y, d.X);
        var e = Vector2.Normalize(tr - bl);
        var n2 = new Vector2(-e.Y, e.X);
        // These halves overlap in pairs to pick out one quarter, so each red strip shows in a
        // single quarter only.
        var left = Rect(-1f, -1f, cx, Height + 1f);
        var right = Rect(cx, -1f, Width + 1f, Height + 1f);
        var top = Rect(-1f, -1f, Width + 1f, cy);
        var bottom = Rect(-1f, cy, Width + 1f, Height + 1f);
        // Plus lowers the two strips in the left half and minus raises the two in the right half.
        // Changing one sign breaks the pinwheel.
        p.Fill(Diagonal(tl + n1 * off, br + n1 * off, thin).Intersect(left.Intersect(top)), UkRed);
        p.Fill(Diagonal(tl - n1 * off, br - n1 * off, thin).Intersect(right.Intersect(bottom)), UkRed);
        p.Fill(Diagonal(bl - n2 * off, tr - n2 * off, thin).Intersect(right.Intersect(top)), UkRed);
        p.Fill(Diagonal(bl + n2 * off, tr + n2 * off, thin).Intersect(left.Intersect(bottom)), UkRed);
        // The crosses come last to hide where the strips meet. White is 24 wide and red 14.4,
        // leaving 4.8 of white on each side.
        p.Fill(Rect(cx - 5f * u, -1f, cx + 5f * u, Height + 1f).Union(Rect(-1f, cy - 5f * u, Width + 1f, cy + 5f * u)), Color.White);
        p.Fill(Rect(cx - 3f * u, -1f, cx + 3f * u, Height + 1f).Union(Rect(-1f, cy - 3f * u, Width + 1f, cy + 3f * u)), UkRed);
    }

    /// <summary>A band along a line, cut square at neither end (it runs past the flag).</summary>
    private static Shape Diagonal(Vector2 a, Vector2 b, float width)
    {
        // The ends must differ, since a zero-length line has no direction to normalize.
        var d = Vector2.Normalize(b - a);
        var far = 40f;
        return Shape.Segment(a - d * far, b + d * far, width);
    }

    private static void Portugal(Painter p)
    {
        var split = Width * 0.4f;
        // Green runs half a unit under the red painted next, which hides the seam at 57.6.
        p.Fill(Rect(-1f, -1f, split + 0.5f, Height + 1f), Color.FromRgb(0x006600));
        p.Fill(Rect(split, -1f, Width + 1f, Height + 1f), Color.FromRgb(0xFF0000));
        var cx = split;
        var cy = Height / 2f;
        var r = Height * 0.27f;
        var yellow = Color.FromRgb(0xFFE000);
        // The armillary sphere: a ring, its band and its axis, then the shield.
        p.Fill(Shape.Ring(cx, cy, r, 3.2f), yellow);
        p.Fill(Shape.Ellipse(cx, cy, r, r * 0.35f).Shell(2.6f).Intersect(Shape.Circle(cx, cy, r)), yellow);
        p.Fill(Shape.Ellipse(cx, cy, r * 0.35f, r).Shell(2.6f), yellow);
        // A box forms the upper part and a circle of the same half width rounds the bottom. With r
        // = 25.92, the shield runs from about y 31.9 to 69.3.
        var shield = Shape.RoundedRectangle(cx, cy - r * 0.12f, r * 0.52f, r * 0.5f, 1f)
            .Union(Shape.Circle(cx, cy + r * 0.3f, r * 0.52f).Intersect(Rect(cx - r, cy - r * 0.12f, cx + r, cy + r)));
        p.Fill(shield.Grow(1f), Color.White);
        p.Fill(shield, Color.FromRgb(0xFF0000));
        var inner = shield.Grow(-r * 0.16f);
        p.Fill(inner, Color.White);
        var q = r * 0.14f;
        // Five discs form a cross. The factor 1.3 applies twice, so neighbours lie 1.69 q, about
        // 6.1, apart; each is about 5.8 across, which leaves a narrow gap.
        foreach (var (dx, dy) in new[] { (0f, -1.3f), (-1.3f, 0f), (0f, 0f), (1.3f, 0f), (0f, 1.3f) })
            p.Fill(Shape.Circle(cx + dx * q * 1.3f, cy + r * 0.08f + dy * q * 1.3f, q * 0.8f), Color.FromRgb(0x003399));
    }
}
