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

    /// <summary>How many levels a picture of this size has, and how many bytes they take together.</summary>
    public static (int Levels, long Bytes) Layout(int width, int height, int bytesPerPixel = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var levels = 1;
        long size = (long)width * height * bytesPerPixel;
        for (var (lw, lh) = (width, height); lw > 1 || lh > 1; levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            size += (long)lw * lh * bytesPerPixel;
        }
        return (levels, size);
    }

    /// <summary>The full-size picture alone, without its smaller copies.</summary>
    public MipmappedPicture TopOnly() => Levels == 1 ? this : new MipmappedPicture(Width, Height, 1, Top.ToArray());

    /// <summary>Whether every pixel of the full-size picture is fully opaque.</summary>
    public bool IsOpaque()
    {
        var top = Top;
        for (var i = 3; i < top.Length; i += 4)
            if (top[i] != 255) return false;
        return true;
    }

    /// <summary>A picture whose levels were made before (read back from the cache); none when the buffer does not fit the size.</summary>
    public static MipmappedPicture? FromLevels(int width, int height, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (width < 1 || height < 1) return null;
        var (levels, bytes) = Layout(width, height);
        return bytes == data.Length ? new MipmappedPicture(width, height, levels, data) : null;
    }

    public static MipmappedPicture From(RgbaImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var data = Chain(picture.Pixels, picture.Width, picture.Height, 4, out var levels);
        return new MipmappedPicture(picture.Width, picture.Height, levels, data);
    }

    /// <summary>The pixels (<paramref name="bytesPerPixel"/> bytes each, rows from the top) followed by their smaller copies, in one buffer.</summary>
    public static byte[] Chain(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel, out int levels)
    {
        (levels, var size) = Layout(width, height, bytesPerPixel);
        var data = new byte[checked((int)size)];
        pixels[..(width * height * bytesPerPixel)].CopyTo(data);
        MakeLevels(data, width, height, bytesPerPixel);
        return data;
    }

    /// <summary>
    /// A picture drawn straight into a buffer laid out for all its levels (see <see cref="Layout"/>),
    /// its smaller copies made in the same buffer, so a large picture is never copied.
    /// </summary>
    public static MipmappedPicture InPlace(int width, int height, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var (levels, bytes) = Layout(width, height);
        if (bytes != data.Length) throw new ArgumentException($"A {width} × {height} picture with its smaller copies takes {bytes} bytes, not {data.Length}.", nameof(data));
        MakeLevels(data, width, height, 4);
        return new MipmappedPicture(width, height, levels, data);
    }

    private static void MakeLevels(byte[] data, int width, int height, int bytesPerPixel)
    {
        var levels = Layout(width, height, bytesPerPixel).Levels;
        var (from, fw, fh) = (0, width, height);
        for (var level = 1; level < levels; level++)
        {
            var (tw, th) = (Math.Max(1, fw / 2), Math.Max(1, fh / 2));
            var to = from + fw * fh * bytesPerPixel;
            Halve(data, bytesPerPixel, from, fw, fh, to, tw, th);
            (from, fw, fh) = (to, tw, th);
        }
    }

    // Each pixel the plain mean of the 2 × 2 block above it (a side of one pixel repeats itself), as graphics drivers make mipmaps.
    private static void Halve(byte[] data, int n, int from, int fw, int fh, int to, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        {
            var y0 = Math.Min(2 * y, fh - 1);
            var y1 = Math.Min(2 * y + 1, fh - 1);
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(2 * x, fw - 1);
                var x1 = Math.Min(2 * x + 1, fw - 1);
                var a = from + (y0 * fw + x0) * n;
                var b = from + (y0 * fw + x1) * n;
                var c = from + (y1 * fw + x0) * n;
                var d = from + (y1 * fw + x1) * n;
                var o = to + (y * tw + x) * n;
                for (var k = 0; k < n; k++)
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
