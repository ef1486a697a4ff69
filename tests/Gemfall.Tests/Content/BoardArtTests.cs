/*
 * Tests the painted board pictures in two ways: by pixel statistics of the images their painters
 * return, and by how pictures and sounds are wired into the board templates. The pixel tests
 * reduce a piece to an outline mask or a mean CIELAB colour with the helpers at the end, then
 * compare pairs against the limits at the top. The template tests make a headless host, register
 * the board templates in its registry and inspect the prototypes without loading a scene. The
 * piece images are painted once into a static array that the outline and colour tests share and
 * only read.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Sound;
using Xunit.Abstractions;

namespace Gemfall.Tests.Content;

public class BoardArtTests(ITestOutputHelper output)
{
    // Clearly apart: a pair of pieces may share at most this much of their outlines,
    private const double MaxOutlineOverlap = 0.8;

    // and their mean colours must differ by at least this CIELAB distance, seen with any vision.
    private const double MinColourDistance = 12;

    /// <summary>
    /// Entry i is the picture of BoardArt.Colours[i], so one index serves for both the image and
    /// the colour named in a message.
    /// </summary>
    private static readonly RgbaImage[] Pieces = [.. BoardArt.Colours.Select(c => BoardArt.Piece(c).Painter!())];

    /// <summary>
    /// Null stands for normal vision: the picture is then measured as painted, without a
    /// simulation.
    /// </summary>
    public static TheoryData<ColourBlindKind?> Visions() => [null, ColourBlindKind.Deuteranopia, ColourBlindKind.Protanopia, ColourBlindKind.Tritanopia];

    [Fact]
    public void Every_two_pieces_have_clearly_different_outlines()
    {
        var masks = Pieces.Select(Mask).ToArray();
        // b starts after a, so a pair is compared once and no piece meets itself, which would give
        // an overlap of 1 and fail.
        for (var a = 0; a < masks.Length; a++)
            for (var b = a + 1; b < masks.Length; b++)
            {
                var overlap = IntersectionOverUnion(masks[a], masks[b]);
                output.WriteLine($"{BoardArt.Colours[a]} / {BoardArt.Colours[b]}: {overlap:F2}");
                Assert.True(overlap < MaxOutlineOverlap, $"{BoardArt.Colours[a]} and {BoardArt.Colours[b]} overlap {overlap:P0}");
            }
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_two_pieces_differ_clearly_in_colour_with_every_kind_of_colour_vision(ColourBlindKind? vision)
    {
        // The simulation runs on the whole picture before averaging, so the mean is that of the
        // colours seen, not a simulation of the mean.
        var means = Pieces.Select(p => MeanLab(vision is { } kind ? ColourBlindness.Simulate(p, kind) : p)).ToArray();
        for (var a = 0; a < means.Length; a++)
            for (var b = a + 1; b < means.Length; b++)
            {
                var distance = Distance(means[a], means[b]);
                output.WriteLine($"{vision?.ToString() ?? "normal"} {BoardArt.Colours[a]} / {BoardArt.Colours[b]}: {distance:F1}");
                Assert.True(distance >= MinColourDistance, $"{BoardArt.Colours[a]} and {BoardArt.Colours[b]} are only {distance:F1} apart ({vision?.ToString() ?? "normal vision"})");
            }
    }

    [Fact]
    public void Every_picture_paints_at_its_size_the_same_each_time_and_is_not_empty()
    {
        // Distinct drops repeats, so the counts agree only when no two pictures share a name.
        Assert.Equal(BoardArt.All.Count, BoardArt.All.Select(s => s.Name).Distinct().Count());
        foreach (var sprite in BoardArt.All)
        {
            // Two separate calls, so randomness or state carried over from one painting to the
            // next shows as differing bytes below.
            var first = sprite.Painter!();
            var second = sprite.Painter!();
            Assert.Equal((sprite.PixelWidth, sprite.PixelHeight), (first.Width, first.Height));
            Assert.Equal(first.Pixels, second.Pixels);
            // Something is drawn, with smooth edges: many levels of cover, not a hard cut-out.
            var alphas = Enumerable.Range(0, first.Width * first.Height).Select(i => first.Pixels[i * 4 + 3]).ToArray();
            // The division is between integers: a 64 × 64 picture has 4096 pixels, 4096 / 20 is
            // 204, so at least 205 must be more than fully transparent.
            Assert.True(alphas.Count(a => a > 0) > alphas.Length / 20, $"{sprite.Name} is nearly empty");
            Assert.True(alphas.Distinct().Count() > 16, $"{sprite.Name} has hard edges");
        }
    }

    [Fact]
    public void A_breakable_layer_at_strength_zero_is_the_normal_cell_and_each_strength_looks_different()
    {
        // Index s holds strength s, from 0 to 3; strength 4 is the first one refused below.
        var layers = Enumerable.Range(0, 4).Select(s => BoardArt.BreakableLayer(s).Painter!()).ToArray();

        Assert.Equal(BoardArt.Tile.Painter!().Pixels, layers[0].Pixels);
        for (var a = 0; a < layers.Length; a++)
            for (var b = a + 1; b < layers.Length; b++)
                Assert.True(ChangedShare(layers[a], layers[b]) > 0.2, $"strengths {a} and {b} look alike");
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardArt.BreakableLayer(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardArt.MonsterFace(MatchValue.None));
    }

    [Fact]
    public void Every_board_template_draws_painted_pictures_untinted()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 }, 0.02);
        var templates = host.Context.Templates;
        BoardTemplates.Register(templates);

        foreach (var name in templates.Names)
        {
            // The searches below include inactive children, because parts such as a piece's bonus
            // glow and ring start switched off and would otherwise be skipped.
            var prototype = templates.Get(name).Prototype;
            foreach (var renderer in prototype.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                Assert.True(renderer.Sprite?.Painter is not null, $"{name}'s {renderer.GameObject.Name} has no painted picture");
            foreach (var particles in prototype.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                Assert.True(particles.Sprite?.Painter is not null, $"{name}'s {particles.GameObject.Name} particles have no picture");
            // White is the untinted colour. With another tint on a piece, the colour distances
            // measured on the bare pictures would not hold for what is drawn.
            if (prototype.GetComponent<GamePiece>() is not null)
                Assert.Equal(Color.White, prototype.GetComponent<SpriteRenderer>()!.Color);
            if (prototype.GetComponent<Tile>() is { } tile)
                Assert.All(tile.breakableSprites, s => Assert.NotNull(s?.Painter));
        }
    }

    [Fact]
    public void Each_piece_carries_its_colour_s_picture_and_sound_and_a_hidden_time_bonus_glow_and_ring()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 }, 0.02);
        var templates = host.Context.Templates;
        BoardTemplates.Register(templates);

        // BoardTemplates.Pieces and BoardArt.Colours are matched by position, so a change of order
        // in one needs the same change in the other.
        for (var i = 0; i < BoardTemplates.Pieces.Count; i++)
        {
            var piece = templates.Get(BoardTemplates.Pieces[i]).Prototype;
            var colour = piece.GetComponent<GamePiece>()!.matchValue;
            Assert.Equal(BoardArt.Colours[i], colour);
            // Assert.Same compares references, so BoardArt.Piece must hand back one shared sprite
            // per colour, not an equal new one.
            Assert.Same(BoardArt.Piece(colour), piece.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Same(GameSounds.Clear(colour), piece.GetComponent<GamePiece>()!.clearSound);

            var bonus = piece.GetComponent<TimeBonus>()!;
            Assert.Equal((1, 0.1f), (bonus.bonusValue, bonus.chanceForBonus));
            Assert.Same(BoardArt.BonusGlow, bonus.bonusGlow!.GetComponent<ParticleSystem>()!.Sprite);
            Assert.Same(BoardArt.BonusRing, bonus.ringGlow!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.False(bonus.bonusGlow.ActiveSelf);
            Assert.False(bonus.ringGlow.ActiveSelf);
            // One material per possible bonus value: with a value of 1 the array holds one entry.
            Assert.Equal(bonus.bonusValue, bonus.bonusMaterials.Length);
        }

        var colourBomb = templates.Get(BoardTemplates.ColorBomb).Prototype.GetComponent<Bomb>()!;
        Assert.Same(GameSounds.BombWick, colourBomb.bombWickClip);
        Assert.Same(BoardArt.ColorBomb, colourBomb.GetComponent<SpriteRenderer>()!.Sprite);
        var rowBomb = templates.Get(BoardTemplates.BombName(BombType.Row, MatchValue.Pink)).Prototype;
        Assert.Same(BoardArt.RowBomb(MatchValue.Pink), rowBomb.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// Gives one flag per pixel, read from the alpha byte, the last of the four bytes of a pixel.
    /// Alpha 201 counts as part of the outline and 200 does not.
    /// </summary>
    private static bool[] Mask(RgbaImage image)
    {
        var mask = new bool[image.Width * image.Height];
        // The soft drop shadow is not part of the outline.
        for (var i = 0; i < mask.Length; i++) mask[i] = image.Pixels[i * 4 + 3] > 200;
        return mask;
    }

    /// <summary>
    /// Pixels set in both masks divided by pixels set in either: 1100 and 0110 share one of three,
    /// so 0.33. The masks must have the same length. Two empty masks give 0 / 0, which is NaN and
    /// fails the "less than" assertion.
    /// </summary>
    private static double IntersectionOverUnion(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return both / (double)either;
    }

    /// <summary>
    /// The share of pixels whose red, green and blue differences add up to more than 24; alpha is
    /// ignored. Differences of 8, 8 and 8 make 24 and do not count, 9, 8 and 8 do. Both images must
    /// have the same size.
    /// </summary>
    private static double ChangedShare(RgbaImage a, RgbaImage b)
    {
        var changed = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 24) changed++;
        return changed / (a.Pixels.Length / 4.0);
    }

    /// <summary>The mean colour of the opaque part, averaged in linear light, in CIELAB (D65).</summary>
    private static (double L, double A, double B) MeanLab(RgbaImage image)
    {
        // n counts the pixels that are used. With none, the means become NaN, and so does the
        // distance, which then fails the minimum check.
        double r = 0, g = 0, b = 0, n = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            // The same alpha limit as in Mask, so colour and outline are measured over the same
            // pixels and the soft shadow does not darken the mean.
            if (image.Pixels[i + 3] <= 200) continue;
            r += Linear(image.Pixels[i]);
            g += Linear(image.Pixels[i + 1]);
            b += Linear(image.Pixels[i + 2]);
            n++;
        }
        r /= n;
        g /= n;
        b /= n;
        // Linear RGB to XYZ, with x and z divided by the white point. White (1, 1, 1) gives about
        // 1 for all three, hence L = 100 and A and B near 0.
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        // Cube root, with a straight line near zero where the root is too steep. Both branches
        // give about 0.207 at the limit, so there is no jump, and F(0) = 16 / 116 makes L exactly
        // 0 for black.
        double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// Undoes the sRGB curve, because averaging light is only right on linear values. Byte 10 is
    /// 0.039 and takes the straight branch; byte 128 is 0.502 and becomes about 0.216, not half.
    /// </summary>
    private static double Linear(byte v)
    {
        var c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// Plain Euclidean distance in CIELAB, the measure that MinColourDistance is set in.
    /// </summary>
    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
