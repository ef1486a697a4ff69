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

    /// <summary>The sprites of the list that have a painter, each once however often it is listed, in the list's order.</summary>
    public static Sprite[] ToPaint(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var seen = new HashSet<long>();
        return sprites
            .Select(s => s ?? throw new ArgumentException("The list of sprites to paint has an empty entry.", nameof(sprites)))
            .Where(s => s.Painter is not null && seen.Add(s.Id))
            .ToArray();
    }

    /// <summary>
    /// Paints every sprite of the list that has a painter, each once however often it is listed, on
    /// worker threads; the pictures come back in the list's order. Painters only read shared data,
    /// so they can run side by side; the largest go first so that no core is left with a big one at
    /// the end.
    /// </summary>
    public static PaintedSprite[] PaintAll(IEnumerable<Sprite> sprites)
    {
        var work = ToPaint(sprites);
        var order = Enumerable.Range(0, work.Length).OrderByDescending(i => (long)work[i].PixelWidth * work[i].PixelHeight).ToArray();
        var painted = new PaintedSprite[work.Length];
        Parallel.For(0, order.Length, k => painted[order[k]] = Paint(work[order[k]]));
        return painted;
    }
}
