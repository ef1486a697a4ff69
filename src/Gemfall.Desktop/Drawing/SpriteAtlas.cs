using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// The pictures painted before the first frame packed onto a few shared pages (see
/// <see cref="AtlasLayout"/>), with the white block plain rectangles are drawn from and the soft
/// dot of particles, so the frame draws nearly everything from one texture and raylib can send it
/// to the GPU in a few batches. Made on worker threads; only the upload is left for the main thread.
/// </summary>
internal sealed class SpriteAtlas
{
    /// <summary>Side of the white block: its middle stays white in every smaller copy the page has clean.</summary>
    private const int WhiteSide = 2;

    private SpriteAtlas(IReadOnlyList<PaintedSprite> painted, IReadOnlyList<AtlasPlace> places, IReadOnlyList<MipmappedPicture> pages, AtlasPlace white, AtlasPlace softDot)
    {
        Painted = painted;
        Places = places;
        Pages = pages;
        White = white;
        SoftDot = softDot;
    }

    /// <summary>The sprites, as they were handed in.</summary>
    public IReadOnlyList<PaintedSprite> Painted { get; }

    /// <summary>Where each sprite's picture is, in the order of <see cref="Painted"/>; off the pages for a failed painter, a picture too large or a backdrop.</summary>
    public IReadOnlyList<AtlasPlace> Places { get; }

    /// <summary>The pages with their smaller copies, ready to upload.</summary>
    public IReadOnlyList<MipmappedPicture> Pages { get; }

    /// <summary>A white block for plain rectangles.</summary>
    public AtlasPlace White { get; }

    /// <summary>The soft dot particles without a sprite are drawn with.</summary>
    public AtlasPlace SoftDot { get; }

    public static SpriteAtlas Pack(IReadOnlyList<PaintedSprite> painted, int pageSide = 2048)
    {
        ArgumentNullException.ThrowIfNull(painted);
        var white = new RgbaImage(WhiteSide, WhiteSide);
        Array.Fill(white.Pixels, (byte)255);
        var dot = ShapePainter.SoftDot();
        // The plain rectangles and the dot first: they are on the first page whatever else comes.
        var pictures = new List<(ReadOnlyMemory<byte> Pixels, int Width, int Height)>(painted.Count + 2)
        {
            (white.Pixels, white.Width, white.Height),
            (dot.Pixels, dot.Width, dot.Height),
        };
        var backdrops = painted.Select(p => p.Picture is { } picture && IsBackdrop(picture)).ToArray();
        for (var i = 0; i < painted.Count; i++)
            pictures.Add(painted[i].Picture is { } picture && !backdrops[i] ? (picture.Data.AsMemory(0, picture.Width * picture.Height * 4), picture.Width, picture.Height) : (ReadOnlyMemory<byte>.Empty, 0, 0));

        var plan = AtlasLayout.Plan(pictures.Select(p => (p.Width, p.Height)).ToArray(), pageSide);
        var pages = new MipmappedPicture[plan.Pages.Count];
        for (var page = 0; page < pages.Length; page++)
        {
            var (width, height) = plan.Pages[page];
            var pixels = new byte[MipmappedPicture.Layout(width, height).Bytes];
            var onPage = Enumerable.Range(0, pictures.Count).Where(i => plan.Places[i].Page == page).ToArray();
            // The cells do not overlap, so the pictures are copied side by side.
            Parallel.ForEach(onPage, i => CopyExtruded(pictures[i].Pixels.Span, plan.Places[i], pixels, width));
            pages[page] = MipmappedPicture.InPlace(width, height, pixels);
        }
        var whitePlace = plan.Places[0];
        var middle = whitePlace with { Width = WhiteSide, Height = WhiteSide };
        return new SpriteAtlas(painted, plan.Places.Skip(2).ToArray(), pages, middle, plan.Places[1]) { Backdrops = backdrops };
    }

    /// <summary>For each sprite, whether it is a backdrop (see <see cref="IsBackdrop"/>), kept off the pages.</summary>
    public IReadOnlyList<bool> Backdrops { get; private init; } = [];

    /// <summary>Pictures at least this many pixels large, with no see-through pixel, are backdrops.</summary>
    public const int BackdropPixels = 256 * 256;

    /// <summary>
    /// A large picture with no see-through pixel, as a screen's background is: drawn stretched over
    /// much of the window, where it costs more than everything else put together under a software
    /// renderer. It keeps a texture of its own with no smaller copies (stretched, it never uses them)
    /// and is drawn without blending (nothing behind it shows through): the same pixels for less work.
    /// </summary>
    public static bool IsBackdrop(MipmappedPicture picture) =>
        (long)picture.Width * picture.Height >= BackdropPixels && picture.IsOpaque();

    /// <summary>
    /// The picture at its place, its edge pixels repeated over the rest of its cell: the padding
    /// before it and everything after it up to the cell's end, so no smaller copy the page keeps clean
    /// fades its edge into the empty page.
    /// </summary>
    internal static void CopyExtruded(ReadOnlySpan<byte> picture, AtlasPlace place, byte[] page, int pageWidth)
    {
        var (w, h) = (place.Width, place.Height);
        var pad = AtlasLayout.Padding;
        var (right, bottom) = (AtlasLayout.Cell(w) - pad - w, AtlasLayout.Cell(h) - pad - h);
        for (var y = -pad; y < h + bottom; y++)
        {
            var row = picture.Slice(Math.Clamp(y, 0, h - 1) * w * 4, w * 4);
            var at = ((place.Y + y) * pageWidth + place.X) * 4;
            row.CopyTo(page.AsSpan(at, w * 4));
            var first = row[..4];
            var last = row[^4..];
            for (var x = 1; x <= pad; x++) first.CopyTo(page.AsSpan(at - x * 4, 4));
            for (var x = 0; x < right; x++) last.CopyTo(page.AsSpan(at + (w + x) * 4, 4));
        }
    }
}
