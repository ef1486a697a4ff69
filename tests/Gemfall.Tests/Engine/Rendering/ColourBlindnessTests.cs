/*
 * Runs ColourBlindness.Simulate on images small enough to list by hand: single pixels for the
 * colour change, and a strip of black, half-clear grey and clear white for what has to stay.
 * Pixels lie as four bytes each, in the order red, green, blue, alpha.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Rendering;

public class ColourBlindnessTests
{
    private static RgbaImage OnePixel(byte r, byte g, byte b, byte a = 255) => new(1, 1, [r, g, b, a]);

    [Theory]
    [InlineData(ColourBlindKind.Deuteranopia, 255, 0, 0, 163, 144, 0)]
    [InlineData(ColourBlindKind.Deuteranopia, 0, 255, 0, 239, 214, 58)]
    [InlineData(ColourBlindKind.Protanopia, 255, 0, 0, 109, 95, 0)]
    [InlineData(ColourBlindKind.Protanopia, 200, 120, 40, 145, 128, 27)]
    [InlineData(ColourBlindKind.Tritanopia, 0, 0, 255, 0, 107, 150)]
    [InlineData(ColourBlindKind.Tritanopia, 200, 120, 40, 219, 102, 104)]
    public void Colours_are_transformed_in_linear_light(ColourBlindKind kind, byte r, byte g, byte b, int er, int eg, int eb)
    {
        var seen = ColourBlindness.Simulate(OnePixel(r, g, b), kind).Pixels;

        // The bounds are ints, so an expected 0 gives the range -1 to 1 instead of wrapping as a
        // byte would.
        Assert.InRange(seen[0], er - 1, er + 1);
        Assert.InRange(seen[1], eg - 1, eg + 1);
        Assert.InRange(seen[2], eb - 1, eb + 1);
    }

    [Theory]
    [InlineData(ColourBlindKind.Deuteranopia)]
    [InlineData(ColourBlindKind.Protanopia)]
    [InlineData(ColourBlindKind.Tritanopia)]
    public void Greys_and_alpha_are_kept_and_the_source_is_left_alone(ColourBlindKind kind)
    {
        var source = new RgbaImage(3, 1, [0, 0, 0, 255, 128, 128, 128, 77, 255, 255, 255, 0]);
        // Copied before the call, because a change made in place would otherwise show on both
        // sides of the comparison.
        var before = source.Pixels.ToArray();

        var seen = ColourBlindness.Simulate(source, kind);

        Assert.Equal(before, source.Pixels);
        Assert.Equal((3, 1), (seen.Width, seen.Height));
        for (var i = 0; i < before.Length; i++) Assert.InRange(seen.Pixels[i], before[i] - 1, before[i] + 1);
    }

    [Fact]
    public void An_unknown_kind_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ColourBlindness.Simulate(OnePixel(1, 2, 3), (ColourBlindKind)9));
    }
}
