using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// GPU textures for sprites: uploaded from pictures painted before the first frame, or made the
/// first time a sprite is drawn, from its painter or from a white picture of its shape. Kept by
/// sprite id until the window closes.
/// </summary>
/// <param name="log">Where painters that fail are reported.</param>
/// <param name="upload">Turns a picture into a texture; the GPU upload unless a test stands in for it.</param>
internal sealed unsafe class TextureCache(LogBook log, Func<MipmappedPicture, Texture2D>? upload = null) : IDisposable
{
    private readonly Dictionary<long, Texture2D> bySprite = new();
    private readonly Dictionary<(SpriteShape, int), Texture2D> byShape = new();
    private readonly Func<MipmappedPicture, Texture2D> uploader = upload ?? Upload;
    private Texture2D softDot;

    /// <summary>raylib's own 1×1 white texture: plain rectangles batch with everything else drawn untextured.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D SoftDot
    {
        get
        {
            if (softDot.Id == 0) softDot = uploader(MipmappedPicture.From(ShapePainter.SoftDot()));
            return softDot;
        }
    }

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (bySprite.TryGetValue(sprite.Id, out var tex)) return tex;
        tex = sprite.Painter is null ? ForShape(sprite) : FromPainted(SpritePainting.Paint(sprite));
        bySprite[sprite.Id] = tex;
        return tex;
    }

    /// <summary>
    /// Uploads a picture painted ahead of time, so the sprite's first draw paints nothing. A sprite
    /// that has its texture already keeps it.
    /// </summary>
    public void Add(PaintedSprite painted)
    {
        ArgumentNullException.ThrowIfNull(painted.Sprite);
        if (bySprite.ContainsKey(painted.Sprite.Id)) return;
        bySprite[painted.Sprite.Id] = FromPainted(painted);
    }

    private Texture2D FromPainted(PaintedSprite painted)
    {
        if (painted.Picture is { } picture) return uploader(picture);
        var sprite = painted.Sprite;
        var why = painted.Error?.Message ?? "the painter gave no picture";
        log.Error($"Sprite '{sprite.Name}' could not be painted, drawn as its shape: {why}", painted.Error);
        return ForShape(sprite);
    }

    private Texture2D ForShape(Sprite sprite)
    {
        if (sprite.Shape == SpriteShape.Rectangle) return White;
        // Shapes of one aspect share a texture; the aspect is kept to a few steps.
        var aspect = (int)MathF.Round(sprite.PixelWidth * 8f / sprite.PixelHeight);
        var key = (sprite.Shape, aspect);
        if (byShape.TryGetValue(key, out var tex)) return tex;
        tex = uploader(MipmappedPicture.From(ShapePainter.Paint(sprite.Shape, sprite.PixelWidth, sprite.PixelHeight)));
        byShape[key] = tex;
        return tex;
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
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        var white = Rlgl.GetTextureIdDefault();
        var done = new HashSet<uint> { 0, white };
        foreach (var tex in bySprite.Values)
            if (done.Add(tex.Id)) Raylib.UnloadTexture(tex);
        foreach (var tex in byShape.Values)
            if (done.Add(tex.Id)) Raylib.UnloadTexture(tex);
        if (done.Add(softDot.Id)) Raylib.UnloadTexture(softDot);
        bySprite.Clear();
        byShape.Clear();
    }
}
