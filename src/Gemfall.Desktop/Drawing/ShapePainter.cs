using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>White pictures of the plain shapes, with soft edges, for sprites that have no painter; the tint colours them.</summary>
public static class ShapePainter
{
    /// <summary>Corner radius of a rounded rectangle, as a part of its shorter side.</summary>
    public const float CornerRadius = 0.2f;

    /// <summary>A shape at about the sprite's aspect, at most <paramref name="maxSide"/> pixels across.</summary>
    public static RgbaImage Paint(SpriteShape shape, int pixelWidth, int pixelHeight, int maxSide = 256)
    {
        var k = MathF.Min(1f, maxSide / (float)Math.Max(pixelWidth, pixelHeight));
        var w = Math.Max(8, (int)MathF.Round(pixelWidth * k));
        var h = Math.Max(8, (int)MathF.Round(pixelHeight * k));
        var image = new RgbaImage(w, h);
        var radius = shape switch
        {
            SpriteShape.Circle => MathF.Min(w, h) / 2f,
            SpriteShape.RoundedRectangle => MathF.Min(w, h) * CornerRadius,
            _ => 0f,
        };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var coverage = shape == SpriteShape.Circle
                    ? EllipseCoverage(x + 0.5f, y + 0.5f, w, h)
                    : RoundedCoverage(x + 0.5f, y + 0.5f, w, h, radius);
                Put(image, x, y, 255, coverage);
            }
        return image;
    }

    /// <summary>A round dot that fades from the centre out, for particles.</summary>
    public static RgbaImage SoftDot(int size = 64)
    {
        var image = new RgbaImage(size, size);
        var c = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - c) / c;
                var dy = (y + 0.5f - c) / c;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                Put(image, x, y, 255, a * a * (3f - 2f * a));
            }
        return image;
    }

    private static float EllipseCoverage(float x, float y, int w, int h)
    {
        // Distance to the edge measured in pixels along the shorter axis gives a one-pixel soft edge.
        var rx = w / 2f;
        var ry = h / 2f;
        var nx = (x - rx) / rx;
        var ny = (y - ry) / ry;
        var d = (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static float RoundedCoverage(float x, float y, int w, int h, float r)
    {
        // Signed distance to the rounded box: negative inside, in pixels.
        var qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        var qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        var d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static void Put(RgbaImage image, int x, int y, byte white, float alpha)
    {
        var i = (y * image.Width + x) * 4;
        image.Pixels[i] = white;
        image.Pixels[i + 1] = white;
        image.Pixels[i + 2] = white;
        image.Pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
    }
}
