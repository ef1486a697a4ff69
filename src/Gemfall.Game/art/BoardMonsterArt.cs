namespace Gemfall.Game.Content.Art;

/// <summary>
/// Recipes for the monsters a broken tile releases: the piece's own body with a face (big eyes, a
/// grin with fangs, a blush), and for a bomb a round dark imp with a lit fuse.
/// </summary>
internal static class BoardMonsterArt
{
    private const float C = BoardPieceArt.Size / 2f;

    /// <summary>The face of a monster of this colour.</summary>
    public static void Face(Painter p, MatchValue colour)
    {
        var shape = BoardPieceArt.Silhouette(colour);
        var shades = BoardPieceArt.ShadesOf(colour);
        p.Shadow(shape, Color.Black.WithAlpha(0.35f), 0f, 2.5f, 5f);
        BoardPieceArt.Body(p, shape, shades);
        p.Highlight(shape, 0.45f, 3f);
        // The face sits a little low on the pointed shapes, where there is room.
        var faceY = colour switch { MatchValue.Blue => C + 10f, MatchValue.Yellow => C + 4f, MatchValue.Pink => C + 2f, _ => C + 1f };
        var eyeSpread = colour == MatchValue.Blue ? 9f : 10.5f;
        var eyeSize = colour == MatchValue.Yellow ? 6f : 7f;
        Eyes(p, C, faceY - 6f, eyeSpread, eyeSize, shades);
        Mouth(p, C, faceY + 8f, colour == MatchValue.Blue ? 8f : 10f);
        foreach (var side in new[] { -1f, 1f })
            p.FillSoft(Shape.Ellipse(C + side * (eyeSpread + 7f), faceY + 4f, 4f, 2.5f), Color.FromRgb(0xFF6F8E).WithAlpha(0.55f), 2.5f, Blend.Atop);
    }

    /// <summary>The face shown for a bomb: a dark round imp with a burning fuse.</summary>
    public static void BombFace(Painter p)
    {
        var body = Shape.Circle(C, C + 5f, 30f);
        var shades = new BoardPieceArt.Shades(Color.FromRgb(0x6D6790), Color.FromRgb(0x2B2740), Color.FromRgb(0x0E0C18));
        // The fuse: a short cord from the top, with a spark on its end.
        var fuse = Shape.Segment(new Vector2(C + 4f, C - 24f), new Vector2(C + 11f, C - 33f), 4f);
        p.Fill(fuse.Grow(1f), Color.FromRgb(0x3B2410));
        p.Fill(fuse, Color.FromRgb(0xB07A3C));
        p.Fill(Shape.RoundedRectangle(C + 2f, C - 25f, 7f, 4f, 1.5f), Color.FromRgb(0x5C5874));
        p.Shadow(body, Color.Black.WithAlpha(0.35f), 0f, 2.5f, 5f);
        BoardPieceArt.Body(p, body, shades);
        p.Highlight(body, 0.4f, 3f);
        p.Glow(Shape.Circle(C + 12f, C - 34f, 2f), Color.FromRgb(0xFFB020).WithAlpha(0.9f), 6f, Blend.Add);
        p.Fill(Shape.Star(C + 12f, C - 34f, 5.5f, 2f, 6, 90f), Color.FromRgb(0xFFF1A0));
        Eyes(p, C, C + 1f, 10f, 7.5f, shades, angry: true);
        Mouth(p, C, C + 15f, 11f);
    }

    private static void Eyes(Painter p, float cx, float cy, float spread, float size, BoardPieceArt.Shades shades, bool angry = false)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = cx + side * spread;
            var white = Shape.Ellipse(x, cy, size * 0.82f, size);
            p.Fill(white.Grow(1.2f), Color.Lerp(shades.Dark, Color.Black, 0.5f));
            p.Fill(white, Paint.Linear(new Vector2(x, cy - size), new Vector2(x, cy + size), Color.White, Color.FromRgb(0xDCE3F0)));
            // Pupils look a little inwards and down: a friendly, curious look.
            var pupil = Shape.Circle(x - side * size * 0.18f, cy + size * 0.2f, size * 0.5f);
            p.Fill(pupil, Color.FromRgb(0x14101C));
            p.Fill(Shape.Circle(x - side * size * 0.18f - size * 0.18f, cy - size * 0.08f, size * 0.18f), Color.White);
            if (angry)
            {
                // A frowning brow cuts the top of each eye.
                // Low at the inner end, high at the outer: a scowl.
                var brow = Shape.Segment(new Vector2(x - side * size * 0.9f, cy - size * 0.45f), new Vector2(x + side * size, cy - size * 1.2f), 3.2f);
                p.Fill(brow, Color.FromRgb(0x0C0A12));
            }
        }
    }

    private static void Mouth(Painter p, float cx, float cy, float halfWidth)
    {
        // A wide grin: the lower half of an ellipse, with two fangs hanging from its top edge.
        var mouth = Shape.Ellipse(cx, cy - 2f, halfWidth, halfWidth * 0.75f)
            .Intersect(Shape.RoundedRectangle(cx, cy + halfWidth * 0.5f, halfWidth + 1f, halfWidth * 0.5f + 0.5f, 0f));
        p.Fill(mouth.Grow(1.2f), Color.FromRgb(0x1A0A12));
        p.Fill(mouth, Paint.Linear(new Vector2(cx, cy - 2f), new Vector2(cx, cy + halfWidth * 0.7f), Color.FromRgb(0x5A1428), Color.FromRgb(0xC8325A)));
        p.Fill(Shape.Ellipse(cx, cy + halfWidth * 0.55f, halfWidth * 0.45f, halfWidth * 0.2f), Color.FromRgb(0xFF7A9A), Blend.Atop);
        foreach (var side in new[] { -1f, 1f })
        {
            var fx = cx + side * halfWidth * 0.45f;
            var fang = Shape.Polygon(new Vector2(fx - 2.2f, cy - 2f), new Vector2(fx + 2.2f, cy - 2f), new Vector2(fx, cy + 3.5f)).Grow(0.4f);
            p.Fill(fang, Color.White);
        }
    }
}
