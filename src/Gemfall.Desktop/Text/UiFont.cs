using System.Numerics;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>The font labels are drawn with: a system TrueType font, or raylib's built-in one as the last resort.</summary>
internal sealed unsafe class UiFont : IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled down (with mipmaps) for smaller text.</summary>
    public const int BaseSize = 96;

    private readonly bool owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The file the font came from, or "built-in".</summary>
    public string Source { get; }

    public bool IsBuiltIn => !owned;

    /// <summary>Glyphs of a font file rasterised and packed into an atlas (on a worker thread), waiting to be uploaded.</summary>
    internal sealed record Prepared(string Path, nint Glyphs, nint Recs, int Count, int Width, int Height, int Levels, byte[] Atlas);

    /// <summary>Starts rasterising the font at the path <paramref name="find"/> gives, on a worker thread; the result is none when there is no such font or it cannot be read.</summary>
    public static Task<Prepared?> Prepare(Func<string?> find)
    {
        ArgumentNullException.ThrowIfNull(find);
        return Task.Run(() => find() is { } path ? Rasterise(path) : null);
    }

    /// <param name="prepared">The regular face rasterised ahead (<see cref="Prepare"/>), or none to load it here.</param>
    public static UiFont Load(string? chosen, LogBook log, Task<Prepared?>? prepared = null)
    {
        if (!string.IsNullOrWhiteSpace(chosen) && !File.Exists(chosen))
            log.Warning($"Font not found: {chosen}; using a system font.");
        var path = FontFinder.Find(chosen);
        if (path is not null)
        {
            if (Finish(path, prepared) is { } loaded) return loaded;
            log.Warning($"Font could not be loaded: {path}; using the built-in font.");
        }
        else log.Warning("No TrueType font found on this system; using the built-in font.");
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>The bold face for rich text, or none (bold is then drawn thickened from the regular face).</summary>
    public static UiFont? LoadBold(LogBook log, Task<Prepared?>? prepared = null)
    {
        var path = FontFinder.FindBold();
        if (path is null) return null;
        var loaded = Finish(path, prepared);
        if (loaded is null) log.Warning($"Bold font could not be loaded: {path}; bold text is drawn thickened.");
        return loaded;
    }

    /// <summary>Glyph padding in the atlas, as raylib's own font loading uses.</summary>
    private const int Padding = 4;

    private static UiFont? Finish(string path, Task<Prepared?>? prepared)
    {
        if (prepared?.GetAwaiter().GetResult() is not { } ready) return LoadFile(path);
        if (ready.Path == path) return Upload(ready);
        Release(ready);
        return LoadFile(path);
    }

    // Reading and rasterising touch no GPU, so they may run on a worker thread.
    private static Prepared? Rasterise(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = FontFinder.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            Release(new Prepared(path, (nint)glyphs, (nint)recs, codepoints.Length, 0, 0, 0, []));
            return null;
        }
        // The smaller copies made here, not by the driver, which without a GPU takes a long time over them.
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * GrayAlphaBytes);
        var chain = MipmappedPicture.Chain(pixels, atlas.Width, atlas.Height, GrayAlphaBytes, out var levels);
        Raylib.UnloadImage(atlas);
        return new Prepared(path, (nint)glyphs, (nint)recs, codepoints.Length, atlas.Width, atlas.Height, levels, chain);
    }

    private const int GrayAlphaBytes = 2;

    private static UiFont? Upload(Prepared ready)
    {
        Texture2D atlas;
        fixed (byte* pixels = ready.Atlas)
        {
            // raylib copies the pixels to the GPU; the image over our array is never unloaded by it.
            atlas = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = pixels,
                Width = ready.Width,
                Height = ready.Height,
                Mipmaps = ready.Levels,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        }
        if (atlas.Id == 0)
        {
            Release(ready);
            return null;
        }
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = ready.Count,
            GlyphPadding = Padding,
            Texture = atlas,
            Recs = (Rectangle*)ready.Recs,
            Glyphs = (GlyphInfo*)ready.Glyphs,
        };
        return new UiFont(font, owned: true, ready.Path);
    }

    /// <summary>Frees a face rasterised ahead (<see cref="Prepare"/>) that was never loaded.</summary>
    public static void Discard(Task<Prepared?> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        ((IAsyncResult)prepared).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
        if (prepared.IsCompletedSuccessfully && prepared.Result is { } ready) Release(ready);
    }

    private static void Release(Prepared ready)
    {
        Raylib.UnloadFontData((GlyphInfo*)ready.Glyphs, ready.Count);
        Raylib.MemFree((void*)ready.Recs);
    }

    private static UiFont? LoadFile(string path)
    {
        var codepoints = FontFinder.Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // On failure raylib hands back its default font, which must never be unloaded.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        var atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        font.Texture = atlas;
        return new UiFont(font, owned: true, path);
    }

    /// <summary>Extra space between letters: none for TrueType fonts, a tenth of the size for the built-in one.</summary>
    public float Spacing(float size) => owned ? 0f : size / 10f;

    /// <summary>A no-break space keeps words together (the layout breaks only at plain spaces) and is drawn as a space: its glyph is empty and loads with no width.</summary>
    private const char NoBreakSpace = '\u00A0';

    public float Measure(string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Font, text.Replace(NoBreakSpace, ' '), size, Spacing(size)).X;

    public static int[] ToCodepoints(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value == NoBreakSpace ? ' ' : rune.Value);
        return list.ToArray();
    }

    public void Draw(int[] codepoints, Vector2 at, float size, Raylib_cs.Color tint)
    {
        if (codepoints.Length == 0) return;
        fixed (int* cps = codepoints)
            Raylib.DrawTextCodepoints(Font, cps, codepoints.Length, at, size, Spacing(size), tint);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
