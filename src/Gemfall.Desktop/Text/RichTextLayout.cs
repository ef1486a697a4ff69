/*
 * Layout drives the work: Wrap cuts the spans into lines of word and space pieces, Fits tests them
 * against the rectangle, and Place turns them into positioned runs. With best fit on, Wrap and
 * Fits repeat at falling scales before Place runs once on the last lines. Nothing is kept between
 * calls. Widths are measured afresh in each step, so the measuring function must answer the same
 * for the same arguments.
 */
using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// Breaks rich text (styled spans) into lines and places them in a rectangle, as
/// <see cref="TextLayout"/> does for plain text: lines break at "\n" and, when wrapping, at spaces;
/// a word may change style in its middle and still stays whole. A line is as tall as its largest
/// run, and runs of one line share a baseline. Measuring is passed in (text, pixel size, bold).
/// </summary>
public static class RichTextLayout
{
    /// <summary>Part of a run's size above its baseline.</summary>
    private const float Ascent = 0.8f;

    private readonly record struct Piece(string Text, RichSpan Span, bool IsSpace);

    public static RichTextBlock Layout(IReadOnlyList<RichSpan> spans, UiRect rect, float fontSize, TextAnchor alignment, bool wrap,
        bool bestFit, float lineSpacing, Func<string, float, bool, float> measure)
    {
        ArgumentNullException.ThrowIfNull(spans);
        ArgumentNullException.ThrowIfNull(measure);
        // Leaving here also keeps the step below from dividing by zero.
        if (fontSize <= 0 || float.IsNaN(fontSize)) return new RichTextBlock([], [], 0, 1f);
        var scale = 1f;
        var lines = Wrap(spans, rect.Width, wrap, fontSize, measure);
        if (bestFit)
        {
            // The step is a fraction of the full size, at least one pixel: size 40 gives 2 / 40 =
            // 0.05, size 10 gives 1 / 10 = 0.1.
            var step = MathF.Max(1f, fontSize * 0.05f) / fontSize;
            while (scale > TextLayout.SmallestFit && !Fits(lines, rect, fontSize * scale, lineSpacing, measure))
            {
                // The clamp ends the loop at the smallest scale, whose lines are placed even if
                // they still overflow.
                scale = MathF.Max(TextLayout.SmallestFit, scale - step);
                // Line breaks depend on the size, so the text is wrapped again at each scale.
                lines = Wrap(spans, rect.Width, wrap, fontSize * scale, measure);
            }
        }
        return Place(lines, rect, fontSize * scale, alignment, lineSpacing, measure, scale);
    }

    /// <summary>The lines of pieces: at every line feed, and (when wrapping) before a word that would pass the width.</summary>
    private static List<List<Piece>> Wrap(IReadOnlyList<RichSpan> spans, float width, bool wrap, float size, Func<string, float, bool, float> measure)
    {
        // Starting with one line keeps lines[^1] valid and gives empty text one blank line.
        var lines = new List<List<Piece>> { new() };
        // The word outlives a span, so pieces from neighbouring spans join until a space or line
        // feed ends it.
        var word = new List<Piece>();
        var lineWidth = 0f;

        void EndWord()
        {
            if (word.Count == 0) return;
            var line = lines[^1];
            var wordWidth = word.Sum(p => Width(p, size, measure));
            // A line holding no word yet takes the word whatever its width, so an overlong word
            // overflows whole instead of leaving an empty line above it.
            if (wrap && lineWidth + wordWidth > width && line.Any(p => !p.IsSpace))
            {
                while (line.Count > 0 && line[^1].IsSpace) line.RemoveAt(line.Count - 1);
                lines.Add(line = new List<Piece>());
                lineWidth = 0f;
            }
            line.AddRange(word);
            lineWidth += wordWidth;
            word.Clear();
        }

        foreach (var span in spans)
        {
            var start = 0;
            for (var i = 0; i <= span.Text.Length; i++)
            {
                var end = i == span.Text.Length;
                if (!end && span.Text[i] is not (' ' or '\n')) continue;
                if (i > start) word.Add(new Piece(span.Text[start..i], span, false));
                start = i + 1;
                // The end of a span does not end the word; the next span may continue it.
                if (end) break;
                EndWord();
                if (span.Text[i] == '\n')
                {
                    lines.Add(new List<Piece>());
                    lineWidth = 0f;
                }
                else
                {
                    // A space stays on its line; at a wrap it is dropped from the line's end.
                    var space = new Piece(" ", span, true);
                    // When wrapping, spaces at the start of the text or after a line feed are
                    // dropped, so they do not indent.
                    if (lines[^1].Count == 0 && wrap) continue;
                    lines[^1].Add(space);
                    lineWidth += Width(space, size, measure);
                }
            }
        }
        // The last word has no separator after it to flush it.
        EndWord();
        return lines;
    }

    private static float Width(Piece p, float size, Func<string, float, bool, float> measure) => measure(p.Text, p.Span.SizeOn(size), p.Span.Bold);

    /// <summary>
    /// A blank line has no pieces to size it, so it takes the label's size.
    /// </summary>
    private static float LineSize(List<Piece> line, float size) => line.Count == 0 ? size : line.Max(p => p.Span.SizeOn(size));

    private static float LineWidth(List<Piece> line, float size, Func<string, float, bool, float> measure) =>
        line.Sum(p => Width(p, size, measure));

    private static float BlockHeight(List<List<Piece>> lines, float size, float lineSpacing)
    {
        var height = 0f;
        // Lines of 20 and 30 with spacing 1.2 give 20 + 30 * 1.2 = 56.
        for (var i = 0; i < lines.Count; i++) height += LineSize(lines[i], size) * (i == 0 ? 1f : lineSpacing);
        return height;
    }

    private static bool Fits(List<List<Piece>> lines, UiRect rect, float size, float lineSpacing, Func<string, float, bool, float> measure) =>
        BlockHeight(lines, size, lineSpacing) <= rect.Height && lines.All(l => LineWidth(l, size, measure) <= rect.Width);

    private static RichTextBlock Place(List<List<Piece>> lines, UiRect rect, float size, TextAnchor alignment, float lineSpacing,
        Func<string, float, bool, float> measure, float scale)
    {
        var height = BlockHeight(lines, size, lineSpacing);
        // The anchor's number is read as row * 3 + column: 5 gives row 1 (middle) and column 2
        // (right).
        var vertical = (int)alignment / 3;
        var horizontal = (int)alignment % 3;
        var top = vertical switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) / 2f,
            _ => rect.Y + rect.Height - height,
        };
        var placed = new List<IReadOnlyList<RichRun>>(lines.Count);
        var widths = new List<float>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var lineSize = LineSize(line, size);
            // Adds only the extra spacing, since the line's own size is added after it; the total
            // then agrees with BlockHeight, which the vertical alignment used.
            if (i > 0) top += lineSize * (lineSpacing - 1f);
            var width = LineWidth(line, size, measure);
            var x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.X + rect.Width - width,
            };
            var runs = new List<RichRun>();
            foreach (var piece in line)
            {
                var runSize = piece.Span.SizeOn(size);
                var w = measure(piece.Text, runSize, piece.Span.Bold);
                // Lowers smaller runs to the shared baseline: a run of 20 in a line of 30 moves
                // down 8, and 8 + 16 equals 30 * 0.8.
                var y = top + (lineSize - runSize) * Ascent;
                // Neighbouring pieces of one style draw as one run.
                if (runs.Count > 0 && runs[^1] is var last && last.Size == runSize && last.Bold == piece.Span.Bold && last.Color == piece.Span.Color)
                    runs[^1] = last with { Text = last.Text + piece.Text, Width = last.Width + w };
                else runs.Add(new RichRun(piece.Text, x, y, runSize, piece.Span.Bold, piece.Span.Color, w));
                x += w;
            }
            placed.Add(runs);
            widths.Add(width);
            top += lineSize;
        }
        return new RichTextBlock(placed, widths, height, scale);
    }
}
