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

    public static UiFont Load(string? chosen, LogBook log)
    {
        if (!string.IsNullOrWhiteSpace(chosen) && !File.Exists(chosen))
            log.Warning($"Font not found: {chosen}; using a system font.");
        var path = FontFinder.Find(chosen);
        if (path is not null)
        {
            if (LoadFile(path) is { } loaded) return loaded;
            log.Warning($"Font could not be loaded: {path}; using the built-in font.");
        }
        else log.Warning("No TrueType font found on this system; using the built-in font.");
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>The bold face for rich text, or none (bold is then drawn thickened from the regular face).</summary>
    public static UiFont? LoadBold(LogBook log)
    {
        var path = FontFinder.FindBold();
        if (path is null) return null;
        var loaded = LoadFile(path);
        if (loaded is null) log.Warning($"Bold font could not be loaded: {path}; bold text is drawn thickened.");
        return loaded;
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
