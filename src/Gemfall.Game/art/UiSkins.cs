namespace Gemfall.Game.Content.Art;

/// <summary>Recipes for the screens' skins: panels, buttons, the backdrop, stars, the clock, the meter and the emblem.</summary>
internal static class UiSkins
{
    private static readonly Color PanelRimTop = Color.FromRgb(0xF3C98A);
    private static readonly Color PanelRimBottom = Color.FromRgb(0xC98A4B);
    private static readonly Color PanelTop = Color.FromRgb(0xFFFBF2);
    private static readonly Color PanelBottom = Color.FromRgb(0xFBE6C4);

    /// <summary>A warm cream panel with a honey rim; 128 px with 40 px corners kept when sliced.</summary>
    public static void Panel(Painter p)
    {
        var body = Shape.RoundedRectangle(64f, 62f, 58f, 56f, 28f);
        p.Shadow(body, UiInk.Shadow, 0f, 3f, 7f);
        p.Fill(body, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 118f), PanelRimTop, PanelRimBottom));
        var inner = body.Grow(-6f);
        p.Fill(inner, Paint.Linear(new Vector2(0f, 12f), new Vector2(0f, 112f), PanelTop, PanelBottom));
        // A light edge along the top, inside the top border so slicing keeps it whole.
        p.Stroke(inner.Grow(-1.5f).Intersect(Shape.RoundedRectangle(64f, 20f, 60f, 16f, 0f)), 2.5f, Color.White.WithAlpha(0.8f));
        p.Stroke(body, 1.5f, Color.FromRgb(0xA86A32).WithAlpha(0.6f));
    }

    public enum ButtonLook { Normal, Pressed, Disabled }

    /// <summary>A candy button with a lip under its face; pressed it sinks onto the lip, disabled it greys.</summary>
    public static void Button(Painter p, ButtonLook look)
    {
        var (top, bottom, lip) = look switch
        {
            ButtonLook.Normal => (Color.FromRgb(0xFF8CC6), Color.FromRgb(0xF23F8E), Color.FromRgb(0xB8205F)),
            ButtonLook.Pressed => (Color.FromRgb(0xE96BA9), Color.FromRgb(0xCF2C74), Color.FromRgb(0x9A1A50)),
            _ => (Color.FromRgb(0xD6D6DC), Color.FromRgb(0xA9A9B3), Color.FromRgb(0x7C7C88)),
        };
        var sink = look == ButtonLook.Pressed ? 6f : 0f;
        var face = Shape.RoundedRectangle(80f, 50f + sink, 74f, 42f, 30f);
        var under = Shape.RoundedRectangle(80f, 58f, 74f, 42f, 30f);
        p.Shadow(under, UiInk.Shadow, 0f, 3f, 6f);
        p.Fill(under.Grow(1.5f), lip);
        p.Fill(face, Paint.Linear(new Vector2(0f, 8f + sink), new Vector2(0f, 92f + sink), top, bottom));
        var gloss = Shape.RoundedRectangle(80f, 28f + sink, 62f, 14f, 14f);
        var shine = look == ButtonLook.Disabled ? 0.3f : look == ButtonLook.Pressed ? 0.35f : 0.6f;
        p.FillSoft(gloss, Paint.Linear(new Vector2(0f, 14f + sink), new Vector2(0f, 42f + sink), Color.White.WithAlpha(shine), Color.White.WithAlpha(0.05f)), 3f, Blend.Atop);
        p.Stroke(face, 1.5f, lip.WithAlpha(0.7f));
    }

    /// <summary>The borders kept when a button is sliced: its corners, its gloss and its lip.</summary>
    public static readonly Vector4 ButtonBorder = new(40f, 46f, 40f, 48f);

    public static void RoundButton(Painter p) =>
        UiInk.Badge(p, (Color.FromRgb(0xFF8CC6), Color.FromRgb(0xF23F8E), Color.FromRgb(0xB8205F)));

    /// <summary>Dusk colours from top to bottom with soft, faint gem shapes floating in them.</summary>
    public static void Backdrop(Painter p)
    {
        var w = p.Width;
        var h = p.Height;
        var all = Shape.RoundedRectangle(w / 2f, h / 2f, w / 2f + 1f, h / 2f + 1f, 0f);
        p.Fill(all, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, h),
            Color.FromRgb(0x2B2466), Color.FromRgb(0x553A96), Color.FromRgb(0x9B4F9E), Color.FromRgb(0xE0829A)));
        var random = new Random(7);
        Color[] tints = [Color.FromRgb(0xFFE08A), Color.FromRgb(0x9FE8FF), Color.FromRgb(0xFFB3D9), Color.FromRgb(0xC8B6FF), Color.White];
        for (var i = 0; i < 26; i++)
        {
            var x = (float)random.NextDouble() * w;
            var y = (float)random.NextDouble() * h;
            var r = w * (0.025f + 0.07f * (float)random.NextDouble());
            var kind = random.Next(3);
            var shape = kind switch
            {
                0 => Shape.Circle(x, y, r),
                1 => Shape.Hexagon(x, y, r, cornerRadius: r * 0.2f),
                _ => Shape.RegularPolygon(x, y, r, 4, 90f, r * 0.15f),
            };
            var tint = tints[random.Next(tints.Length)];
            p.FillSoft(shape, tint, r * 0.6f, Blend.Over, 0.06f + 0.08f * (float)random.NextDouble());
        }
        // A glow low on the screen, where the board sits.
        p.FillSoft(Shape.Ellipse(w / 2f, h * 0.62f, w * 0.55f, h * 0.28f), Color.FromRgb(0xFFD6F0), w * 0.4f, Blend.Over, 0.12f);
    }

    private static Shape StarShape(Painter p) => Shape.Star(p.CentreX, p.CentreY + 4f, 58f, 26f, 5, 90f, 6f);

    public static void StarLit(Painter p)
    {
        var star = StarShape(p);
        p.Glow(star, Color.FromRgb(0xFFE27A).WithAlpha(0.35f), 5f);
        p.Shadow(star, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(star, Color.FromRgb(0xC7810A));
        var face = star.Grow(-4.5f);
        p.Fill(face, Paint.Radial(new Vector2(p.CentreX - 8f, p.CentreY - 10f), 58f,
            Color.FromRgb(0xFFF6B0), Color.FromRgb(0xFFD12E), Color.FromRgb(0xF59B07)));
        // A bevel: the lower right facets a shade deeper.
        var lower = Shape.Polygon(new Vector2(p.CentreX, p.CentreY + 4f), new Vector2(128f, 30f), new Vector2(128f, 128f), new Vector2(p.CentreX, 128f));
        p.Fill(face.Intersect(lower), Color.FromRgb(0xD9790A).WithAlpha(0.25f), Blend.Atop);
        p.Highlight(face, 0.55f, 3f);
        UiInk.Sparkle(p, p.CentreX - 20f, p.CentreY - 12f, 11f);
    }

    public static void StarUnlit(Painter p)
    {
        var star = StarShape(p);
        p.Fill(star, Color.FromRgb(0x4A4D63).WithAlpha(0.9f));
        var face = star.Grow(-4.5f);
        p.Fill(face, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 120f), Color.FromRgb(0x9A9EB5), Color.FromRgb(0x6A6E86)));
        p.Fill(face.Grow(-5f), Color.FromRgb(0x5A5E76).WithAlpha(0.5f));
    }

    /// <summary>The clock's ring: drawn filled around its centre by the time left.</summary>
    public static void ClockDial(Painter p)
    {
        var c = new Vector2(p.CentreX, p.CentreY);
        var ring = Shape.Ring(c.X, c.Y, 90f, 22f);
        p.Fill(ring, Paint.Linear(new Vector2(0f, 6f), new Vector2(0f, 186f), Color.FromRgb(0x8CF0A0), Color.FromRgb(0x1FB874)));
        p.Fill(Shape.Ring(c.X, c.Y, 87f, 5f), Color.White.WithAlpha(0.35f), Blend.Atop);
        p.Stroke(ring, 1.5f, Color.FromRgb(0x137A4E).WithAlpha(0.6f));
    }

    /// <summary>The clock's face: a dark channel for the dial and a bright centre for the seconds.</summary>
    public static void ClockFace(Painter p)
    {
        var cx = p.CentreX;
        var cy = p.CentreY;
        var outer = Shape.Circle(cx, cy, 93f);
        p.Shadow(outer, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(outer, Color.FromRgb(0x2C2950));
        p.Fill(Shape.Ring(cx, cy, 91f, 26f), Color.FromRgb(0x3C3870));
        var centre = Shape.Circle(cx, cy, 66f);
        p.Fill(centre, Color.FromRgb(0xC7C2E8));
        p.Fill(centre.Grow(-4f), Paint.Radial(new Vector2(cx - 14f, cy - 18f), 70f, Color.White, Color.FromRgb(0xE9E6F8)));
        p.Highlight(centre.Grow(-4f), 0.5f, 3f);
    }

    public static void MeterTrack(Painter p)
    {
        var track = Shape.RoundedRectangle(p.CentreX, p.CentreY, p.Width / 2f - 2f, p.Height / 2f - 2f, p.Height / 2f - 2f);
        p.Fill(track, Color.FromRgb(0x24183F));
        // An inner shadow along the top makes the channel look sunk.
        p.Fill(track.Grow(-2.5f), Paint.Linear(new Vector2(0f, 2f), new Vector2(0f, p.Height - 2f), Color.FromRgb(0x1A1030), Color.FromRgb(0x4A3A75)));
        p.Stroke(track, 1.5f, Color.White.WithAlpha(0.35f));
    }

    public static void MeterFill(Painter p)
    {
        var bar = Shape.RoundedRectangle(p.CentreX, p.CentreY, p.Width / 2f - 4.5f, p.Height / 2f - 4.5f, p.Height / 2f - 4.5f);
        p.Fill(bar, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, p.Height - 4f), Color.FromRgb(0xFFF07A), Color.FromRgb(0xFFB21E), Color.FromRgb(0xF27B0C)));
        var gloss = Shape.RoundedRectangle(p.CentreX, p.Height * 0.32f, p.Width / 2f - 12f, p.Height * 0.12f, p.Height * 0.12f);
        p.FillSoft(gloss, Color.White.WithAlpha(0.6f), 2f, Blend.Atop);
    }

    /// <summary>Three cut gems in a fan with sparkles: the game's emblem.</summary>
    public static void Emblem(Painter p, float scale = 1f)
    {
        var cx = p.CentreX;
        var s = p.Width / 256f * scale;
        // The fan stands higher than it hangs: centre it by its own height.
        var cy = p.CentreY + 17f * s;
        p.Glow(Shape.Circle(cx, cy, 60f * s), Color.FromRgb(0xFFE9A8).WithAlpha(0.35f), 60f * s);
        UiInk.Gem(p, cx - 62f * s, cy - 38f * s, 44f * s, Color.FromRgb(0x7CF0A8), Color.FromRgb(0x22C46E), Color.FromRgb(0x0E7A48), sparkle: false);
        UiInk.Gem(p, cx + 62f * s, cy - 38f * s, 44f * s, Color.FromRgb(0x8FD0FF), Color.FromRgb(0x2C8CF0), Color.FromRgb(0x1650A8), sparkle: false);
        UiInk.Gem(p, cx, cy - 70f * s, 66f * s, Color.FromRgb(0xFF9BC8), Color.FromRgb(0xF03C8A), Color.FromRgb(0x9E1654));
        UiInk.Sparkle(p, cx + 78f * s, cy - 62f * s, 16f * s);
        UiInk.Sparkle(p, cx - 86f * s, cy + 30f * s, 11f * s, 0.9f);
    }

    /// <summary>The window icon: the emblem on a dusk rounded square.</summary>
    public static void WindowIcon(Painter p)
    {
        var w = p.Width;
        var tile = Shape.RoundedRectangle(w / 2f, w / 2f, w * 0.47f, w * 0.47f, w * 0.2f);
        p.Fill(tile, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, w), Color.FromRgb(0x553A96), Color.FromRgb(0x2B2466)));
        p.Stroke(tile.Grow(-w * 0.012f), w * 0.015f, Color.White.WithAlpha(0.25f));
        Emblem(p, 0.92f);
    }
}
