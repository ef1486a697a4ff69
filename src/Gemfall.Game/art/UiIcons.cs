/*
 * Paints the game's icons, one public method per picture, from shapes placed for a 128-unit
 * canvas. Button and booster methods start with a badge and put their symbol on top, while the
 * others draw straight onto the empty canvas. Notes and Speaker only build shapes, so their on and
 * off versions match, and UiInk supplies the badges, glyph style and shared pictures. Later calls
 * cover earlier ones, so shadows and rims come before fills, and highlights come after them. No
 * state is kept between calls.
 */
namespace Gemfall.Game.Content.Art;

/// <summary>Recipes for the HUD buttons, the boosters, the diamond and the message window's pictures (128 px).</summary>
internal static class UiIcons
{
    public static void Diamond(Painter p) =>
        UiInk.Gem(p, 64f, 22f, 52f, Color.FromRgb(0xA8F2FF), Color.FromRgb(0x3CC4F0), Color.FromRgb(0x1A78C2));

    public static void Pause(Painter p)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        // The sizes are half extents, so the bars cover x 41 to 59 and 69 to 87, evenly placed
        // around 64 with a gap of 10.
        UiInk.Glyph(p, Shape.RoundedRectangle(50f, 61f, 9f, 24f, 5f).Union(Shape.RoundedRectangle(78f, 61f, 9f, 24f, 5f)));
    }

    public static void Settings(Painter p)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        var cx = 64f;
        var cy = 61f;
        var gear = Shape.Circle(cx, cy, 24f);
        // Each tooth starts above the hub and turns about its centre in steps of 45 degrees. Teeth
        // reach from 22 to 38 units out, so they overlap the hub's radius of 24 and leave no gap.
        for (var i = 0; i < 8; i++)
            gear = gear.Union(Shape.RoundedRectangle(cx, cy - 30f, 7f, 8f, 2.5f).Rotate(i * 45f, cx, cy));
        UiInk.Glyph(p, gear.Subtract(Shape.Circle(cx, cy, 10f)));
    }

    public static void Info(Painter p)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        var dot = Shape.Circle(64f, 38f, 9f);
        // The stem and its two serifs begin at y = 50.5, while the dot ends at 47. Those 3.5 units
        // keep the dot separate once everything is joined into one glyph.
        var stem = Shape.RoundedRectangle(64f, 72f, 9f, 20f, 4f)
            .Union(Shape.RoundedRectangle(59f, 55f, 12f, 4.5f, 3f))
            .Union(Shape.RoundedRectangle(64f, 89f, 17f, 4.5f, 3f));
        UiInk.Glyph(p, dot.Union(stem));
    }

    private static Shape Notes()
    {
        var head1 = Shape.Ellipse(46f, 82f, 12f, 9f).Rotate(20f, 46f, 82f);
        var head2 = Shape.Ellipse(84f, 74f, 12f, 9f).Rotate(20f, 84f, 74f);
        var stem1 = Shape.RoundedRectangle(55f, 57f, 3.5f, 25f, 1.5f);
        var stem2 = Shape.RoundedRectangle(93f, 49f, 3.5f, 25f, 1.5f);
        // The beam's corners sit on the outer edges of the stems, x 51.5 and 96.5, and on their
        // tops, y 32 and 24. Moving a stem means moving these points too.
        var beam = Shape.Polygon(new Vector2(51.5f, 32f), new Vector2(96.5f, 24f), new Vector2(96.5f, 36f), new Vector2(51.5f, 44f));
        return head1.Union(head2).Union(stem1).Union(stem2).Union(beam);
    }

    public static void Music(Painter p, bool on)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        UiInk.Glyph(p, Notes());
        // The bar is drawn after the glyph so that it crosses the notes.
        if (!on) UiInk.OffBar(p);
    }

    /// <summary>
    /// The cone starts at the height of the box, y 49 to 73, and overlaps it by 6 units, so the two
    /// join without a step. Both sound states use this shape, so the speaker stays put when
    /// toggled.
    /// </summary>
    private static Shape Speaker() =>
        Shape.RoundedRectangle(40f, 61f, 10f, 12f, 3f)
            .Union(Shape.Polygon(new Vector2(44f, 49f), new Vector2(66f, 32f), new Vector2(66f, 90f), new Vector2(44f, 73f)).Grow(2f));

    public static void Sound(Painter p, bool on)
    {
        UiInk.Badge(p, UiInk.HudBadge);
        if (on)
        {
            var right = Shape.RoundedRectangle(90f, 61f, 24f, 40f, 0f);
            // Both rings are centred on the cone's mouth at x = 66. The box called right starts at
            // that same x, so only the halves facing away from the speaker remain.
            var waves = Shape.Ring(66f, 61f, 20f, 6f).Union(Shape.Ring(66f, 61f, 34f, 6f)).Intersect(right);
            UiInk.Glyph(p, Speaker().Union(waves));
        }
        else
        {
            // The muted state uses a cross in the place of the waves rather than OffBar, and joins
            // it to the speaker so both get the same glyph styling.
            var cross = Shape.Segment(new Vector2(76f, 50f), new Vector2(96f, 72f), 7f).Union(Shape.Segment(new Vector2(96f, 50f), new Vector2(76f, 72f), 7f));
            UiInk.Glyph(p, Speaker().Union(cross));
        }
    }

    public static void Hammer(Painter p)
    {
        UiInk.Badge(p, UiInk.BoosterBadge);
        var handle = Shape.Segment(new Vector2(42f, 92f), new Vector2(76f, 50f), 11f);
        p.Shadow(handle, UiInk.Shadow, 0f, 3f, 4f);
        p.Fill(handle, Paint.Linear(new Vector2(36f, 0f), new Vector2(48f, 0f), Color.FromRgb(0xC98B50), Color.FromRgb(0x8A5424)));
        // The head is painted after the handle and centred close to its upper end, so it hides the
        // joint.
        var head = Shape.RoundedRectangle(78f, 46f, 28f, 12f, 4f).Rotate(-40f, 78f, 46f);
        p.Shadow(head, UiInk.Shadow, 0f, 3f, 4f);
        p.Fill(head, Paint.Linear(new Vector2(0f, 26f), new Vector2(0f, 66f), Color.FromRgb(0xEEF2F6), Color.FromRgb(0x7E8A98)));
        p.Stroke(head, 2f, Color.FromRgb(0x4D5866));
        p.Highlight(head, 0.5f, 2f);
    }

    public static void TimeBooster(Painter p)
    {
        UiInk.Badge(p, UiInk.BoosterBadge);
        // The same stopwatch as in Timer, but smaller and a little left of centre. The plus badge
        // is painted last and so stays on top.
        UiInk.Stopwatch(p, 60f, 66f, 30f);
        UiInk.PlusBadge(p);
    }

    public static void MovesBooster(Painter p)
    {
        UiInk.Badge(p, UiInk.BoosterBadge);
        // Footsteps returns only a shape, which leaves the painting to the caller: a plain glyph
        // here, a rim and gradient in Moves.
        var feet = UiInk.Footsteps(58f, 60f, 70f);
        UiInk.Glyph(p, feet);
        UiInk.PlusBadge(p);
    }

    public static void ColorBombBooster(Painter p)
    {
        UiInk.Badge(p, UiInk.BoosterBadge);
        var ball = Shape.Circle(64f, 64f, 32f);
        p.Shadow(ball, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(ball, Paint.Radial(new Vector2(54f, 52f), 40f, Color.FromRgb(0x6E5A9A), Color.FromRgb(0x2A1E48), Color.FromRgb(0x140C26)));
        Color[] sprinkles = [Color.FromRgb(0xFF4D6D), Color.FromRgb(0xFFD23F), Color.FromRgb(0x3FD26B), Color.FromRgb(0x3FA9FF), Color.FromRgb(0xB46BFF), Color.FromRgb(0xFF8C3F)];
        for (var i = 0; i < 12; i++)
        {
            // Sprinkles alternate between radius 20 and 11, one every 30 degrees. With six
            // colours, i and i + 6 lie opposite each other in the same colour, such as 15 and 195
            // degrees for i = 0. The farthest reach is 24.2, well inside the ball's radius of 32.
            var at = Shape.OnCircle(64f, 64f, i % 2 == 0 ? 20f : 11f, i * 30f + 15f);
            p.Fill(Shape.Circle(at.X, at.Y, 4.2f), sprinkles[i % sprinkles.Length]);
        }
        // Comes after the sprinkles so that the sheen lies over them as well as the ball.
        p.Highlight(ball, 0.5f, 2f);
        UiInk.Sparkle(p, 80f, 40f, 12f);
    }

    public static void Win(Painter p)
    {
        var gold = Paint.Linear(new Vector2(30f, 0f), new Vector2(98f, 0f), Color.FromRgb(0xFFE88A), Color.FromRgb(0xFFC21A), Color.FromRgb(0xD98A06));
        var rim = Color.FromRgb(0xA86406);
        // The polygon gives the cup its straight sides. The ellipse is limited to y 50 and below,
        // so it rounds only the base and leaves the rim alone.
        var cup = Shape.Polygon(new Vector2(32f, 20f), new Vector2(96f, 20f), new Vector2(90f, 56f), new Vector2(64f, 76f), new Vector2(38f, 56f))
            .Union(Shape.Ellipse(64f, 52f, 26f, 24f).Intersect(Shape.RoundedRectangle(64f, 64f, 30f, 14f, 0f)));
        // Subtracting the box from x 34 to 94 keeps just the outer sides of the two rings.
        var handles = Shape.Ring(32f, 38f, 16f, 6f).Union(Shape.Ring(96f, 38f, 16f, 6f)).Subtract(Shape.RoundedRectangle(64f, 38f, 30f, 30f, 0f));
        var stem = Shape.RoundedRectangle(64f, 86f, 7f, 12f, 2f);
        var foot = Shape.RoundedRectangle(64f, 104f, 26f, 8f, 3f).Union(Shape.RoundedRectangle(64f, 96f, 16f, 4f, 2f));
        var trophy = cup.Union(handles).Union(stem).Union(foot);
        p.Shadow(trophy, UiInk.Shadow, 0f, 4f, 6f);
        // The enlarged silhouette goes under the gold one, leaving a 2.5-unit outline. Joining all
        // parts first keeps rim lines from appearing where they meet.
        p.Fill(trophy.Grow(2.5f), rim);
        p.Fill(trophy, gold);
        p.Fill(Shape.RoundedRectangle(64f, 104f, 18f, 3.5f, 1.5f), Color.FromRgb(0x8A4E04).WithAlpha(0.6f));
        p.Fill(Shape.Star(64f, 44f, 14f, 6f, 5, 90f, 1.5f), Color.White.WithAlpha(0.85f));
        p.Highlight(cup, 0.45f, 3f);
        UiInk.Sparkle(p, 98f, 18f, 12f);
    }

    public static void Lose(Painter p)
    {
        var heart = Shape.Heart(64f, 64f, 46f);
        var crack = Shape.Polygon(new Vector2(60f, 20f), new Vector2(68f, 20f), new Vector2(60f, 48f), new Vector2(74f, 64f), new Vector2(58f, 86f),
            new Vector2(68f, 110f), new Vector2(60f, 110f), new Vector2(50f, 86f), new Vector2(66f, 64f), new Vector2(52f, 48f));
        var whole = heart.Subtract(crack);
        // The box ends at x = 64, so this takes the part of the broken heart left of the middle,
        // which is darkened slightly further down.
        var left = whole.Intersect(Shape.RoundedRectangle(30f, 64f, 34f, 64f, 0f));
        p.Shadow(heart, UiInk.Shadow, 0f, 4f, 6f);
        // Growing the pieces by 2.5 would nearly fill the crack with rim colour. Cutting out the
        // crack shrunk by 1 lets the rim enter it by only 1 unit on each side.
        p.Fill(whole.Grow(2.5f).Subtract(crack.Grow(-1f)), Color.FromRgb(0x8A1E3A));
        p.Fill(whole, Paint.Linear(new Vector2(0f, 20f), new Vector2(0f, 110f), Color.FromRgb(0xFF7A93), Color.FromRgb(0xD92E55)));
        p.Fill(left, Color.Black.WithAlpha(0.08f), Blend.Atop);
        p.Highlight(heart, 0.45f, 4f);
        // A tear.
        var tear = Shape.Droplet(100f, 98f, 9f, 22f, 1f);
        p.Fill(tear.Grow(1.5f), Color.FromRgb(0x2A6FC2));
        p.Fill(tear, Paint.Linear(new Vector2(0f, 76f), new Vector2(0f, 108f), Color.FromRgb(0xC8ECFF), Color.FromRgb(0x5AB4FF)));
    }

    public static void Goal(Painter p)
    {
        // The board sits left of and below the middle, leaving the upper right for the arrow.
        var cx = 60f;
        var cy = 68f;
        var board = Shape.Circle(cx, cy, 50f);
        p.Shadow(board, UiInk.Shadow, 0f, 4f, 6f);
        Color[] rings = [Color.FromRgb(0xE53950), Color.White, Color.FromRgb(0xE53950), Color.White, Color.FromRgb(0xE53950)];
        // Discs go from largest to smallest, with radii 50, 40, 30, 20 and 10, so each leaves a
        // 10-unit band of the one before. A sixth colour would get radius 0.
        for (var i = 0; i < rings.Length; i++) p.Fill(Shape.Circle(cx, cy, 50f - i * 10f), rings[i]);
        p.Stroke(board, 2.5f, Color.FromRgb(0x9A1A30));
        p.Highlight(board, 0.3f, 3f);
        var shaft = Shape.Segment(new Vector2(cx, cy), new Vector2(112f, 16f), 5f);
        p.Shadow(shaft, UiInk.Shadow, 0f, 2f, 3f);
        p.Fill(shaft, Color.FromRgb(0x6B4A2A));
        var fletch = Shape.Polygon(new Vector2(100f, 20f), new Vector2(112f, 4f), new Vector2(124f, 10f), new Vector2(112f, 24f))
            .Union(Shape.Polygon(new Vector2(108f, 28f), new Vector2(124f, 16f), new Vector2(118f, 28f)));
        p.Fill(fletch, Color.FromRgb(0x3FA9FF));
        // The arrowhead follows cx and cy, but the feathers and the far end of the shaft have
        // fixed positions. Moving the board therefore stretches the arrow.
        p.Fill(Shape.Polygon(new Vector2(cx - 2f, cy + 2f), new Vector2(cx + 14f, cy - 4f), new Vector2(cx + 4f, cy - 14f)), Color.FromRgb(0x4D5866));
    }

    public static void Collect(Painter p)
    {
        // Gems peeking out of a wicker basket.
        UiInk.Gem(p, 44f, 26f, 18f, Color.FromRgb(0x7CF0A8), Color.FromRgb(0x22C46E), Color.FromRgb(0x0E7A48), sparkle: false);
        UiInk.Gem(p, 84f, 24f, 18f, Color.FromRgb(0x8FD0FF), Color.FromRgb(0x2C8CF0), Color.FromRgb(0x1650A8), sparkle: false);
        // The larger middle gem follows the side ones so that it stands in front. The basket,
        // painted later, covers whatever reaches below its top.
        UiInk.Gem(p, 64f, 16f, 22f, Color.FromRgb(0xFF9BC8), Color.FromRgb(0xF03C8A), Color.FromRgb(0x9E1654), sparkle: false);
        var handle = UiInk.Arc(64f, 56f, 40f, 7f, lower: false);
        p.Fill(handle, Color.FromRgb(0x9A5E2A));
        var basket = Shape.Polygon(new Vector2(16f, 56f), new Vector2(112f, 56f), new Vector2(98f, 112f), new Vector2(30f, 112f)).Grow(3f);
        p.Shadow(basket, UiInk.Shadow, 0f, 4f, 6f);
        p.Fill(basket, Paint.Linear(new Vector2(0f, 54f), new Vector2(0f, 114f), Color.FromRgb(0xE7A860), Color.FromRgb(0xA86428)));
        // Rows fall at y 70, 83, 96 and 109. They are wider than the basket on purpose; the
        // intersection with a basket 4 units smaller cuts them to its slanted sides.
        for (var y = 70f; y < 112f; y += 13f)
            p.Fill(Shape.RoundedRectangle(64f, y, 60f, 2f, 1f).Intersect(basket.Grow(-4f)), Color.FromRgb(0x7A4418).WithAlpha(0.55f));
        // Five strands start at x 36 to 92 and draw in to 0.8 of their distance from the middle,
        // so the one from 36 ends at 41.6 and follows the basket's taper.
        for (var x = 36f; x < 100f; x += 14f)
            p.Fill(Shape.Segment(new Vector2(x, 62f), new Vector2(64f + (x - 64f) * 0.8f, 108f), 2f).Intersect(basket.Grow(-4f)), Color.FromRgb(0x7A4418).WithAlpha(0.4f));
        // The lip spans y 52 to 64, hiding the basket's top edge and the upper ends of the strands
        // at y 62.
        p.Fill(Shape.RoundedRectangle(64f, 58f, 52f, 6f, 5f), Paint.Linear(new Vector2(0f, 52f), new Vector2(0f, 64f), Color.FromRgb(0xF2C080), Color.FromRgb(0xB8702E)));
        p.Highlight(basket, 0.25f, 4f);
    }

    public static void Timer(Painter p) => UiInk.Stopwatch(p, 64f, 70f, 44f);

    public static void Moves(Painter p)
    {
        var feet = UiInk.Footsteps(64f, 64f, 110f);
        p.Shadow(feet, UiInk.Shadow, 0f, 4f, 5f);
        // Painted before the gradient, so only 3 units of this darker blue remain visible as an
        // outline.
        p.Fill(feet.Grow(3f), Color.FromRgb(0x1B5FB0));
        p.Fill(feet, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 118f), Color.FromRgb(0x8FE0FF), Color.FromRgb(0x2A8CEB)));
        p.Highlight(feet, 0.4f, 2f);
    }
}
