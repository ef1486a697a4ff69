using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A label's last layout, kept until its text, size or rectangle changes.</summary>
internal sealed class LabelText : LabelLayoutKey
{
    public TextBlock Block = new([], 0);
    public int[][] Codepoints = [];

    /// <summary>A box every glyph of the layout is inside (outlines included), in screen pixels.</summary>
    public UiRect Bounds;
}
