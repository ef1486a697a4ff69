using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A rich label's last layout, kept until its text, size or rectangle changes.</summary>
internal sealed class RichLabelText : LabelLayoutKey
{
    public RichTextBlock Block = new([], [], 0, 1f);
    public int[][][] Codepoints = [];

    /// <summary>A box every glyph of the layout is inside (outlines included), in screen pixels.</summary>
    public UiRect Bounds;
}
