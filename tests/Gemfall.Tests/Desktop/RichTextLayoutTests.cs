using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class RichTextLayoutTests
{
    // Every character is as wide as the size, bold ones twice as wide.
    private static readonly Func<string, float, bool, float> Mono = (text, size, bold) => text.Length * size * (bold ? 2 : 1);

    private static RichTextBlock Layout(string text, float width, float height = 1000f, bool wrap = true, bool bestFit = false,
        TextAnchor alignment = TextAnchor.UpperLeft) =>
        RichTextLayout.Layout(RichText.Parse(text), new UiRect(0, 0, width, height), 10f, alignment, wrap, bestFit, 1f, Mono);

    private static string[] Lines(RichTextBlock block) => [.. block.Lines.Select(l => string.Concat(l.Select(r => r.Text)))];

    [Fact]
    public void Lines_break_at_spaces_measured_in_each_runs_style_and_a_styled_word_stays_whole()
    {
        // "one two " is 80 wide and "<b>thr</b>ee" 80: the first line cannot take it.
        var block = Layout("one two <b>thr</b>ee four", 130);

        Assert.Equal(["one two", "three four"], Lines(block));
        // The space at the break is not counted, so the first line is 7 × 10 = 70. The second is
        // 60 for the bold run plus 7 × 10, exactly the 130 allowed, which still fits.
        Assert.Equal([70f, 130f], block.LineWidths);
        var second = block.Lines[1];
        Assert.Equal(("thr", true, 0f, 60f), (second[0].Text, second[0].Bold, second[0].X, second[0].Width));
        Assert.Equal(("ee four", false, 60f), (second[1].Text, second[1].Bold, second[1].X));
    }

    [Fact]
    public void Line_breaks_and_br_start_new_lines_and_a_line_is_as_tall_as_its_largest_run()
    {
        var block = Layout("a<br><size=200%>big</size> b\nc", 500);

        Assert.Equal(["a", "big b", "c"], Lines(block));
        Assert.Equal(10f + 20f + 10f, block.Height);
        var big = block.Lines[1];
        // The smaller run shares the larger one's baseline.
        Assert.Equal(10f, big[0].Y);
        Assert.True(big[1].Y > big[0].Y);
        // The third line starts below the first two, at 10 + 20.
        Assert.Equal(30f, block.Lines[2][0].Y);
    }

    [Fact]
    public void Best_fit_shrinks_the_whole_text_until_it_fits_and_no_further_than_half()
    {
        var fits = Layout("<b>abcd</b>", 60, bestFit: true);
        // Four bold characters are 80 wide at full scale, so the scale has to drop to 0.75 or less
        // to fit 60.
        Assert.True(fits.Scale < 1f && fits.LineWidths[0] <= 60f);

        var never = Layout("abcdefghijklmnop", 10, bestFit: true);
        // Sixteen characters take 160, and still 80 at half size, so the shrinking ends at its
        // limit with the text too wide.
        Assert.Equal(TextLayout.SmallestFit, never.Scale);
    }

    [Fact]
    public void Runs_are_placed_by_the_alignment_and_unwrapped_text_keeps_its_line()
    {
        var block = Layout("ab <color=red>cd</color>", 100, height: 50, wrap: false, alignment: TextAnchor.MiddleRight);

        Assert.Equal(["ab cd"], Lines(block));
        // Five characters are 50 wide, leaving 100 - 50 on the left; one line of 10 in a height of
        // 50 leaves (50 - 10) / 2 = 20 above.
        Assert.Equal(50f, block.Lines[0][0].X);
        Assert.Equal(20f, block.Lines[0][0].Y);
        Assert.Equal(Color.FromRgb(0xFF0000), block.Lines[0][1].Color);
    }
}
