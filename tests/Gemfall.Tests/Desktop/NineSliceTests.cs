/*
 * Checks how NineSlice.Split cuts a picture with borders into pieces, each pairing a source
 * rectangle with the place it is drawn. The cases cover borders that fit, borders too wide for the
 * target, and none.
 */
using System.Numerics;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class NineSliceTests
{
    private static SlicePiece[] Split(UiRect source, UiRect dest, Vector4 sourceBorder, Vector4 destBorder)
    {
        // Nine is the most there can be; Split returns how many it wrote, and the rest is cut off.
        var pieces = new SlicePiece[9];
        return pieces[..NineSlice.Split(source, dest, sourceBorder, destBorder, pieces)];
    }

    [Fact]
    public void Corners_keep_their_size_and_the_middle_stretches()
    {
        // Borders are left, bottom, right, top.
        var pieces = Split(new UiRect(0, 0, 64, 64), new UiRect(100, 50, 300, 120), new Vector4(8, 12, 8, 4), new Vector4(16, 24, 16, 8));

        Assert.Equal(9, pieces.Length);
        Assert.Equal(new SlicePiece(new UiRect(0, 0, 8, 4), new UiRect(100, 50, 16, 8)), pieces[0]);
        // Pieces go row by row from the top left, so 4 is the middle: 64 - 8 - 8 = 48 wide in the
        // source, 300 - 16 - 16 = 268 on the target.
        Assert.Equal(new SlicePiece(new UiRect(8, 4, 48, 48), new UiRect(116, 58, 268, 88)), pieces[4]);
        Assert.Equal(new SlicePiece(new UiRect(56, 52, 8, 12), new UiRect(384, 146, 16, 24)), pieces[8]);
    }

    [Fact]
    public void Borders_wider_than_the_image_shrink_in_proportion()
    {
        // The borders ask for 10 + 30 = 40 of 20 pixels, so both are halved, to 5 and 15. The
        // height still fits, which leaves three rows of two.
        var pieces = Split(new UiRect(0, 0, 64, 64), new UiRect(0, 0, 20, 100), new Vector4(10, 10, 30, 10), new Vector4(10, 10, 30, 10));

        // No middle column is left: 20 pixels shared 1:3 between the left and right borders.
        Assert.Equal(6, pieces.Length);
        Assert.Equal(5f, pieces[0].Dest.Width);
        Assert.Equal(15f, pieces[1].Dest.Width);
    }

    [Fact]
    public void No_borders_leave_one_stretched_piece()
    {
        var piece = Assert.Single(Split(new UiRect(0, 0, 64, 32), new UiRect(5, 5, 200, 10), Vector4.Zero, Vector4.Zero));

        Assert.Equal(new SlicePiece(new UiRect(0, 0, 64, 32), new UiRect(5, 5, 200, 10)), piece);
    }
}
