using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// A picture with its smaller copies, each half the size of the one before (rounded down, at least
/// one pixel) down to 1 × 1, one after another in one buffer, as raylib uploads a mipmapped image.
/// Made on the CPU because drivers without a GPU make them very slowly, and so it can be done on
/// worker threads.
/// </summary>
internal sealed class MipmappedPicture
{
    private MipmappedPicture(int width, int height, int levels, byte[] data)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Data = data;
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>RGBA rows from the top, the full-size picture first.</summary>
    public byte[] Data { get; }

    /// <summary>The full-size picture's pixels.</summary>
    public ReadOnlySpan<byte> Top => Data.AsSpan(0, Width * Height * 4);

    public static MipmappedPicture From(RgbaImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var (w, h) = (picture.Width, picture.Height);
        var levels = 1;
        long size = w * h * 4;
        for (var (lw, lh) = (w, h); lw > 1 || lh > 1; levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            size += lw * lh * 4;
        }
        var data = new byte[checked((int)size)];
        picture.Pixels.CopyTo(data, 0);
        var (from, fw, fh) = (0, w, h);
        for (var level = 1; level < levels; level++)
        {
            var (tw, th) = (Math.Max(1, fw / 2), Math.Max(1, fh / 2));
            var to = from + fw * fh * 4;
            Halve(data, from, fw, fh, to, tw, th);
            (from, fw, fh) = (to, tw, th);
        }
        return new MipmappedPicture(w, h, levels, data);
    }

    // Each pixel the plain mean of the 2 × 2 block above it (a side of one pixel repeats itself), as graphics drivers make mipmaps.
    private static void Halve(byte[] data, int from, int fw, int fh, int to, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        {
            var y0 = Math.Min(2 * y, fh - 1);
            var y1 = Math.Min(2 * y + 1, fh - 1);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(2 * x, fw - 1);
                var x1 = Math.Min(2 * x + 1, fw - 1);
                var a = from + (y0 * fw + x0) * 4;
                var b = from + (y0 * fw + x1) * 4;
                var c = from + (y1 * fw + x0) * 4;
                var d = from + (y1 * fw + x1) * 4;
                var o = to + (y * tw + x) * 4;
                for (var k = 0; k < 4; k++)
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
