/*
 * Turns per-level reports into a bar chart: Draw encodes the image that Paint builds. Paint works
 * back to front, since later fills cover earlier ones: background, gridlines with percentages,
 * axis, bars with level numbers, faint gridlines again, then the line of best games and its dots.
 * Levels take equal slots from left to right in list order, whatever their numbers are. Numbers go
 * through DrawNumber and DrawDigit, which build each digit from line segments, so no font is
 * needed. An empty list still gives the axes and gridlines.
 */
using System.Globalization;
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Simulation;

/// <summary>
/// A PNG of the win rate by level: a bar per level, the best 5 % of games as a line of dots over
/// them, gridlines at 0, 25, 50, 75 and 100 %, and level numbers and percentages drawn as
/// seven-segment digits.
/// </summary>
public static class WinRatePlot
{
    public const int Width = 1200;
    public const int Height = 500;

    /// <summary>
    /// The margins hold the labels: "100" spans about x 34 to 60, left of the plot, and level
    /// numbers span y 464 to 476, below it.
    /// </summary>
    private const float Left = 70f;
    private const float Right = 20f;
    private const float Top = 20f;
    private const float Bottom = 50f;
    private const float DigitHeight = 12f;

    private static readonly Color Background = Color.FromRgb(0xFFFFFF);
    private static readonly Color Grid = Color.FromRgb(0xD0D4DC);
    private static readonly Color Axis = Color.FromRgb(0x30343C);
    private static readonly Color WinBar = Color.FromRgb(0x3B7DD8);
    private static readonly Color BestLine = Color.FromRgb(0xE8862A);

    /// <summary>The chart as a PNG file's bytes.</summary>
    public static byte[] Draw(IReadOnlyList<LevelReport> levels) => PngEncoder.Encode(Paint(levels));

    public static RgbaImage Paint(IReadOnlyList<LevelReport> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var painter = new Painter(Width, Height, supersample: 2);
        painter.Fill(Shape.RoundedRectangle(Width / 2f, Height / 2f, Width / 2f, Height / 2f, 0f), Background);
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        // Image y grows downwards, so a share is flipped: the plot is 430 px high, 0 maps to y
        // 450, 0.5 to 235 and 1 to 20.
        float Y(double share) => Top + plotHeight * (1f - (float)share);

        foreach (var percent in new[] { 0, 25, 50, 75, 100 })
        {
            var y = Y(percent / 100.0);
            painter.Fill(Shape.Segment(new Vector2(Left, y), new Vector2(Width - Right, y), percent == 0 ? 2f : 1f), percent == 0 ? Axis : Grid);
            DrawNumber(painter, percent, Left - 10f, y, alignRight: true);
        }
        painter.Fill(Shape.Segment(new Vector2(Left, Top), new Vector2(Left, Y(0)), 2f), Axis);

        if (levels.Count > 0)
        {
            // With 100 levels a slot is 1110 / 100 = 11.1 px wide.
            var slot = plotWidth / levels.Count;
            var labelEvery = LabelStep(levels.Count, slot);
            var best = new List<Vector2>();
            for (var i = 0; i < levels.Count; i++)
            {
                var centre = Left + slot * (i + 0.5f);
                var top = Y(levels[i].WinRate);
                // A bar fills 70 % of its slot but stays at least 1 px wide, so crowded levels do
                // not vanish.
                var halfBar = Math.Max(slot * 0.35f, 0.5f);
                // A win rate too small to give half a pixel of height, zero included, draws no
                // bar.
                if (Y(0) - top > 0.5f) painter.Fill(Shape.RoundedRectangle(centre, (top + Y(0)) / 2f, halfBar, (Y(0) - top) / 2f, 0f), WinBar);
                best.Add(new Vector2(centre, Y(levels[i].BestWinRate)));
                // The level's own number decides, not its place in the list, so labels fall on
                // multiples of the step.
                if (levels[i].Number % labelEvery == 0 || levels.Count == 1)
                {
                    painter.Fill(Shape.Segment(new Vector2(centre, Y(0)), new Vector2(centre, Y(0) + 6f), 1.5f), Axis);
                    DrawNumber(painter, levels[i].Number, centre, Y(0) + 14f + DigitHeight / 2f, alignRight: false, centred: true);
                }
            }
            // The gridlines stay readable across the bars.
            foreach (var percent in new[] { 25, 50, 75, 100 })
                painter.Fill(Shape.Segment(new Vector2(Left, Y(percent / 100.0)), new Vector2(Width - Right, Y(percent / 100.0)), 1f), Grid, opacity: 0.6f);
            // Starts at the second point because each segment joins a point to the one before; a
            // single level shows just its dot.
            for (var i = 1; i < best.Count; i++) painter.Fill(Shape.Segment(best[i - 1], best[i], 2f), BestLine);
            var dot = Math.Clamp(slot * 0.2f, 1.5f, 4f);
            foreach (var point in best) painter.Fill(Shape.Circle(point.X, point.Y, dot), BestLine);
        }
        return painter.ToImage();
    }

    /// <summary>Label every level while there is room, else every 5th, 10th, 25th ….</summary>
    private static int LabelStep(int count, float slot)
    {
        foreach (var step in new[] { 1, 2, 5, 10, 25, 50, 100, 250, 500, 1000 })
        {
            // A label needs 69.12 px of room: at 11.1 px a slot, step 5 gives 55.5 and fails, step
            // 10 gives 111 and is taken.
            if (slot * step >= 8f * DigitHeight * 0.6f * 1.2f) return step;
        }
        // Reached when even 1000 slots are too narrow, above roughly 16,000 levels.
        return Math.Max(count, 1);
    }

    // Segments of each digit: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Segments =
        ["1111110", "0110000", "1101101", "1111001", "0110011", "1011011", "1011111", "1110000", "1111111", "1111011"];

    /// <summary>
    /// Centring takes precedence over right alignment. The number must not be negative, as each
    /// character is read as a decimal digit.
    /// </summary>
    private static void DrawNumber(Painter painter, int number, float x, float centreY, bool alignRight, bool centred = false)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        var digitWidth = DigitHeight * 0.55f;
        var advance = digitWidth * 1.45f;
        // The gap after the last digit is left out: "100" is 3 × 9.57 − 2.97 = 25.74 px wide.
        var total = advance * text.Length - (advance - digitWidth);
        var start = centred ? x - total / 2f : alignRight ? x - total : x;
        for (var i = 0; i < text.Length; i++) DrawDigit(painter, text[i] - '0', start + i * advance, centreY - DigitHeight / 2f, digitWidth);
    }

    /// <summary>
    /// The strokes must keep the order of the Segments flags, as both are read by one index: 7 is
    /// "1110000", which lights the top and both right strokes.
    /// </summary>
    private static void DrawDigit(Painter painter, int digit, float left, float top, float width)
    {
        var h = DigitHeight;
        var right = left + width;
        var middle = top + h / 2f;
        var bottom = top + h;
        (Vector2 A, Vector2 B)[] lines =
        [
            (new(left, top), new(right, top)),
            (new(right, top), new(right, middle)),
            (new(right, middle), new(right, bottom)),
            (new(left, bottom), new(right, bottom)),
            (new(left, middle), new(left, bottom)),
            (new(left, top), new(left, middle)),
            (new(left, middle), new(right, middle)),
        ];
        var on = Segments[digit];
        for (var s = 0; s < lines.Length; s++)
        {
            if (on[s] == '1') painter.Fill(Shape.Segment(lines[s].A, lines[s].B, 1.6f), Axis);
        }
    }
}
