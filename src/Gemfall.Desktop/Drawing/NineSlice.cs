using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// Splits a sliced image into nine parts: corners keep their size, edges stretch one way, the
/// middle both. Rectangles are top-left corner and size, y down, in texture and screen pixels.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Fills <paramref name="pieces"/> (room for 9) and returns how many are not empty.
    /// Borders are (left, bottom, right, top): <paramref name="sourceBorder"/> in texture pixels,
    /// <paramref name="destBorder"/> in screen pixels. Borders wider than the destination shrink in proportion.
    /// </summary>
    public static int Split(UiRect source, UiRect dest, Vector4 sourceBorder, Vector4 destBorder, Span<SlicePiece> pieces)
    {
        if (pieces.Length < 9) throw new ArgumentException("Needs room for 9 pieces.", nameof(pieces));
        var (dl, dr) = Fit(destBorder.X, destBorder.Z, dest.Width);
        var (dt, db) = Fit(destBorder.W, destBorder.Y, dest.Height);
        var (sl, sr) = Fit(sourceBorder.X, sourceBorder.Z, source.Width);
        var (st, sb) = Fit(sourceBorder.W, sourceBorder.Y, source.Height);

        Span<float> sx = [source.X, source.X + sl, source.X + source.Width - sr, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + st, source.Y + source.Height - sb, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + dl, dest.X + dest.Width - dr, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + dt, dest.Y + dest.Height - db, dest.Y + dest.Height];

        var n = 0;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var d = new UiRect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var s = new UiRect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (d.Width <= 0 || d.Height <= 0 || s.Width <= 0 || s.Height <= 0) continue;
                pieces[n++] = new SlicePiece(s, d);
            }
        return n;
    }

    private static (float A, float B) Fit(float a, float b, float span)
    {
        a = MathF.Max(0, a);
        b = MathF.Max(0, b);
        var total = a + b;
        if (total <= span || total <= 0) return (a, b);
        var k = span / total;
        return (a * k, b * k);
    }
}
