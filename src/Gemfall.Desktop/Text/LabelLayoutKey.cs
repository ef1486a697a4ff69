using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>What a label's layout was made from: it is made again only when one of these changes.</summary>
internal abstract class LabelLayoutKey
{
    private string text = "";
    private float fontSize;
    private UiRect rect;
    private TextAnchor alignment;
    private bool wrap;
    private bool bestFit;
    private float lineSpacing;

    public bool Matches(Label label, float size, UiRect box) =>
        text == label.Text && fontSize == size && rect == box && alignment == label.Alignment
        && wrap == label.Wrap && bestFit == label.BestFit && lineSpacing == label.LineSpacing;

    public void Remember(Label label, float size, UiRect box)
    {
        text = label.Text;
        fontSize = size;
        rect = box;
        alignment = label.Alignment;
        wrap = label.Wrap;
        bestFit = label.BestFit;
        lineSpacing = label.LineSpacing;
    }
}
