using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// Breaks a label's text into lines and places them in a rectangle. Measuring is passed in (text and
/// pixel size to width), so the layout is the same with any font, and testable without one.
/// </summary>
public static class TextLayout
{
    /// <summary>Smallest size a best-fit label shrinks to, as a part of its own size.</summary>
    public const float SmallestFit = 0.5f;

    public static TextBlock Layout(string text, UiRect rect, float fontSize, TextAnchor alignment, bool wrap,
        bool bestFit, float lineSpacing, Func<string, float, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        if (fontSize <= 0 || float.IsNaN(fontSize)) return new TextBlock([], 0);

        var size = fontSize;
        var lines = Wrap(text, rect.Width, wrap, size, measure);
        if (bestFit)
        {
            var smallest = fontSize * SmallestFit;
            var step = MathF.Max(1f, fontSize * 0.05f);
            while (size > smallest && !Fits(lines, rect, size, lineSpacing, measure))
            {
                size = MathF.Max(smallest, size - step);
                lines = Wrap(text, rect.Width, wrap, size, measure);
            }
        }
        return new TextBlock(Place(lines, rect, size, alignment, lineSpacing, measure), size);
    }

    /// <summary>Lines of the text: at every "\n", and (when wrapping) at spaces so each fits the width.</summary>
    public static List<string> Wrap(string text, float width, bool wrap, float size, Func<string, float, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph, size) <= width)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }

    /// <summary>Height of a block of lines: the first line's size plus a line step for each further line.</summary>
    public static float BlockHeight(int lineCount, float size, float lineSpacing) =>
        lineCount == 0 ? 0 : size + (lineCount - 1) * size * lineSpacing;

    private static bool Fits(List<string> lines, UiRect rect, float size, float lineSpacing, Func<string, float, float> measure)
    {
        if (BlockHeight(lines.Count, size, lineSpacing) > rect.Height) return false;
        foreach (var line in lines)
            if (measure(line, size) > rect.Width) return false;
        return true;
    }

    private static List<TextLine> Place(List<string> lines, UiRect rect, float size, TextAnchor alignment,
        float lineSpacing, Func<string, float, float> measure)
    {
        var height = BlockHeight(lines.Count, size, lineSpacing);
        var top = Vertical(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) / 2f,
            _ => rect.Y + rect.Height - height,
        };
        var placed = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i], size);
            var x = Horizontal(alignment) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            placed.Add(new TextLine(lines[i], width, x, top + i * size * lineSpacing));
        }
        return placed;
    }

    // 0 = left/upper, 1 = centre/middle, 2 = right/lower.
    private static int Horizontal(TextAnchor a) => (int)a % 3;

    private static int Vertical(TextAnchor a) => (int)a / 3;
}
