/*
 * Checks the pictures UiArt paints by running their painters and measuring the pixels, with no
 * stored reference image. A test gets a sprite from UiArt.All or from an accessor such as Flag,
 * calls its Painter for an RgbaImage, then compares sizes, bytes or colour averages with a limit.
 * The helpers step through Pixels as four bytes per pixel, red, green, blue and alpha, while
 * GetPixel counts its rows from the top. The tests keep no shared state of their own.
 */
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Content;

public class UiArtTests
{
    public static TheoryData<string> Names() => [.. UiArt.All.Select(s => s.Name)];

    private static Sprite Named(string name) => UiArt.All.Single(s => s.Name == name);

    private static double Opaque(RgbaImage image)
    {
        // Alpha is the fourth byte of a pixel, so the scan visits 3, 7, 11 and so on. One pixel
        // above 128 in a 2 × 2 image gives 1 / 4 = 0.25.
        var count = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
            if (image.Pixels[i] > 128) count++;
        return count / (double)(image.Width * image.Height);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_paints_at_its_size_the_same_each_time_with_real_content(string name)
    {
        var sprite = Named(name);

        var first = sprite.Painter!();
        var second = sprite.Painter!();

        Assert.Equal((sprite.PixelWidth, sprite.PixelHeight), (first.Width, first.Height));
        // Compared byte by byte, so a painter that drew on unseeded randomness or on state left by
        // the first run would fail here.
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.InRange(Opaque(first), 0.1, 1.0);
        Assert.True(first.CountColours() > 30, $"{name} is nearly flat");
    }

    [Fact]
    public void Names_are_unique_and_each_sprite_is_handed_out_once()
    {
        Assert.Equal(UiArt.All.Count, UiArt.All.Select(s => s.Name).Distinct().Count());
        Assert.Same(UiArt.Avatar(3), UiArt.Avatar(3));
        Assert.Same(UiArt.Flag("uk"), UiArt.Flag("uk"));
    }

    [Theory]
    [InlineData("panel")]
    [InlineData("button")]
    [InlineData("button-pressed")]
    [InlineData("button-disabled")]
    [InlineData("meter-track")]
    [InlineData("meter-fill")]
    public void Sliced_skins_keep_a_stretchable_middle_whose_rows_and_columns_repeat(string name)
    {
        var sprite = Named(name);
        var b = sprite.Border; // left, bottom, right, top
        Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, "a sliced skin needs all four borders");
        Assert.True(b.X + b.Z < sprite.PixelWidth && b.Y + b.W < sprite.PixelHeight, "the borders leave no middle to stretch");

        // The corners' curve lies inside the borders: the middle column is alike from row to row within a few levels.
        var image = sprite.Painter!();
        // With side borders of 12 in a width of 48, midX is 12 + (48 - 24) / 2 = 24. midY starts
        // from b.W, the top border, because rows count downwards.
        var midX = (int)(b.X + (sprite.PixelWidth - b.X - b.Z) / 2);
        var midY = (int)(b.W + (sprite.PixelHeight - b.W - b.Y) / 2);
        for (var x = (int)b.X; x < sprite.PixelWidth - b.Z; x++)
        {
            var a = image.GetPixel(x, midY);
            var m = image.GetPixel(midX, midY);
            // The four differences are added before the limit applies, so 0.011 in each channel
            // makes 0.044 and fails.
            Assert.True(MathF.Abs(a.R - m.R) + MathF.Abs(a.G - m.G) + MathF.Abs(a.B - m.B) + MathF.Abs(a.A - m.A) < 0.04f, $"{name}: column {x} differs in the middle row");
        }
    }

    [Fact]
    public void The_pressed_and_disabled_buttons_look_darker_and_greyer()
    {
        static (float Lightness, float Chroma) Mean(RgbaImage im)
        {
            double l = 0, c = 0;
            var n = 0;
            for (var i = 0; i < im.Pixels.Length; i += 4)
            {
                // Soft edges and clear corners would pull the averages, so only nearly opaque
                // pixels count. If none qualified, 0 / 0 would give NaN, which makes the
                // comparisons below false and fails the test.
                if (im.Pixels[i + 3] < 250) continue;
                var (r, g, b) = (im.Pixels[i], im.Pixels[i + 1], im.Pixels[i + 2]);
                l += (r + g + b) / 3.0;
                // The gap between the strongest and weakest channel: (200, 120, 40) gives 160, and
                // a pure grey gives 0.
                c += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                n++;
            }
            return ((float)(l / n), (float)(c / n));
        }

        var normal = Mean(UiArt.Button.Painter!());
        var pressed = Mean(UiArt.ButtonPressed.Painter!());
        var disabled = Mean(UiArt.ButtonDisabled.Painter!());

        Assert.True(pressed.Lightness < normal.Lightness - 10, "pressed is not darker");
        Assert.True(disabled.Chroma < normal.Chroma / 4, "disabled is not grey");
    }

    [Fact]
    public void Every_language_has_a_flag_and_no_other_code_does()
    {
        foreach (var code in UiArt.LanguageCodes) Assert.Equal("flag-" + code, UiArt.Flag(code).Name);
        Assert.Throws<ArgumentException>(() => UiArt.Flag("xx"));
        // Assert.Throws wants the exact type, so a derived ArgumentNullException would not pass.
        Assert.Throws<ArgumentException>(() => UiArt.Flag(null!));
    }

    [Theory]
    [InlineData("de", 0.16, 0x00, 0x00, 0x00)]
    [InlineData("de", 0.5, 0xDD, 0x00, 0x00)]
    [InlineData("uk", 0.25, 0x00, 0x57, 0xB7)]
    [InlineData("uk", 0.75, 0xFF, 0xD7, 0x00)]
    [InlineData("ru", 0.5, 0x00, 0x39, 0xA6)]
    public void Striped_flags_carry_their_colours_in_order(string code, double down, int r, int g, int b)
    {
        var image = UiArt.Flag(code).Painter!();
        // Left of centre, clear of the sheen's strongest part, the stripe colour shows within the sheen's tint.
        var c = image.GetPixel(image.Width / 4, (int)(image.Height * down));
        // The window is clamped to the byte range: 0xDD is 221 and allows 181 to 255, while 0x00
        // allows 0 to 60.
        Assert.InRange(c.R8, Math.Max(0, r - 40), Math.Min(255, r + 60));
        Assert.InRange(c.G8, Math.Max(0, g - 40), Math.Min(255, g + 60));
        Assert.InRange(c.B8, Math.Max(0, b - 40), Math.Min(255, b + 60));
    }

    [Fact]
    public void Flags_and_avatars_each_look_different()
    {
        static double Difference(RgbaImage a, RgbaImage b)
        {
            long sum = 0;
            // Bytes are subtracted as int, so a negative difference does not wrap. The loop
            // follows the length of a, so b must be the same size.
            for (var i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
            return sum / (double)a.Pixels.Length;
        }

        // Pictures are compared only within their own group, and j starts at i + 1 so that each
        // pair is met once and no picture meets itself.
        var groups = new[]
        {
            Enumerable.Range(0, UiArt.AvatarCount).Select(i => UiArt.Avatar(i).Painter!()).ToArray(),
            UiArt.LanguageCodes.Select(c => UiArt.Flag(c).Painter!()).ToArray(),
        };
        foreach (var images in groups)
            for (var i = 0; i < images.Length; i++)
                for (var j = i + 1; j < images.Length; j++)
                    Assert.True(Difference(images[i], images[j]) > 12, $"pictures {i} and {j} are too alike");
        Assert.Throws<ArgumentOutOfRangeException>(() => UiArt.Avatar(UiArt.AvatarCount));
        Assert.Throws<ArgumentOutOfRangeException>(() => UiArt.Avatar(-1));
    }

    [Fact]
    public void The_window_icon_is_a_square_opaque_tile_with_a_clear_corner()
    {
        var icon = UiArt.WindowIcon();

        Assert.Equal((UiArt.WindowIconSize, UiArt.WindowIconSize), (icon.Width, icon.Height));
        // Index 3 is the alpha of the very first pixel, which lies in a corner.
        Assert.Equal(0, icon.Pixels[3]);
        Assert.Equal(255, icon.GetPixel(icon.Width / 2, icon.Height - 20).A8);
    }
}
