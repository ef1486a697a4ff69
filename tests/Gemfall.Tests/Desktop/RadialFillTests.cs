using System.Numerics;
using Gemfall.Desktop;

namespace Gemfall.Tests.Desktop;

public class RadialFillTests
{
    private static Vector2[] Outline(int origin, bool clockwise, float amount)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(origin, clockwise, amount, points);
        return points[..n];
    }

    [Theory]
    [InlineData(0, 0f, -1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, 1f)]
    [InlineData(3, -1f, 0f)]
    public void The_sweep_starts_at_the_middle_of_the_origin_side(int origin, float x, float y)
    {
        var outline = Outline(origin, clockwise: true, 0.1f);

        Assert.Equal(new Vector2(x, y), outline[0]);
    }

    [Theory]
    // A quarter turn from the top, clockwise, ends on the right; the top-right corner lies between.
    [InlineData(2, true, 0.25f, new[] { 0f, 1f, 1f, 1f, 1f, 0f })]
    // The same, counter-clockwise, goes over the top-left corner to the left.
    [InlineData(2, false, 0.25f, new[] { 0f, 1f, -1f, 1f, -1f, 0f })]
    // Half a turn from the bottom, clockwise, passes the bottom-left and top-left corners.
    [InlineData(0, true, 0.5f, new[] { 0f, -1f, -1f, -1f, -1f, 1f, 0f, 1f })]
    // An eighth from the right, counter-clockwise, stops exactly at the top-right corner.
    [InlineData(1, false, 0.125f, new[] { 1f, 0f, 1f, 1f })]
    public void The_outline_follows_the_square_through_the_corners_it_passes(int origin, bool clockwise, float amount, float[] expected)
    {
        var outline = Outline(origin, clockwise, amount);

        var flat = outline.SelectMany(p => new[] { p.X, p.Y }).ToArray();
        Assert.Equal(expected.Length, flat.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], flat[i], 4);
    }

    [Fact]
    public void A_full_fill_closes_the_square_and_an_empty_one_shows_nothing()
    {
        var full = Outline(0, clockwise: true, 1f);

        Assert.Equal(RadialFill.MaxPoints, full.Length);
        Assert.Equal(full[0], full[^1]);
        Assert.Empty(Outline(0, clockwise: true, 0f));
    }

    [Fact]
    public void Bad_origins_and_small_buffers_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Outline(4, clockwise: true, 0.5f));
        Assert.Throws<ArgumentException>(() => RadialFill.Outline(0, true, 0.5f, new Vector2[3]));
    }
}
