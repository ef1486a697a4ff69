namespace Gemfall.Desktop;

/// <summary>
/// Where pictures go on shared texture pages, so that drawing one after another needs no change of
/// texture. Each picture gets a cell of its own: the picture with a border of
/// <see cref="Padding"/> pixels around it (its edge pixels repeated there), the cell's corner and
/// size whole multiples of <see cref="Alignment"/>. Halving a page for its smaller copies then never
/// mixes two cells until a copy is <see cref="Alignment"/> times smaller than the page, and
/// filtering at a picture's edge reads only its own repeated edge, not a neighbour.
/// </summary>
public static class AtlasLayout
{
    /// <summary>Cells start and end on multiples of this many pixels: clean smaller copies down to a sixteenth of the size.</summary>
    public const int Alignment = 16;

    /// <summary>Pixels of repeated edge around each picture: the reach of filtering at the sixteenth-size copy.</summary>
    public const int Padding = Alignment / 2;

    /// <summary>
    /// Places pictures of the given sizes on pages at most <paramref name="pageSide"/> pixels wide
    /// and tall, tallest first in rows. A picture too large for a page, or of no size, gets no place
    /// (its page is −1) and keeps a texture of its own.
    /// </summary>
    public static AtlasPlan Plan(IReadOnlyList<(int Width, int Height)> sizes, int pageSide = 2048)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        if (pageSide < Alignment || pageSide % Alignment != 0)
            throw new ArgumentOutOfRangeException(nameof(pageSide), pageSide, $"A page's side is a positive multiple of {Alignment}.");
        var places = new AtlasPlace[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => Cell(sizes[i].Height)).ThenByDescending(i => Cell(sizes[i].Width)).ThenBy(i => i)
            .ToArray();
        var pages = new List<(int Width, int Height)>();
        var (page, x, y, rowHeight) = (-1, 0, 0, 0);
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var (cw, ch) = (Cell(w), Cell(h));
            if (w < 1 || h < 1 || cw > pageSide || ch > pageSide)
            {
                places[i] = new AtlasPlace(-1, 0, 0, w, h);
                continue;
            }
            if (page >= 0 && x + cw > pageSide)
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            if (page < 0 || y + ch > pageSide)
            {
                pages.Add((0, 0));
                (page, x, y, rowHeight) = (pages.Count - 1, 0, 0, 0);
            }
            places[i] = new AtlasPlace(page, x + Padding, y + Padding, w, h);
            x += cw;
            rowHeight = Math.Max(rowHeight, ch);
            pages[page] = (Math.Max(pages[page].Width, x), Math.Max(pages[page].Height, y + rowHeight));
        }
        return new AtlasPlan(places, pages);
    }

    /// <summary>The side of a picture's cell: the picture with its padding, up to the next multiple of the alignment.</summary>
    public static int Cell(int side) => (Math.Max(side, 0) + 2 * Padding + Alignment - 1) / Alignment * Alignment;
}

/// <summary>A picture's place: its page (−1 for none) and where its own pixels begin there, padding excluded.</summary>
public readonly record struct AtlasPlace(int Page, int X, int Y, int Width, int Height)
{
    public bool OnPage => Page >= 0;
}

/// <summary>The places of a list of pictures, in the list's order, and the size each page needs.</summary>
public sealed record AtlasPlan(IReadOnlyList<AtlasPlace> Places, IReadOnlyList<(int Width, int Height)> Pages);
