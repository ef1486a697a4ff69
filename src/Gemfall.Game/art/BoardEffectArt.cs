namespace Gemfall.Game.Content.Art;

/// <summary>
/// Recipes for the particles and glows. They are painted white to light grey, so that each effect
/// colours them through its particle tint; the time bonus glow takes the colour of its amount.
/// </summary>
internal static class BoardEffectArt
{
    /// <summary>A four-pointed sparkle with a soft core.</summary>
    public static void Sparkle(Painter p)
    {
        var c = p.Width / 2f;
        p.Glow(Shape.Circle(c, c, c * 0.12f), Color.White.WithAlpha(0.7f), c * 0.5f);
        p.Fill(Shape.Star(c, c, c * 0.95f, c * 0.16f, 4, 90f), Color.White);
        p.Fill(Shape.Star(c, c, c * 0.5f, c * 0.12f, 4, 45f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>A splinter of ice or stone: an uneven, shaded triangle.</summary>
    public static void Shard(Painter p)
    {
        var s = p.Width;
        var shard = Shape.Polygon(new Vector2(s * 0.18f, s * 0.12f), new Vector2(s * 0.9f, s * 0.38f), new Vector2(s * 0.34f, s * 0.9f)).Grow(s * 0.03f);
        p.Fill(shard, Paint.Linear(new Vector2(0f, 0f), new Vector2(s, s), Color.White, Color.FromRgb(0xC4CCD8)));
        p.Fill(Shape.Polygon(new Vector2(s * 0.18f, s * 0.12f), new Vector2(s * 0.9f, s * 0.38f), new Vector2(s * 0.45f, s * 0.45f)), Color.White.WithAlpha(0.6f), Blend.Atop);
        p.Stroke(shard, s * 0.04f, Color.FromRgb(0x8E98A8).WithAlpha(0.8f), Blend.Atop);
    }

    /// <summary>A soft round puff of smoke, a few blobs merged.</summary>
    public static void Puff(Painter p)
    {
        var s = p.Width;
        var puff = Shape.Circle(s * 0.5f, s * 0.55f, s * 0.26f)
            .Union(Shape.Circle(s * 0.32f, s * 0.45f, s * 0.19f))
            .Union(Shape.Circle(s * 0.66f, s * 0.4f, s * 0.2f))
            .Union(Shape.Circle(s * 0.5f, s * 0.3f, s * 0.16f));
        p.FillSoft(puff, Paint.Radial(new Vector2(s * 0.42f, s * 0.35f), s * 0.5f, Color.White.WithAlpha(0.95f), Color.FromRgb(0xD8D8D8).WithAlpha(0.7f)), s * 0.12f);
    }

    /// <summary>A round glow, brightest at its centre, fading smoothly to the edge.</summary>
    public static void Glow(Painter p)
    {
        var c = p.Width / 2f;
        p.Fill(Shape.Circle(c, c, c * 0.98f), Paint.Radial(new Vector2(c, c), c * 0.98f,
            Color.White, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.18f), Color.White.WithAlpha(0f)));
    }

    /// <summary>A bomb's flash: a round light that stays bright over most of its width and fades only near its edge.</summary>
    public static void Flash(Painter p)
    {
        var c = p.Width / 2f;
        p.Fill(Shape.Circle(c, c, c * 0.98f), Paint.Radial(new Vector2(c, c), c * 0.98f,
            Color.White, Color.White.WithAlpha(0.95f), Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0f)));
    }

    /// <summary>
    /// A thin ice-blue ring in a cool glow, with four small clock ticks inside it: it reads as time
    /// the piece carries, and stays apart from the hint's warm gold ring and from a piece picked out.
    /// </summary>
    public static void Ring(Painter p)
    {
        var c = p.Width / 2f;
        var ring = Shape.Ring(c, c, c * 0.9f, c * 0.06f);
        p.Glow(ring, Color.FromRgb(0x5FD8FF).WithAlpha(0.5f), c * 0.1f);
        p.Fill(ring, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, p.Height),
            Color.FromRgb(0xE6FBFF), Color.FromRgb(0x7FDDF5), Color.FromRgb(0x2E9CCB)));
        for (var i = 0; i < 4; i++)
        {
            var from = Shape.OnCircle(c, c, c * 0.8f, i * 90f);
            var to = Shape.OnCircle(c, c, c * 0.71f, i * 90f);
            p.Fill(Shape.Segment(from, to, c * 0.05f), Color.FromRgb(0xBFF3FF).WithAlpha(0.85f));
        }
        var glint = Shape.OnCircle(c, c, c * 0.87f, 135f);
        p.Fill(Shape.Star(glint.X, glint.Y, c * 0.15f, c * 0.035f, 4, 90f), Color.White);
    }
}
