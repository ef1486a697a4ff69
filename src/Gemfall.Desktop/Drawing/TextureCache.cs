using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// GPU textures for sprites: the pictures painted before the first frame share a few atlas pages
/// (<see cref="SpriteAtlas"/>); a sprite drawn without having been painted ahead gets a texture of
/// its own the first time it is drawn, from its painter or from a white picture of its shape. Kept
/// by sprite id until the window closes.
/// </summary>
/// <param name="log">Where painters that fail are reported.</param>
/// <param name="upload">Turns a picture into a texture; the GPU upload unless a test stands in for it.</param>
internal sealed unsafe class TextureCache(LogBook log, Func<MipmappedPicture, Texture2D>? upload = null) : IDisposable
{
    private readonly Dictionary<long, TextureRegion> bySprite = new();
    private readonly Dictionary<(SpriteShape, int), Texture2D> byShape = new();
    private readonly List<Texture2D> pages = new();
    private readonly Func<MipmappedPicture, Texture2D> uploader = upload ?? Upload;
    private TextureRegion? softDot;
    private TextureRegion? white;

    /// <summary>raylib's own 1×1 white texture, for plain rectangles before any page is uploaded.</summary>
    public static Texture2D DefaultWhite => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>White, for plain rectangles: a block on the first atlas page, so they batch with the pictures around them.</summary>
    public TextureRegion White => white ??= TextureRegion.Whole(DefaultWhite);

    public TextureRegion SoftDot => softDot ??= TextureRegion.Whole(uploader(MipmappedPicture.From(ShapePainter.SoftDot())));

    /// <summary>How many atlas pages are on the GPU.</summary>
    public int Pages => pages.Count;

    public TextureRegion Get(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (bySprite.TryGetValue(sprite.Id, out var region)) return region;
        region = sprite.Painter is null ? ForShape(sprite) : FromPainted(SpritePainting.Paint(sprite));
        bySprite[sprite.Id] = region;
        return region;
    }

    /// <summary>
    /// Uploads a picture painted ahead of time as a texture of its own, so the sprite's first draw
    /// paints nothing. A sprite that has its texture already keeps it.
    /// </summary>
    public void Add(PaintedSprite painted)
    {
        ArgumentNullException.ThrowIfNull(painted.Sprite);
        if (bySprite.ContainsKey(painted.Sprite.Id)) return;
        bySprite[painted.Sprite.Id] = FromPainted(painted);
    }

    /// <summary>
    /// Uploads the atlas's pages; its sprites are drawn from them (those it could not place get
    /// textures of their own, a failed painter its shape). A sprite that has its texture already keeps it.
    /// </summary>
    public void Add(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var uploaded = atlas.Pages.Select(uploader).ToArray();
        pages.AddRange(uploaded);
        TextureRegion On(AtlasPlace place) => new(uploaded[place.Page], new UiRect(place.X, place.Y, place.Width, place.Height));
        if (atlas.White.OnPage) white = On(atlas.White);
        if (atlas.SoftDot.OnPage && softDot is null) softDot = On(atlas.SoftDot);
        for (var i = 0; i < atlas.Painted.Count; i++)
        {
            var painted = atlas.Painted[i];
            if (bySprite.ContainsKey(painted.Sprite.Id)) continue;
            bySprite[painted.Sprite.Id] = atlas.Places[i].OnPage ? On(atlas.Places[i])
                : atlas.Backdrops[i] ? TextureRegion.Whole(uploader(painted.Picture!.TopOnly())) with { Opaque = true }
                : FromPainted(painted);
        }
    }

    private TextureRegion FromPainted(PaintedSprite painted)
    {
        if (painted.Picture is { } picture) return TextureRegion.Whole(uploader(picture));
        var sprite = painted.Sprite;
        var why = painted.Error?.Message ?? "the painter gave no picture";
        log.Error($"Sprite '{sprite.Name}' could not be painted, drawn as its shape: {why}", painted.Error);
        return ForShape(sprite);
    }

    private TextureRegion ForShape(Sprite sprite)
    {
        if (sprite.Shape == SpriteShape.Rectangle) return White;
        // Shapes of one aspect share a texture; the aspect is kept to a few steps.
        var aspect = (int)MathF.Round(sprite.PixelWidth * 8f / sprite.PixelHeight);
        var key = (sprite.Shape, aspect);
        if (!byShape.TryGetValue(key, out var tex))
        {
            tex = uploader(MipmappedPicture.From(ShapePainter.Paint(sprite.Shape, sprite.PixelWidth, sprite.PixelHeight)));
            byShape[key] = tex;
        }
        return TextureRegion.Whole(tex);
    }

    public static Texture2D Upload(MipmappedPicture picture)
    {
        Texture2D tex;
        fixed (byte* pixels = picture.Data)
        {
            // raylib copies the pixels and their smaller copies to the GPU; the image over our array is never unloaded by it.
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = picture.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, picture.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        var done = new HashSet<uint> { 0, Rlgl.GetTextureIdDefault() };
        foreach (var tex in pages.Concat(bySprite.Values.Select(r => r.Texture)).Concat(byShape.Values))
            if (done.Add(tex.Id)) Raylib.UnloadTexture(tex);
        if (softDot is { } dot && done.Add(dot.Id)) Raylib.UnloadTexture(dot.Texture);
        pages.Clear();
        bySprite.Clear();
        byShape.Clear();
    }
}
