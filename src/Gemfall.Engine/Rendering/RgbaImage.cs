/*
 * Holds an image as one flat byte array, four bytes a pixel in R, G, B, A order, which the pixel
 * methods index and callers can also reach through Pixels.
 */
namespace Gemfall.Engine;

/// <summary>An image of 8-bit RGBA pixels, rows from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        // A given buffer is kept, not copied, so later changes to it show in the image; a new one
        // starts as transparent black.
        Pixels = pixels ?? new byte[checked(width * height * 4)];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        // With a width of 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36.
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Number of different colours (ignoring alpha), counted up to <paramref name="limit"/>.</summary>
    public int CountColours(int limit = 1024)
    {
        var seen = new HashSet<int>();
        // The scan stops once the limit is reached, so a result equal to the limit means that many
        // colours or more.
        for (var i = 0; i < Pixels.Length && seen.Count < limit; i += 4)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }
}
