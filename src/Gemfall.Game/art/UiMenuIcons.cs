namespace Gemfall.Game.Content.Art;

/// <summary>
/// Recipes for the menus' pictures: the map's level stops and path, locks and star rows, the
/// selection mark, and the menu buttons' glyphs (128 px unless a recipe says otherwise).
/// </summary>
internal static class UiMenuIcons
{
    // The map's stops: open levels candy pink, the newest one gold, locked ones slate.
    public static readonly (Color Top, Color Bottom, Color Rim) OpenStop = (Color.FromRgb(0xFF8CC6), Color.FromRgb(0xF23F8E), Color.FromRgb(0xA3164F));
    public static readonly (Color Top, Color Bottom, Color Rim) LockedStop = (Color.FromRgb(0xB9B6D6), Color.FromRgb(0x7A76A6), Color.FromRgb(0x4E4A78));
    private static readonly (Color Top, Color Bottom, Color Rim) Green = (Color.FromRgb(0x8CF0A0), Color.FromRgb(0x2FB85A), Color.FromRgb(0x1B7A3A));
    private static readonly (Color Top, Color Bottom, Color Rim) Red = (Color.FromRgb(0xFF8A8A), Color.FromRgb(0xE5393F), Color.FromRgb(0x9E1A22));
    private static readonly (Color Top, Color Bottom, Color Rim) Violet = (Color.FromRgb(0xC8A8FF), Color.FromRgb(0x7C4DE0), Color.FromRgb(0x4A2A9E));

    /// <summary>A level's stop on the map, a glossy disc with a ring of light around it.</summary>
    public static void Stop(Painter p, (Color Top, Color Bottom, Color Rim) colours, bool glow)
    {
        if (glow) p.Glow(Shape.Circle(p.CentreX, p.CentreY, p.Width * 0.38f), Color.FromRgb(0xFFE27A).WithAlpha(0.55f), p.Width * 0.1f);
        UiInk.Badge(p, colours);
        p.Stroke(Shape.Circle(p.CentreX, p.CentreY - p.Height * 0.02f, p.Width * 0.36f), p.Width * 0.02f, Color.White.WithAlpha(0.45f));
    }

    /// <summary>A stepping stone of the path between two stops (48 px).</summary>
    public static void PathDot(Painter p)
    {
        var dot = Shape.Circle(24f, 22f, 15f);
        p.Shadow(dot, UiInk.Shadow, 0f, 3f, 4f);
        p.Fill(dot, Color.FromRgb(0xC98A4B));
        p.Fill(dot.Grow(-3f), Paint.Linear(new Vector2(0f, 8f), new Vector2(0f, 36f), Color.FromRgb(0xFFFBF2), Color.FromRgb(0xFBE6C4)));
        p.Highlight(dot.Grow(-3f), 0.5f, 1.5f);
    }

    /// <summary>A golden padlock.</summary>
    public static void Lock(Painter p)
    {
        var shackle = Shape.Ring(64f, 50f, 30f, 11f).Intersect(Shape.RoundedRectangle(64f, 36f, 40f, 30f, 0f))
            .Union(Shape.RoundedRectangle(39.5f, 56f, 5.5f, 12f, 0f)).Union(Shape.RoundedRectangle(88.5f, 56f, 5.5f, 12f, 0f));
        p.Shadow(shackle, UiInk.Shadow, 0f, 3f, 4f);
        p.Fill(shackle, Paint.Linear(new Vector2(30f, 0f), new Vector2(98f, 0f), Color.FromRgb(0xE6ECF2), Color.FromRgb(0x8C98A8)));
        var body = Shape.RoundedRectangle(64f, 82f, 38f, 30f, 9f);
        p.Shadow(body, UiInk.Shadow, 0f, 4f, 5f);
        p.Fill(body.Grow(2.5f), Color.FromRgb(0xA86406));
        p.Fill(body, Paint.Linear(new Vector2(0f, 52f), new Vector2(0f, 112f), Color.FromRgb(0xFFE88A), Color.FromRgb(0xFFC21A), Color.FromRgb(0xD98A06)));
        var hole = Shape.Circle(64f, 77f, 8f).Union(Shape.Polygon(new Vector2(60f, 80f), new Vector2(68f, 80f), new Vector2(71f, 98f), new Vector2(57f, 98f)));
        p.Fill(hole, Color.FromRgb(0x6B3E04));
        p.Highlight(body, 0.5f, 3f);
    }

    /// <summary>A row of three stars, <paramref name="lit"/> of them lit (240 × 96 px).</summary>
    public static void StarRow(Painter p, int lit)
    {
        for (var i = 0; i < 3; i++)
        {
            var cx = 40f + i * 80f;
            var cy = i == 1 ? 42f : 54f;
            var star = Shape.Star(cx, cy, 36f, 16f, 5, 90f, 4f);
            p.Shadow(star, UiInk.Shadow, 0f, 2.5f, 4f);
            if (i < lit)
            {
                p.Fill(star, Color.FromRgb(0xC7810A));
                var face = star.Grow(-3f);
                p.Fill(face, Paint.Radial(new Vector2(cx - 6f, cy - 8f), 38f, Color.FromRgb(0xFFF6B0), Color.FromRgb(0xFFD12E), Color.FromRgb(0xF59B07)));
                p.Highlight(face, 0.55f, 2f);
            }
            else
            {
                p.Fill(star, Color.FromRgb(0x3A3656).WithAlpha(0.9f));
                p.Fill(star.Grow(-3f), Paint.Linear(new Vector2(0f, cy - 36f), new Vector2(0f, cy + 36f), Color.FromRgb(0x8A86A8), Color.FromRgb(0x5E5A7E)));
            }
        }
    }

    /// <summary>The selection mark: a green disc with a white tick (96 px).</summary>
    public static void Check(Painter p)
    {
        var disc = Shape.Circle(48f, 46f, 38f);
        p.Shadow(disc, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(disc, Color.White);
        p.Fill(disc.Grow(-5f), Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 84f), Color.FromRgb(0x8CF0A0), Color.FromRgb(0x1FA84E)));
        var tick = Shape.Segment(new Vector2(30f, 48f), new Vector2(43f, 61f), 10f).Union(Shape.Segment(new Vector2(43f, 61f), new Vector2(67f, 33f), 10f));
        UiInk.Glyph(p, tick);
    }

    public static void Back(Painter p)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        var arrow = Shape.Polygon(new Vector2(34f, 61f), new Vector2(64f, 34f), new Vector2(64f, 88f))
            .Union(Shape.RoundedRectangle(76f, 61f, 20f, 10f, 4f));
        UiInk.Glyph(p, arrow.Grow(2f));
    }

    public static void Exit(Painter p)
    {
        UiInk.Badge(p, Red);
        var ring = Shape.Ring(64f, 64f, 30f, 10f).Subtract(Shape.Polygon(new Vector2(64f, 62f), new Vector2(40f, 20f), new Vector2(88f, 20f)));
        UiInk.Glyph(p, ring.Union(Shape.RoundedRectangle(64f, 42f, 5f, 18f, 4f)));
    }

    /// <summary>A shopping bag with a diamond on it, on the boosters' orange.</summary>
    public static void Shop(Painter p)
    {
        UiInk.Badge(p, UiInk.BoosterBadge);
        var handle = Shape.Ring(64f, 44f, 16f, 6f).Intersect(Shape.RoundedRectangle(64f, 36f, 20f, 14f, 0f));
        var bag = Shape.RoundedRectangle(64f, 70f, 30f, 26f, 6f);
        UiInk.Glyph(p, handle.Union(bag));
        UiInk.Gem(p, 64f, 56f, 16f, Color.FromRgb(0xA8F2FF), Color.FromRgb(0x3CC4F0), Color.FromRgb(0x1A78C2), sparkle: false);
    }

    /// <summary>A heart on a violet badge: the game's social page.</summary>
    public static void Like(Painter p)
    {
        UiInk.Badge(p, Violet);
        UiInk.Glyph(p, Shape.Heart(64f, 62f, 30f));
    }

    /// <summary>A play sign in a rounded screen on a red badge: the game's video channel.</summary>
    public static void Channel(Painter p)
    {
        UiInk.Badge(p, Red);
        var screen = Shape.RoundedRectangle(64f, 61f, 32f, 23f, 9f);
        var play = Shape.Polygon(new Vector2(56f, 48f), new Vector2(78f, 61f), new Vector2(56f, 74f));
        UiInk.Glyph(p, screen.Subtract(play.Grow(1f)));
    }

    /// <summary>A clapperboard on a green badge: watch a video for diamonds.</summary>
    public static void Watch(Painter p)
    {
        UiInk.Badge(p, Green);
        var board = Shape.RoundedRectangle(64f, 72f, 30f, 20f, 4f);
        var clapper = Shape.RoundedRectangle(64f, 44f, 30f, 6f, 2f).Rotate(-10f, 34f, 50f);
        var play = Shape.Polygon(new Vector2(58f, 63f), new Vector2(74f, 72f), new Vector2(58f, 81f));
        UiInk.Glyph(p, board.Union(clapper).Subtract(play));
    }

    /// <summary>A star on a gold badge: rate the game.</summary>
    public static void Rate(Painter p)
    {
        UiInk.Badge(p, (Color.FromRgb(0xFFE88A), Color.FromRgb(0xF5B50F), Color.FromRgb(0xA86406)));
        UiInk.Glyph(p, Shape.Star(64f, 64f, 34f, 15f, 5, 90f, 3f));
    }

    /// <summary>Three joined dots: share.</summary>
    public static void Share(Painter p)
    {
        UiInk.Badge(p, Green);
        var a = new Vector2(44f, 61f);
        var b = new Vector2(82f, 40f);
        var c = new Vector2(82f, 82f);
        var glyph = Shape.Segment(a, b, 7f).Union(Shape.Segment(a, c, 7f))
            .Union(Shape.Circle(a.X, a.Y, 12f)).Union(Shape.Circle(b.X, b.Y, 12f)).Union(Shape.Circle(c.X, c.Y, 12f));
        UiInk.Glyph(p, glyph);
    }

    /// <summary>Four tiles: more games.</summary>
    public static void MoreGames(Painter p)
    {
        UiInk.Badge(p, Violet);
        var tiles = Shape.RoundedRectangle(48f, 45f, 13f, 13f, 4f).Union(Shape.RoundedRectangle(80f, 45f, 13f, 13f, 4f))
            .Union(Shape.RoundedRectangle(48f, 77f, 13f, 13f, 4f)).Union(Shape.RoundedRectangle(80f, 77f, 13f, 13f, 4f));
        UiInk.Glyph(p, tiles);
    }

    /// <summary>A shield with a tick: the privacy policy.</summary>
    public static void Privacy(Painter p)
    {
        UiInk.Badge(p, Green);
        var shield = Shape.Polygon(new Vector2(64f, 30f), new Vector2(92f, 40f), new Vector2(88f, 72f), new Vector2(64f, 94f), new Vector2(40f, 72f), new Vector2(36f, 40f)).Grow(2f);
        var tick = Shape.Segment(new Vector2(51f, 62f), new Vector2(61f, 72f), 7f).Union(Shape.Segment(new Vector2(61f, 72f), new Vector2(78f, 50f), 7f));
        UiInk.Glyph(p, shield.Subtract(tick));
    }

    /// <summary>An envelope: write to us.</summary>
    public static void Mail(Painter p)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        var envelope = Shape.RoundedRectangle(64f, 62f, 32f, 22f, 4f);
        var flap = Shape.Segment(new Vector2(36f, 44f), new Vector2(64f, 66f), 5f).Union(Shape.Segment(new Vector2(64f, 66f), new Vector2(92f, 44f), 5f));
        UiInk.Glyph(p, envelope.Subtract(flap));
    }

    /// <summary>A pencil: change.</summary>
    public static void Edit(Painter p)
    {
        UiInk.Badge(p, UiInk.BoosterBadge);
        var body = Shape.Segment(new Vector2(44f, 84f), new Vector2(82f, 44f), 16f);
        var tip = Shape.Polygon(new Vector2(34f, 94f), new Vector2(38f, 76f), new Vector2(52f, 90f));
        UiInk.Glyph(p, body.Union(tip));
    }

    /// <summary>A frame around the player's avatar: a gold ring (192 px).</summary>
    public static void AvatarFrame(Painter p)
    {
        var ring = Shape.Ring(96f, 94f, 92f, 16f);
        p.Shadow(ring, UiInk.Shadow, 0f, 4f, 6f);
        p.Fill(ring, Paint.Linear(new Vector2(0f, 2f), new Vector2(0f, 186f), Color.FromRgb(0xFFF0A0), Color.FromRgb(0xF5B50F), Color.FromRgb(0xC7810A)));
        p.Stroke(ring, 1.5f, Color.FromRgb(0x8A5406).WithAlpha(0.7f));
        p.Highlight(Shape.Circle(96f, 94f, 92f), 0.35f, 2f);
    }

    /// <summary>The name field's face: a sunk cream well (sliced like the panel).</summary>
    public static void Field(Painter p)
    {
        var body = Shape.RoundedRectangle(64f, 64f, 60f, 58f, 26f);
        p.Fill(body, Color.FromRgb(0xC98A4B));
        p.Fill(body.Grow(-3f), Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 120f), Color.FromRgb(0xF2DDBA), Color.White));
    }

    /// <summary>
    /// The keyboard's focus ring (128 × 128 px, drawn sliced around a control): a bright yellow
    /// line between two dark ones over a soft halo, so it shows on the candy buttons, the cream
    /// panels and the dusk backdrop alike.
    /// </summary>
    public static void FocusRing(Painter p)
    {
        var edge = Shape.RoundedRectangle(64f, 64f, 50f, 50f, 34f);
        p.FillSoft(edge.Shell(30f), new Color(0.08f, 0.04f, 0.2f, 0.5f), 10f);
        p.Stroke(edge, 22f, Color.FromRgb(0x1E1446));
        p.Stroke(edge, 13f, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 118f), Color.FromRgb(0xFFF3A0), Color.FromRgb(0xFFC61A)));
    }

    /// <summary>A switch: a pill with its knob at the right on green when on, at the left on grey when off (200 × 110 px).</summary>
    public static void Switch(Painter p, bool on)
    {
        var pill = Shape.RoundedRectangle(100f, 53f, 92f, 45f, 45f);
        p.Shadow(pill, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(pill, on ? Color.FromRgb(0x1B7A3A) : Color.FromRgb(0x5E5A7E));
        var (top, bottom) = on ? (Color.FromRgb(0x8CF0A0), Color.FromRgb(0x2FB85A)) : (Color.FromRgb(0xB9B6D6), Color.FromRgb(0x7A76A6));
        p.Fill(pill.Grow(-4f), Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 96f), bottom, top));
        var cx = on ? 147f : 53f;
        var knob = Shape.Circle(cx, 52f, 37f);
        p.Shadow(knob, UiInk.Shadow, 0f, 3f, 4f);
        p.Fill(knob, Paint.Linear(new Vector2(0f, 15f), new Vector2(0f, 89f), Color.White, Color.FromRgb(0xE2DEF0)));
        p.Highlight(knob, 0.5f, 2f);
        // A tick on the lit side, a dash on the dark one.
        var mark = on
            ? Shape.Segment(new Vector2(38f, 54f), new Vector2(50f, 66f), 9f).Union(Shape.Segment(new Vector2(50f, 66f), new Vector2(70f, 40f), 9f))
            : Shape.RoundedRectangle(147f, 53f, 18f, 5f, 4f);
        p.Fill(mark, Color.White.WithAlpha(0.95f));
    }
}
