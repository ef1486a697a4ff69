/*
 * Paints one player avatar into the caller's painter, chosen by index. Draw lays down the shadow,
 * white rim and gradient disc, has one animal method paint its face on a separate layer, cuts that
 * layer to the disc and merges it back. The animal methods share Head, Eyes, Smile and Cheeks and
 * otherwise place their own shapes. Painting runs from back to front, so the order of calls
 * decides what covers what. Coordinates are fixed canvas units with the middle at 80 and y growing
 * downward, and nothing is kept between calls.
 */
namespace Gemfall.Game.Content.Art;

/// <summary>Recipes for the players' avatars: a friendly animal face in a coloured disc (160 px).</summary>
internal static class UiAvatars
{
    /// <summary>
    /// The shapes are placed with literal numbers for a canvas this wide, such as the centre at 80.
    /// Changing this value alone resizes the face layer but does not scale or move any drawing.
    /// </summary>
    public const int Size = 160;

    private static readonly Color Ink = Color.FromRgb(0x2A1E2E);

    /// <summary>
    /// The position in this table is the avatar index, so each pair belongs to the animal with the
    /// same number in Draw's switch. A new animal needs an entry here as well as a case there.
    /// </summary>
    private static readonly (Color Top, Color Bottom)[] Backgrounds =
    [
        (Color.FromRgb(0x9FE3FF), Color.FromRgb(0x3FA3E8)),
        (Color.FromRgb(0xFFE08A), Color.FromRgb(0xF5A623)),
        (Color.FromRgb(0xB8F0A8), Color.FromRgb(0x4DBA5A)),
        (Color.FromRgb(0xD9C8FF), Color.FromRgb(0x8C6BE0)),
        (Color.FromRgb(0xFFC2D6), Color.FromRgb(0xEC5F8E)),
        (Color.FromRgb(0xFFE3B0), Color.FromRgb(0xE9884A)),
        (Color.FromRgb(0xA8F0E4), Color.FromRgb(0x2AB3A0)),
        (Color.FromRgb(0xC8D4F5), Color.FromRgb(0x5A6FC8)),
    ];

    /// <summary>
    /// The index must lie from 0 to 7. Any other value throws at the Backgrounds lookup, by which
    /// time the shadow and the white disc are already on the painter, so check the index before
    /// calling if the painter will be reused.
    /// </summary>
    public static void Draw(Painter p, int index)
    {
        var disc = Shape.Circle(80f, 80f, 74f);
        p.Shadow(disc, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(disc, Color.White);
        var (top, bottom) = Backgrounds[index];
        // The radius shrinks from 74 to 69, and the 5 units of white left showing form the rim.
        // The same shape later cuts the face, so animals never cover the rim.
        var inner = disc.Grow(-5f);
        p.Fill(inner, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 150f), top, bottom));
        // Atop tints only what is already painted, so the soft glow adds no coverage of its own.
        p.FillSoft(Shape.Circle(80f, 70f, 48f), Color.White.WithAlpha(0.25f), 30f, Blend.Atop);
        // The face gets its own layer because the erase below would otherwise also remove the rim
        // and shadow already on p. It takes p's supersampling so that both layers have the same
        // resolution.
        var face = new Painter(Size, Size, p.Supersample);
        switch (index)
        {
            case 0: Cat(face); break;
            case 1: Dog(face); break;
            case 2: Frog(face); break;
            case 3: Owl(face); break;
            case 4: Rabbit(face); break;
            case 5: Fox(face); break;
            case 6: Panda(face); break;
            // Only index 7 arrives here, since the table lookup above has already rejected
            // anything beyond it.
            default: Bear(face); break;
        }
        // The animal stays inside the disc.
        face.Fill(Shape.RoundedRectangle(80f, 80f, 90f, 90f, 0f).Subtract(inner), Color.White, Blend.Erase);
        p.Draw(face);
        p.Stroke(disc, 1.5f, Color.Black.WithAlpha(0.15f));
    }

    /// <summary>
    /// Places two eyes at equal distances from x = 80. The white glint moves left and up in both
    /// eyes rather than being mirrored, so the light seems to come from one side. With r = 7 it
    /// sits 2.1 left and 3.15 up, with a radius of 2.66.
    /// </summary>
    private static void Eyes(Painter p, float y, float apart, float r)
    {
        foreach (var x in new[] { 80f - apart, 80f + apart })
        {
            p.Fill(Shape.Ellipse(x, y, r, r * 1.2f), Ink);
            p.Fill(Shape.Circle(x - r * 0.3f, y - r * 0.45f, r * 0.38f), Color.White);
        }
    }

    private static void Smile(Painter p, float y, float r, float band = 3.5f) =>
        p.Fill(UiInk.Arc(80f, y, r, band, lower: true), Ink);

    private static void Cheeks(Painter p, float y, float apart) =>
        p.FillSoft(Shape.Circle(80f - apart, y, 8f).Union(Shape.Circle(80f + apart, y, 8f)), Color.FromRgb(0xFF7A9A).WithAlpha(0.5f), 5f);

    /// <summary>
    /// The gradient runs over the shape's own height, from MinY to MaxY. Callers that join the ears
    /// to the head before calling therefore get one shadow and one continuous gradient, with the
    /// ears taking the lighter top colour.
    /// </summary>
    private static void Head(Painter p, Shape head, Color top, Color bottom)
    {
        p.Shadow(head, UiInk.Shadow, 0f, 3f, 5f);
        p.Fill(head, Paint.Linear(new Vector2(0f, head.MinY), new Vector2(0f, head.MaxY), top, bottom));
    }

    private static void Cat(Painter p)
    {
        var orange = Color.FromRgb(0xFFB347);
        var ears = Shape.Polygon(new(38f, 28f), new(70f, 52f), new(42f, 76f)).Grow(4f)
            .Union(Shape.Polygon(new(122f, 28f), new(90f, 52f), new(118f, 76f)).Grow(4f));
        Head(p, ears.Union(Shape.Ellipse(80f, 92f, 50f, 42f)), orange, Color.FromRgb(0xF0862A));
        p.Fill(Shape.Polygon(new(44f, 40f), new(62f, 54f), new(46f, 68f)).Union(Shape.Polygon(new(116f, 40f), new(98f, 54f), new(114f, 68f))), Color.FromRgb(0xFF9DB0));
        p.Fill(Shape.Polygon(new(72f, 56f), new(80f, 68f), new(88f, 56f)).Grow(1f), Color.FromRgb(0xE0702A).WithAlpha(0.6f));
        p.Fill(Shape.Ellipse(80f, 110f, 24f, 16f), Color.FromRgb(0xFFF1DC));
        Eyes(p, 88f, 20f, 7f);
        p.Fill(Shape.Polygon(new(74f, 100f), new(86f, 100f), new(80f, 107f)).Grow(1.5f), Color.FromRgb(0xFF6F8E));
        // The two arcs have radius 6 and centres 12 apart, so they meet at x = 80, right under the
        // nose.
        p.Fill(UiInk.Arc(74f, 107f, 6f, 2.5f, lower: true).Union(UiInk.Arc(86f, 107f, 6f, 2.5f, lower: true)), Ink);
        // Three whiskers a side, with s choosing the side and i the row. Rows start 5 apart and
        // end 9 apart, so they fan out: on the right, the top one runs from (110, 99) to (132, 91)
        // and the bottom one stays level at 109.
        foreach (var s in new[] { -1f, 1f })
            for (var i = -1; i <= 1; i++)
                p.Fill(Shape.Segment(new Vector2(80f + s * 30f, 104f + i * 5f), new Vector2(80f + s * 52f, 100f + i * 9f), 1.8f), Ink.WithAlpha(0.7f));
        Cheeks(p, 104f, 36f);
    }

    private static void Dog(Painter p)
    {
        var fur = Color.FromRgb(0xE8B27A);
        var earColour = Color.FromRgb(0x8A5530);
        Head(p, Shape.Ellipse(80f, 86f, 46f, 48f), fur, Color.FromRgb(0xCC8E55));
        // These ears are kept out of the Head call because they have their own flat colour and
        // must lie over the sides of the face.
        var ears = Shape.Ellipse(38f, 80f, 14f, 32f).Rotate(-18f, 38f, 80f).Union(Shape.Ellipse(122f, 80f, 14f, 32f).Rotate(18f, 122f, 80f));
        p.Fill(ears, earColour);
        // The patch has to come before Eyes, as it overlaps the right eye at (98, 78) and would
        // tint it.
        p.Fill(Shape.Ellipse(100f, 70f, 14f, 12f), Color.FromRgb(0xA86A3C).WithAlpha(0.7f));
        p.Fill(Shape.Ellipse(80f, 110f, 26f, 20f), Color.FromRgb(0xFFF1DC));
        Eyes(p, 78f, 18f, 7f);
        p.Fill(Shape.Ellipse(80f, 100f, 10f, 7f), Ink);
        p.Fill(Shape.Circle(77f, 98f, 2.5f), Color.White.WithAlpha(0.8f));
        Smile(p, 106f, 10f, 3f);
        // The tongue spans y 116 to 132. Intersecting it with a square-cornered box that starts at
        // 118 trims the top and leaves the lower corners round.
        p.Fill(Shape.RoundedRectangle(80f, 124f, 7f, 8f, 6f).Intersect(Shape.RoundedRectangle(80f, 128f, 8f, 10f, 0f)), Color.FromRgb(0xFF6F8E));
    }

    private static void Frog(Painter p)
    {
        var green = Color.FromRgb(0x7ED957);
        var eyes = Shape.Circle(52f, 56f, 20f).Union(Shape.Circle(108f, 56f, 20f));
        Head(p, eyes.Union(Shape.Ellipse(80f, 98f, 56f, 38f)), green, Color.FromRgb(0x3FA53A));
        p.Fill(Shape.Circle(52f, 56f, 13f).Union(Shape.Circle(108f, 56f, 13f)), Color.White);
        // The pupils sit 2 units inward and 2 down from the eye centres, at 54 and 106 against 52
        // and 108. The glints on the next line are not mirrored: both lie 3 to the left of their
        // pupil.
        p.Fill(Shape.Circle(54f, 58f, 7f).Union(Shape.Circle(106f, 58f, 7f)), Ink);
        p.Fill(Shape.Circle(51f, 55f, 2.5f).Union(Shape.Circle(103f, 55f, 2.5f)), Color.White);
        p.Fill(UiInk.Arc(80f, 94f, 30f, 4.5f, lower: true), Color.FromRgb(0x2A6E28));
        p.Fill(Shape.Circle(72f, 86f, 2.5f).Union(Shape.Circle(88f, 86f, 2.5f)), Color.FromRgb(0x2A6E28));
        Cheeks(p, 106f, 40f);
    }

    private static void Owl(Painter p)
    {
        var tufts = Shape.Polygon(new(32f, 34f), new(62f, 50f), new(40f, 64f)).Union(Shape.Polygon(new(128f, 34f), new(98f, 50f), new(120f, 64f)));
        Head(p, tufts.Union(Shape.Ellipse(80f, 94f, 52f, 48f)), Color.FromRgb(0xA97C5A), Color.FromRgb(0x6E4A32));
        p.Fill(Shape.Ellipse(80f, 118f, 30f, 22f), Color.FromRgb(0xE8D2B4));
        // The remainder i % 2 lowers only the middle feather, giving arcs at (70, 112), (80, 118)
        // and (90, 112).
        for (var i = 0; i < 3; i++)
            p.Fill(UiInk.Arc(70f + i * 10f, 112f + (i % 2) * 6f, 4f, 1.8f, lower: true), Color.FromRgb(0xA97C5A));
        foreach (var x in new[] { 58f, 102f })
        {
            p.Fill(Shape.Circle(x, 82f, 19f), Color.FromRgb(0xFFB13B));
            p.Fill(Shape.Circle(x, 82f, 14f), Color.White);
            // Both pupils shift 1 to the right, so the owl looks one way instead of squinting.
            p.Fill(Shape.Circle(x + 1f, 83f, 8f), Ink);
            p.Fill(Shape.Circle(x - 2f, 79f, 3f), Color.White);
        }
        p.Fill(Shape.Polygon(new(72f, 96f), new(88f, 96f), new(80f, 110f)).Grow(1f), Color.FromRgb(0xF59B07));
    }

    private static void Rabbit(Painter p)
    {
        var white = Color.FromRgb(0xFFFDF8);
        // The tips reach about y = 4 while the inner disc begins at y = 11, so the erase in Draw
        // trims them. The pink inner ears below must keep the same angles to stay aligned.
        var ears = Shape.Ellipse(60f, 40f, 13f, 36f).Rotate(8f, 60f, 40f).Union(Shape.Ellipse(100f, 40f, 13f, 36f).Rotate(-8f, 100f, 40f));
        Head(p, ears.Union(Shape.Ellipse(80f, 100f, 44f, 38f)), white, Color.FromRgb(0xE6DDE6));
        p.Fill(Shape.Ellipse(60f, 42f, 6f, 26f).Rotate(8f, 60f, 42f).Union(Shape.Ellipse(100f, 42f, 6f, 26f).Rotate(-8f, 100f, 42f)), Color.FromRgb(0xFFB0C4));
        Eyes(p, 96f, 18f, 6.5f);
        p.Fill(Shape.Ellipse(80f, 108f, 6f, 4.5f), Color.FromRgb(0xFF6F8E));
        p.Fill(UiInk.Arc(75f, 112f, 5f, 2.2f, lower: true).Union(UiInk.Arc(85f, 112f, 5f, 2.2f, lower: true)), Ink);
        p.Fill(Shape.RoundedRectangle(80f, 122f, 6f, 5f, 1.5f), Color.White);
        // The outline keeps the white tooth visible against the almost white face.
        p.Stroke(Shape.RoundedRectangle(80f, 122f, 6f, 5f, 1.5f), 1.2f, Ink.WithAlpha(0.5f));
        Cheeks(p, 110f, 30f);
    }

    private static void Fox(Painter p)
    {
        var ears = Shape.Polygon(new(34f, 26f), new(68f, 50f), new(38f, 78f)).Grow(3f).Union(Shape.Polygon(new(126f, 26f), new(92f, 50f), new(122f, 78f)).Grow(3f));
        var face = Shape.Polygon(new(30f, 66f), new(130f, 66f), new(80f, 136f)).Grow(10f);
        Head(p, ears.Union(face), Color.FromRgb(0xFF8A3D), Color.FromRgb(0xE2571C));
        p.Fill(Shape.Polygon(new(42f, 38f), new(60f, 52f), new(44f, 68f)).Union(Shape.Polygon(new(118f, 38f), new(100f, 52f), new(116f, 68f))), Color.FromRgb(0x5A2A18));
        var cheeks = Shape.Polygon(new(26f, 88f), new(80f, 98f), new(80f, 140f)).Grow(4f).Union(Shape.Polygon(new(134f, 88f), new(80f, 98f), new(80f, 140f)).Grow(4f));
        // The cheek shapes begin at x = 26, outside the tapering face at that height. The
        // intersection stops the white from spilling past the jaw, which is why face is kept apart
        // from the ears.
        p.Fill(cheeks.Intersect(face), Color.FromRgb(0xFFF4E6));
        Eyes(p, 84f, 22f, 6.5f);
        p.Fill(Shape.Ellipse(80f, 124f, 8f, 6f), Ink);
    }

    private static void Panda(Painter p)
    {
        // Painted before Head so that the head hides the lower part of the ears.
        p.Fill(Shape.Circle(40f, 48f, 18f).Union(Shape.Circle(120f, 48f, 18f)), Ink);
        Head(p, Shape.Ellipse(80f, 92f, 52f, 46f), Color.White, Color.FromRgb(0xE4E6EE));
        p.Fill(Shape.Ellipse(58f, 86f, 13f, 17f).Rotate(-30f, 58f, 86f).Union(Shape.Ellipse(102f, 86f, 13f, 17f).Rotate(30f, 102f, 86f)), Ink);
        // Ink eyes would vanish on the Ink patches, so white discs with small pupils are used
        // instead of Eyes.
        p.Fill(Shape.Circle(60f, 84f, 5f).Union(Shape.Circle(100f, 84f, 5f)), Color.White);
        p.Fill(Shape.Circle(61f, 85f, 2.6f).Union(Shape.Circle(99f, 85f, 2.6f)), Ink);
        p.Fill(Shape.Ellipse(80f, 106f, 8f, 5.5f), Ink);
        Smile(p, 110f, 7f, 2.6f);
        Cheeks(p, 112f, 36f);
    }

    private static void Bear(Painter p)
    {
        var brown = Color.FromRgb(0xB07A4F);
        var ears = Shape.Circle(42f, 50f, 18f).Union(Shape.Circle(118f, 50f, 18f));
        Head(p, ears.Union(Shape.Ellipse(80f, 92f, 50f, 46f)), brown, Color.FromRgb(0x7E5232));
        p.Fill(Shape.Circle(42f, 50f, 9f).Union(Shape.Circle(118f, 50f, 9f)), Color.FromRgb(0xE8C39E));
        p.Fill(Shape.Ellipse(80f, 108f, 22f, 17f), Color.FromRgb(0xE8C39E));
        Eyes(p, 84f, 20f, 6.5f);
        p.Fill(Shape.Ellipse(80f, 100f, 9f, 6f), Ink);
        // This short bar spans y 103 to 113 and links the nose to the smile.
        p.Fill(Shape.RoundedRectangle(80f, 108f, 1.5f, 5f, 1f), Ink);
        Smile(p, 106f, 9f, 3f);
    }
}
