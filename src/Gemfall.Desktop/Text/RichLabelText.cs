namespace Gemfall.Desktop;

/// <summary>A rich label's last layout, kept until its text, size or rectangle changes.</summary>
internal sealed class RichLabelText : LabelLayoutKey
{
    public RichTextBlock Block = new([], [], 0, 1f);
    public int[][][] Codepoints = [];
}
