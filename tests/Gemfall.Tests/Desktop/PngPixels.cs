/*
 * Turns a screenshot file into pixels that tests can index. Read walks the PNG's chunks, gathers
 * the compressed data, unpacks it and checks its size; the indexer then finds each colour in the
 * unpacked rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gemfall.Tests.Desktop;

/// <summary>Reads back the game's own screenshots: 8-bit RGB, every row unfiltered.</summary>
internal sealed class PngPixels
{
    /// <summary>
    /// Each row is one filter byte followed by three bytes a pixel, top row first.
    /// </summary>
    private readonly byte[] raw;

    private PngPixels(int width, int height, byte[] raw)
    {
        Width = width;
        Height = height;
        this.raw = raw;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG file");
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(2, data[9]); // RGB
            }
            else if (type == "IDAT") idat.Write(data);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so 12
            // bytes come on top of the data.
            at += 12 + length;
        }
        // The IDAT chunks together form one zlib stream, which has to be read from its start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        Assert.Equal((width * 3 + 1) * height, raw.Length);
        return new PngPixels(width, height, raw.ToArray());
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Skips whole rows and then this row's filter byte: in a picture 2 wide, pixel (1, 1)
            // starts at 1 * 7 + 1 + 3 = 11. Callers keep x below Width.
            var i = y * (Width * 3 + 1) + 1 + x * 3;
            return (raw[i], raw[i + 1], raw[i + 2]);
        }
    }

    public int CountColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                // Each channel gets its own 8 bits, so two colours share a number only when they
                // are equal.
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }
}
