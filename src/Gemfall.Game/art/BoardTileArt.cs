namespace Gemfall.Game.Content.Art;

/// <summary>
/// Recipes for the cells: a soft inset cell for a normal tile (neighbouring cells touch, so the
/// board reads as one framed tray), a carved stone block for an obstacle, ice of growing thickness
/// over the cell for a breakable tile, the hint's halo and ring, and the keyboard's cursor.
/// </summary>
internal static class BoardTileArt
{
    public const int Size = 96;
    private const float C = Size / 2f;

    private static readonly Color TrayRim = Color.FromRgb(0x1B2040);
    private static readonly Color CellTop = Color.FromRgb(0x2A3468);
    private static readonly Color CellBottom = Color.FromRgb(0x3A4A8A);

    /// <summary>A normal cell: a rounded, sunken square, darker at the top where its rim shades it.</summary>
    public static void Cell(Painter p)
    {
        var tray = Shape.RoundedRectangle(C, C, C, C, 6f);
        p.Fill(tray, TrayRim.WithAlpha(0.92f));
        var cell = Shape.RoundedRectangle(C, C, C - 4f, C - 4f, 12f);
        p.Fill(cell, Paint.Linear(new Vector2(C, 4f), new Vector2(C, Size - 4f), CellTop, CellBottom));
        // The sunken look: a shadow inside the top edge and a light lip along the bottom.
        p.FillSoft(cell.Subtract(cell.Offset(0f, 5f)), Color.Black.WithAlpha(0.35f), 4f, Blend.Atop);
        p.FillSoft(cell.Subtract(cell.Offset(0f, -3f)), Color.FromRgb(0x7F93E0).WithAlpha(0.35f), 2.5f, Blend.Atop);
        p.Stroke(cell, 1f, Color.FromRgb(0x10142C).WithAlpha(0.6f));
    }

    /// <summary>An obstacle: a mottled stone block with bevelled edges, two cracks and rivets at its corners.</summary>
    public static void Stone(Painter p)
    {
        var tray = Shape.RoundedRectangle(C, C, C, C, 6f);
        p.Fill(tray, TrayRim.WithAlpha(0.92f));
        var block = Shape.RoundedRectangle(C, C, C - 3f, C - 3f, 10f);
        p.Shadow(block, Color.Black.WithAlpha(0.5f), 0f, 3f, 4f);
        p.Fill(block, Paint.Mottle(Color.FromRgb(0x6F6A66), Color.FromRgb(0x9C958C), 11f, 7));
        p.Fill(block, Paint.Mottle(Color.FromRgb(0x4A4542).WithAlpha(0f), Color.FromRgb(0x4A4542).WithAlpha(0.45f), 4f, 11), Blend.Atop);
        // Bevel: light top-left faces, dark bottom-right faces.
        var face = block.Grow(-7f);
        var rim = block.Subtract(face);
        p.Fill(rim, Paint.Linear(new Vector2(6f, 6f), new Vector2(Size - 6f, Size - 6f),
            Color.White.WithAlpha(0.4f), Color.White.WithAlpha(0.05f), Color.Black.WithAlpha(0.1f), Color.Black.WithAlpha(0.45f)), Blend.Atop);
        p.Stroke(face, 1.2f, Color.Black.WithAlpha(0.3f), Blend.Atop);
        // Cracks, each a dark line with a light edge beside it.
        Vector2[][] cracks =
        [
            [new(28f, 22f), new(36f, 34f), new(33f, 44f), new(42f, 55f)],
            [new(70f, 52f), new(62f, 60f), new(65f, 70f), new(57f, 76f)],
        ];
        foreach (var crack in cracks)
            for (var i = 0; i + 1 < crack.Length; i++)
            {
                var w = 2.4f - i * 0.5f;
                p.Fill(Shape.Segment(crack[i] + new Vector2(0.9f, 0.9f), crack[i + 1] + new Vector2(0.9f, 0.9f), w), Color.White.WithAlpha(0.25f), Blend.Atop);
                p.Fill(Shape.Segment(crack[i], crack[i + 1], w), Color.FromRgb(0x2A2624).WithAlpha(0.85f), Blend.Atop);
            }
        foreach (var (x, y) in new[] { (14f, 14f), (Size - 14f, 14f), (14f, Size - 14f), (Size - 14f, Size - 14f) })
        {
            var rivet = Shape.Circle(x, y, 3.2f);
            p.Fill(rivet.Offset(0.6f, 1f), Color.Black.WithAlpha(0.45f));
            p.Fill(rivet, Paint.Radial(new Vector2(x - 1f, y - 1.2f), 4f, Color.FromRgb(0xE8E2D8), Color.FromRgb(0x8A847C)));
        }
    }

    /// <summary>
    /// A breakable cell: the normal cell under ice of this strength. Strength 0 is the normal cell;
    /// each point more makes the ice thicker at the cell's edge, more opaque and more frosted.
    /// </summary>
    public static void Breakable(Painter p, int strength)
    {
        if (strength is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(strength), strength, "a breakable layer has a strength from 0 to 3");
        Cell(p);
        if (strength == 0) return;
        var sheet = Shape.RoundedRectangle(C, C, C - 2f, C - 2f, 12f);
        var thickness = 5f + strength * 6f;
        var opening = sheet.Grow(-thickness);
        var opacity = 0.3f + strength * 0.14f;
        // A clear sheet over the whole cell, thick ice round its edge.
        p.Fill(sheet, Paint.Linear(new Vector2(8f, 4f), new Vector2(Size - 8f, Size - 4f),
            Color.FromRgb(0xE6F7FF).WithAlpha(opacity * 0.55f), Color.FromRgb(0x9ED8F5).WithAlpha(opacity * 0.35f)));
        var frame = sheet.Subtract(opening);
        p.Fill(frame, Paint.Linear(new Vector2(C, 2f), new Vector2(C, Size - 2f),
            Color.FromRgb(0xF2FBFF).WithAlpha(opacity + 0.25f), Color.FromRgb(0xA8DDF6).WithAlpha(opacity + 0.15f), Color.FromRgb(0x6FB6E0).WithAlpha(opacity + 0.2f)));
        // The ice's inner edge stands up out of the sheet.
        p.Stroke(opening, 1.6f, Color.White.WithAlpha(0.75f));
        p.FillSoft(opening.Grow(2.5f).Subtract(opening).Offset(0f, 1.5f), Color.FromRgb(0x2E6F9E).WithAlpha(0.35f), 2f);
        p.Stroke(sheet, 1.4f, Color.White.WithAlpha(0.85f));
        // Frost strokes across the corners, more of them for thicker ice.
        for (var i = 0; i < strength * 2; i++)
        {
            var corner = i % 4;
            var sx = corner is 0 or 3 ? 1f : -1f;
            var sy = corner is 0 or 1 ? 1f : -1f;
            var ox = corner is 0 or 3 ? 8f : Size - 8f;
            var oy = corner is 0 or 1 ? 8f : Size - 8f;
            var reach = 10f + thickness * 0.6f + i / 4 * 5f;
            var a = new Vector2(ox + sx * (2f + i / 4 * 6f), oy + sy * reach);
            var b = new Vector2(ox + sx * reach, oy + sy * (2f + i / 4 * 6f));
            p.Fill(Shape.Segment(a, b, 1.6f), Color.White.WithAlpha(0.7f), Blend.Atop);
        }
        // Cracks show on the thickest ice, ready to give.
        if (strength >= 2)
        {
            Vector2[] crack = [new(C + 18f, 6f), new(C + 14f, 14f), new(C + 20f, 19f), new(C + 16f, 8f + thickness)];
            for (var i = 0; i + 1 < crack.Length; i++)
                p.Fill(Shape.Segment(crack[i], crack[i + 1], 1.3f), Color.FromRgb(0x3A7FB0).WithAlpha(0.8f), Blend.Atop);
        }
        if (strength == 3)
        {
            Vector2[] crack = [new(6f, C - 10f), new(14f, C - 6f), new(10f, C + 2f), new(8f + thickness, C + 6f)];
            for (var i = 0; i + 1 < crack.Length; i++)
                p.Fill(Shape.Segment(crack[i], crack[i + 1], 1.3f), Color.FromRgb(0x3A7FB0).WithAlpha(0.8f), Blend.Atop);
        }
        p.Highlight(sheet, 0.22f + strength * 0.05f, 2f);
    }

    /// <summary>The hint's halo: a soft warm light behind the piece.</summary>
    public static void HintHalo(Painter p, int size)
    {
        var c = size / 2f;
        p.Fill(Shape.Circle(c, c, size * 0.49f), Paint.Radial(new Vector2(c, c), size * 0.49f,
            Color.FromRgb(0xFFF6C8, 0.95f), Color.FromRgb(0xFFE07A, 0.6f), Color.FromRgb(0xFFC83C, 0.2f), Color.FromRgb(0xFFC83C, 0f)));
    }

    /// <summary>The hint's ring: a bright band with a glow round it and small sparkles on it.</summary>
    public static void HintRing(Painter p, int size)
    {
        var c = size / 2f;
        var ring = Shape.Ring(c, c, size * 0.44f, size * 0.045f);
        p.Glow(ring, Color.FromRgb(0xFFD54A).WithAlpha(0.55f), size * 0.05f);
        p.Fill(ring, Color.FromRgb(0xFFF6D0));
        foreach (var angle in new[] { 45f, 165f, 285f })
        {
            var at = Shape.OnCircle(c, c, size * 0.42f, angle);
            p.Fill(Shape.Star(at.X, at.Y, size * 0.065f, size * 0.016f, 4, 90f), Color.White);
        }
    }

    /// <summary>
    /// The keyboard's and gamepad's cursor: a thin white frame round the cell with bold brackets at
    /// its corners, outlined in dark so it reads on every piece and on the tray. White, so its
    /// renderer tints it for each use (moving, a piece picked up, a booster aimed).
    /// </summary>
    public static void Cursor(Painter p, int size)
    {
        var c = size / 2f;
        var outer = Shape.RoundedRectangle(c, c, c - 3f, c - 3f, size * 0.16f);
        var frame = outer.Subtract(outer.Grow(-size * 0.035f));
        var cornerBox = outer.Subtract(outer.Grow(-size * 0.09f));
        var arm = size * 0.3f;
        var corners = Shape.RoundedRectangle(c, c, c, c, 0f)
            .Subtract(Shape.RoundedRectangle(c, c, c - arm, c + 1f, 0f))
            .Subtract(Shape.RoundedRectangle(c, c, c + 1f, c - arm, 0f));
        var brackets = cornerBox.Intersect(corners);
        var mark = frame.Union(brackets);
        p.Glow(mark, Color.FromRgb(0x0B0E22).WithAlpha(0.8f), size * 0.04f);
        p.Fill(mark, Color.White);
    }
}

