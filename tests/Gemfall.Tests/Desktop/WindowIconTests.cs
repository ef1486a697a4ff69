/*
 * Checks the set of icon sizes made from one picture, and that a picture already at the smallest
 * size is passed on without a copy.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class WindowIconTests
{
    [Fact]
    public void The_icon_comes_with_smaller_copies_that_keep_its_colours_and_its_clear_edges()
    {
        var picture = new RgbaImage(256, 256);
        // An opaque orange square in the middle, clear around it.
        for (var y = 64; y < 192; y++)
            for (var x = 64; x < 192; x++) picture.SetPixel(x, y, Color.FromRgb(0xFF8000));

        var sizes = WindowIcon.Sizes(picture);

        Assert.Equal([256, 64, 48, 32, 16], sizes.Select(s => s.Width));
        Assert.All(sizes, s => Assert.Equal(s.Width, s.Height));
        // One pixel here covers 16 × 16 of the original: (8, 8) covers 128 to 143, well inside the
        // square, and (0, 0) only clear pixels.
        var small = sizes[^1];
        Assert.Equal(255, small.GetPixel(8, 8).R8);
        Assert.Equal(128, small.GetPixel(8, 8).G8);
        Assert.Equal(255, small.GetPixel(8, 8).A8);
        Assert.Equal(0, small.GetPixel(0, 0).A8);
    }

    [Fact]
    public void A_small_icon_is_handed_over_as_it_is()
    {
        var picture = new RgbaImage(16, 16);

        Assert.Same(picture, Assert.Single(WindowIcon.Sizes(picture)));
    }
}
