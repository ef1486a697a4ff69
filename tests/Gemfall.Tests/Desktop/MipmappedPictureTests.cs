using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public sealed class MipmappedPictureTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 4)]      // 5 × 3, 2 × 1, 1 × 1
    [InlineData(270, 480, 9, 172_655 * 4)]       // the backdrop: 480 halves eight times to one
    public void Each_copy_is_half_the_one_before_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        var mips = MipmappedPicture.From(new RgbaImage(width, height));

        Assert.Equal((width, height, levels), (mips.Width, mips.Height, mips.Levels));
        Assert.Equal(bytes, mips.Data.Length);
    }

    [Fact]
    public void The_picture_comes_first_then_the_mean_of_each_block()
    {
        // 3 × 2: red, green, blue over black, white, clear; halving the odd side drops its last column, as drivers do.
        var picture = new RgbaImage(3, 2);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(1, 0, Color.Green);
        picture.SetPixel(2, 0, Color.Blue);
        picture.SetPixel(0, 1, Color.Black);
        picture.SetPixel(1, 1, Color.White);

        var mips = MipmappedPicture.From(picture);

        Assert.Equal(picture.Pixels, mips.Top.ToArray());
        // 1 × 1: the mean of red, green, black and white (255 + 0 + 0 + 255, rounded).
        Assert.Equal(new byte[] { 128, 128, 64, 255 }, mips.Data[^4..]);
        Assert.Equal(2, mips.Levels);
    }
}
