namespace Gemfall.Desktop;

/// <summary>A label's text broken into lines and placed in its rectangle, at the size it fits.</summary>
public sealed class TextBlock(IReadOnlyList<TextLine> lines, float fontSize)
{
    public IReadOnlyList<TextLine> Lines { get; } = lines;

    /// <summary>Pixel height the text is drawn at (smaller than asked when shrunk to fit).</summary>
    public float FontSize { get; } = fontSize;
}
