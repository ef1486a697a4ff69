using Gemfall.Engine;

namespace Gemfall.Game.Content;

/// <summary>
/// The few board pictures that a plain shape in one tint cannot give: a ring, and a breakable
/// layer whose strength shows as its colour and as that many frames. They are painted larger than
/// they are drawn, for clean edges; hosts without a window never paint them.
/// </summary>
internal static class BoardArt
{
    private const int PaintedSide = 192;

    /// <summary>A white ring <paramref name="pixels"/> across whose band is <paramref name="band"/> of its radius; the tint colours it.</summary>
    public static Sprite Ring(string name, int pixels, float band) =>
        new(name, pixels, pixels, () => PaintRing(band));

    /// <summary>The cell's look under a breakable layer of this strength; 0 is the look of a normal tile.</summary>
    public static Sprite BreakableLayer(string name, int pixels, int strength, Color normal, Color layer) =>
        new(name, pixels, pixels, () => PaintLayer(strength, normal, layer));

    private static RgbaImage PaintRing(float band)
    {
        var image = new RgbaImage(PaintedSide, PaintedSide);
        var outer = PaintedSide / 2f;
        var inner = outer * (1f - band);
        for (var y = 0; y < PaintedSide; y++)
            for (var x = 0; x < PaintedSide; x++)
            {
                var d = Distance(x, y, outer);
                // One soft pixel at each edge of the band.
                var coverage = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f);
                image.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        return image;
    }

    private static RgbaImage PaintLayer(int strength, Color normal, Color layer)
    {
        var image = new RgbaImage(PaintedSide, PaintedSide);
        image.Fill(strength == 0 ? normal : layer);
        // One light frame per point of strength, from the edge inwards.
        var frame = PaintedSide / 16;
        for (var s = 0; s < strength; s++)
        {
            var edge = frame + s * 2 * frame;
            StrokeSquare(image, edge, edge + frame / 2, Color.Lerp(layer, Color.White, 0.75f));
        }
        return image;
    }

    private static void StrokeSquare(RgbaImage image, int from, int to, Color colour)
    {
        var last = image.Width - 1;
        for (var y = 0; y <= last; y++)
            for (var x = 0; x <= last; x++)
            {
                var ring = Math.Min(Math.Min(x, y), Math.Min(last - x, last - y));
                if (ring >= from && ring < to) image.SetPixel(x, y, colour);
            }
    }

    private static float Distance(int x, int y, float centre)
    {
        var dx = x + 0.5f - centre;
        var dy = y + 0.5f - centre;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
