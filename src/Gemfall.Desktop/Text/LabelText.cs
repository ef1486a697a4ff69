using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A label's last layout, kept until its text, size or rectangle changes.</summary>
internal sealed class LabelText
{
    public string Text = "";
    public float FontSize;
    public UiRect Rect;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool BestFit;
    public float LineSpacing;
    public TextBlock Block = new([], 0);
    public int[][] Codepoints = [];

    public bool Matches(Label label, float fontSize, UiRect rect) =>
        Text == label.Text && FontSize == fontSize && Rect == rect && Alignment == label.Alignment
        && Wrap == label.Wrap && BestFit == label.BestFit && LineSpacing == label.LineSpacing;
}
