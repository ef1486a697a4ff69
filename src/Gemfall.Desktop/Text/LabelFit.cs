using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// Whether a label's text fits its box as the label is drawn: broken into lines where the label
/// wraps, shrunk where it shrinks to fit, in its own font size; every line within the box's width
/// and the lines together within its height. A label that shrinks to fit may shrink only so far
/// that it still reads beside its neighbours.
/// </summary>
public static class LabelFit
{
    /// <summary>Room for rounding in the measuring, in canvas units.</summary>
    private const float Slack = 0.5f;

    /// <summary>The smallest part of its size a shrinking label may come down to and still count as fitting.</summary>
    public const float ReadableScale = 0.8f;

    public static LabelFitResult Check(Label label, Func<string, float, bool, float> measure)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(measure);
        var rt = label.RectTransform ?? throw new ArgumentException("the label has no rectangle", nameof(label));
        var box = rt.CanvasRect;
        var size = label.FontSize * rt.LossyScale.Y;
        float width, height, scale;
        int lines;
        if (label is RichLabel)
        {
            var block = RichTextLayout.Layout(RichText.Parse(label.Text), box, size, label.Alignment, label.Wrap, label.BestFit, label.LineSpacing, measure);
            width = block.LineWidths.Count == 0 ? 0f : block.LineWidths.Max();
            height = block.Height;
            scale = block.Scale;
            lines = block.Lines.Count;
        }
        else
        {
            var block = TextLayout.Layout(label.Text, box, size, label.Alignment, label.Wrap, label.BestFit, label.LineSpacing,
                (text, s) => measure(text, s, false));
            width = block.Lines.Count == 0 ? 0f : block.Lines.Max(l => l.Width);
            height = TextLayout.BlockHeight(block.Lines.Count, block.FontSize, label.LineSpacing);
            scale = size <= 0f ? 1f : block.FontSize / size;
            lines = block.Lines.Count;
        }
        var fits = width <= box.Width + Slack && height <= box.Height + Slack && scale >= ReadableScale - 0.001f;
        return new LabelFitResult(fits, width, height, box.Width, box.Height, size, scale, lines);
    }
}

/// <summary>How a label's text came out in its box, in canvas units.</summary>
public readonly record struct LabelFitResult(bool Fits, float TextWidth, float TextHeight, float BoxWidth, float BoxHeight, float FontSize,
    float Scale, int Lines);
