using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A picture handle. Its pixels come from a painter run by the host the first time it is drawn
/// (hosts without a window never run it); without a painter the host draws <see cref="Shape"/>.
/// </summary>
public sealed class Sprite
{
    private static long nextId;

    public Sprite(string name, int pixelWidth, int pixelHeight, Func<RgbaImage>? painter = null, float pixelsPerUnit = 100f)
    {
        if (pixelWidth <= 0 || pixelHeight <= 0) throw new ArgumentOutOfRangeException(nameof(pixelWidth));
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Painter = painter;
        PixelsPerUnit = pixelsPerUnit;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique across the process, so hosts can cache textures by it.</summary>
    public long Id { get; }

    public string Name { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public float PixelsPerUnit { get; }

    public Func<RgbaImage>? Painter { get; }

    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;

    /// <summary>Borders in pixels (left, bottom, right, top) kept unstretched when drawn sliced.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in scene units when drawn at scale 1.</summary>
    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    /// <summary>A sprite drawn as a plain shape one scene unit across.</summary>
    public static Sprite Plain(string name, SpriteShape shape = SpriteShape.Rectangle) =>
        new(name, 100, 100) { Shape = shape };

    public override string ToString() => Name;
}
