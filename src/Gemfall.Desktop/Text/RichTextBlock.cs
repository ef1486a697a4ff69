namespace Gemfall.Desktop;

/// <summary>A rich label's text broken into lines of styled runs and placed in its rectangle.</summary>
public sealed class RichTextBlock(IReadOnlyList<IReadOnlyList<RichRun>> lines, IReadOnlyList<float> lineWidths, float height, float scale)
{
    public IReadOnlyList<IReadOnlyList<RichRun>> Lines { get; } = lines;

    /// <summary>Each line's width in pixels.</summary>
    public IReadOnlyList<float> LineWidths { get; } = lineWidths;

    /// <summary>The whole block's height in pixels.</summary>
    public float Height { get; } = height;

    /// <summary>How much the text was shrunk to fit (1: not at all).</summary>
    public float Scale { get; } = scale;
}
