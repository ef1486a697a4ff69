using System.Numerics;

namespace Gemfall.Desktop;

/// <summary>
/// The regular and bold faces labels are drawn with. Without a bold face, bold text is the regular
/// face drawn twice, a little apart, and measured that much wider. The bold face may be loaded the
/// first time bold text is measured or drawn, so a start whose first screen has none does not wait
/// for it.
/// </summary>
internal sealed class TextFaces : IDisposable
{
    private readonly Lazy<UiFont?> bold;

    public TextFaces(UiFont regular, UiFont? bold)
        : this(regular, () => bold)
    {
    }

    /// <param name="loadBold">Loads the bold face (or finds there is none) on first need; called on the thread that draws.</param>
    public TextFaces(UiFont regular, Func<UiFont?> loadBold)
    {
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(loadBold);
        Regular = regular;
        bold = new Lazy<UiFont?>(loadBold, LazyThreadSafetyMode.None);
    }

    public UiFont Regular { get; }

    public UiFont? Bold => bold.Value;

    /// <summary>Whether the bold face has been asked for (and so loaded, or found missing).</summary>
    public bool BoldLoaded => bold.IsValueCreated;

    public static float Thickening(float size) => MathF.Max(1f, size / 24f);

    public float Measure(string text, float size, bool isBold)
    {
        if (!isBold) return Regular.Measure(text, size);
        if (Bold is not null) return Bold.Measure(text, size);
        return text.Length == 0 ? 0f : Regular.Measure(text, size) + Thickening(size);
    }

    /// <summary>Adds the draws of a run of text in the face to the frame's.</summary>
    public void Add(List<FrameDraw> draws, int[] codepoints, Vector2 at, float size, bool isBold, Raylib_cs.Color tint)
    {
        if (!isBold) draws.Add(FrameDraw.Text(Regular, codepoints, at, size, tint));
        else if (Bold is not null) draws.Add(FrameDraw.Text(Bold, codepoints, at, size, tint));
        else
        {
            draws.Add(FrameDraw.Text(Regular, codepoints, at, size, tint));
            draws.Add(FrameDraw.Text(Regular, codepoints, at + new Vector2(Thickening(size), 0f), size, tint));
        }
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (bold.IsValueCreated) bold.Value?.Dispose();
    }
}
