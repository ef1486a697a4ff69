using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>Runs sprites' painters: one at first draw, or a whole list side by side before the first frame.</summary>
internal static class SpritePainting
{
    /// <summary>Runs the sprite's painter and makes the picture's smaller copies; a failing painter is caught so the sprite can fall back to its shape.</summary>
    public static PaintedSprite Paint(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (sprite.Painter is null) throw new ArgumentException($"Sprite '{sprite.Name}' has no painter.", nameof(sprite));
        try
        {
            var picture = sprite.Painter() ?? throw new InvalidOperationException("the painter gave no picture");
            return new(sprite, MipmappedPicture.From(picture), null);
        }
        catch (Exception ex)
        {
            return new(sprite, null, ex);
        }
    }

    /// <summary>
    /// Paints every sprite of the list that has a painter, each once however often it is listed, on
    /// worker threads. Painters only read shared data, so they can run side by side; the largest go
    /// first so that no core is left with a big one at the end.
    /// </summary>
    public static PaintedSprite[] PaintAll(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var seen = new HashSet<long>();
        var work = sprites
            .Select(s => s ?? throw new ArgumentException("The list of sprites to paint has an empty entry.", nameof(sprites)))
            .Where(s => s.Painter is not null && seen.Add(s.Id))
            .OrderByDescending(s => (long)s.PixelWidth * s.PixelHeight)
            .ToArray();
        var painted = new PaintedSprite[work.Length];
        Parallel.For(0, work.Length, i => painted[i] = Paint(work[i]));
        return painted;
    }
}
