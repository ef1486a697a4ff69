/*
 * Checks the pictures painted for plain shapes and for the soft dot by reading sizes and a few
 * telling pixels.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class ShapePainterTests
{
    [Theory]
    [InlineData(SpriteShape.Rectangle, 1f)]
    [InlineData(SpriteShape.RoundedRectangle, 0f)]
    [InlineData(SpriteShape.Circle, 0f)]
    public void Shapes_are_white_and_solid_inside_with_corners_as_the_shape_says(SpriteShape shape, float cornerAlpha)
    {
        var image = ShapePainter.Paint(shape, 200, 100);

        Assert.Equal((200, 100), (image.Width, image.Height));
        Assert.Equal(Color.White, image.GetPixel(100, 50));
        // The corner pixel tells the shapes apart: a rectangle fills it, while rounded shapes
        // leave it clear.
        Assert.Equal(cornerAlpha, image.GetPixel(0, 0).A);
    }

    [Fact]
    public void Large_sprites_are_painted_no_bigger_than_the_limit_keeping_their_aspect()
    {
        var image = ShapePainter.Paint(SpriteShape.Circle, 1000, 500, maxSide: 256);

        // The longer side sets the scale, 256 / 1000, which takes 500 down to 128.
        Assert.Equal((256, 128), (image.Width, image.Height));
    }

    [Fact]
    public void The_soft_dot_fades_from_the_centre_to_nothing_at_the_edge()
    {
        var dot = ShapePainter.SoftDot(64);

        Assert.True(dot.GetPixel(32, 32).A > 0.9f);
        // These points are 16 and 8 pixels right of the centre, so the farther one must be
        // fainter.
        Assert.True(dot.GetPixel(48, 32).A < dot.GetPixel(40, 32).A);
        Assert.Equal(0f, dot.GetPixel(0, 0).A);
    }
}
