/*
 * Builds a PNG in memory: Encode lays the pixels out as PNG scanlines, then writes the signature
 * and the IHDR, IDAT and IEND chunks in that order, each through WriteChunk. Save passes the same
 * bytes to AtomicFile. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gemfall.Engine;

/// <summary>Encodes an image as a PNG file (8-bit RGB, or RGBA when asked).</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(RgbaImage image, bool withAlpha = false)
    {
        var channels = withAlpha ? 4 : 3;
        var stride = image.Width * channels;
        // Each row has one extra leading byte for its filter type: a 2 × 2 RGB image has a stride
        // of 6 and takes 14 bytes, with its second row starting at 7.
        var raw = new byte[(stride + 1) * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            var row = y * (stride + 1);
            raw[row] = 0; // no filter
            for (var x = 0; x < image.Width; x++)
            {
                var src = (y * image.Width + x) * 4;
                var dst = row + 1 + x * channels;
                raw[dst] = image.Pixels[src];
                raw[dst + 1] = image.Pixels[src + 1];
                raw[dst + 2] = image.Pixels[src + 2];
                if (withAlpha) raw[dst + 3] = image.Pixels[src + 3];
            }
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;                           // bit depth
        header[9] = (byte)(withAlpha ? 6 : 2);   // colour type: RGBA or RGB
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // The compressor must be disposed before the buffer is read, because closing it writes
            // the last compressed data and the zlib checksum.
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    public static void Save(RgbaImage image, string path) => AtomicFile.WriteAllBytes(path, Encode(image));

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> buffer = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buffer, data.Length);
        output.Write(buffer);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length; it starts from all ones
        // and is inverted at the end, as PNG requires.
        var crc = Crc32.Update(0xFFFFFFFFu, typeBytes);
        crc = Crc32.Update(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(buffer, crc);
        output.Write(buffer);
    }
}
