/*
 * Checks plain text layout in two steps: Wrap cuts the text into lines, and Layout places those
 * lines in a rectangle and shrinks the font when best fit is on. A simple measure replaces the
 * real font, so at size 10 each character is 10 wide and every expected number can be worked out
 * by hand.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is as wide as the size: easy widths to reason about.
    private static readonly Func<string, float, float> Mono = (text, size) => text.Length * size;

    [Fact]
    public void Long_text_breaks_at_spaces_to_fit_the_width()
    {
        var lines = TextLayout.Wrap("one two three four", 90, wrap: true, 10, Mono);

        // "one two" takes 70 of the 90, but adding "three" would make 130. "three four" is 100
        // wide, so it is split as well.
        Assert.Equal(["one two", "three", "four"], lines);
    }

    [Fact]
    public void Line_breaks_always_start_a_new_line_and_unwrapped_lines_stay_whole()
    {
        Assert.Equal(["one two three", "four"], TextLayout.Wrap("one two three\nfour", 50, wrap: false, 10, Mono));
        // The pair \r\n counts as one break, and the \n after it leaves an empty line that is
        // kept.
        Assert.Equal(["a", "", "b"], TextLayout.Wrap("a\r\n\nb", 500, wrap: true, 10, Mono));
    }

    [Fact]
    public void A_word_wider_than_the_label_gets_a_line_of_its_own()
    {
        // The 13 letters need 130 where 50 is allowed; the word is neither cut nor dropped.
        Assert.Equal(["a", "extraordinary", "b"], TextLayout.Wrap("a extraordinary b", 50, wrap: true, 10, Mono));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 35f, 0f)]
    [InlineData(TextAnchor.MiddleRight, 70f, 45f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 45f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 90f)]
    [InlineData(TextAnchor.LowerRight, 70f, 90f)]
    public void A_line_is_placed_by_the_alignment(TextAnchor alignment, float x, float y)
    {
        // The rectangle is away from the origin, so positions that leave out its corner would
        // fail. The free space is 100 - 30 = 70 across and 100 - 10 = 90 down, and centring takes
        // half of it.
        var rect = new UiRect(100, 200, 100, 100);

        var block = TextLayout.Layout("abc", rect, 10, alignment, wrap: true, bestFit: false, lineSpacing: 1f, Mono);

        var line = Assert.Single(block.Lines);
        Assert.Equal(30f, line.Width);
        Assert.Equal(100 + x, line.X, 3);
        Assert.Equal(200 + y, line.Y, 3);
    }

    [Fact]
    public void Lines_are_spaced_by_the_line_spacing_and_centred_as_a_block()
    {
        var block = TextLayout.Layout("ab\ncdef", new UiRect(0, 0, 100, 100), 10, TextAnchor.MiddleCenter,
            wrap: false, bestFit: false, lineSpacing: 1.5f, Mono);

        // Block height 10 + 15 = 25, so the first line starts 37.5 down.
        Assert.Equal([37.5f, 52.5f], block.Lines.Select(l => l.Y));
        // Each line is centred by its own width: (100 - 20) / 2 = 40 and (100 - 40) / 2 = 30.
        Assert.Equal([40f, 30f], block.Lines.Select(l => l.X));
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_but_not_below_half()
    {
        var fits = TextLayout.Layout("abcdefghij", new UiRect(0, 0, 80, 20), 10, TextAnchor.UpperLeft,
            wrap: false, bestFit: true, lineSpacing: 1f, Mono);
        var hopeless = TextLayout.Layout("abcdefghij", new UiRect(0, 0, 10, 20), 10, TextAnchor.UpperLeft,
            wrap: false, bestFit: true, lineSpacing: 1f, Mono);
        var plain = TextLayout.Layout("abcdefghij", new UiRect(0, 0, 10, 20), 10, TextAnchor.UpperLeft,
            wrap: false, bestFit: false, lineSpacing: 1f, Mono);

        // Ten characters at size 8 fill the 80 exactly. In a width of 10 even size 5 needs 50, so
        // the shrinking stops at half.
        Assert.Equal(8f, fits.FontSize);
        Assert.True(fits.Lines[0].Width <= 80f);
        Assert.Equal(5f, hopeless.FontSize);
        Assert.Equal(10f, plain.FontSize);
    }

    [Fact]
    public void Best_fit_with_wrapping_shrinks_until_the_lines_fit_the_height()
    {
        var block = TextLayout.Layout("aaaa bbbb cccc", new UiRect(0, 0, 45, 20), 10, TextAnchor.UpperLeft,
            wrap: true, bestFit: true, lineSpacing: 1f, Mono);

        // At size 10 the words take three lines, 30 high in a height of 20, so it is the height
        // that forces the smaller size.
        Assert.True(TextLayout.BlockHeight(block.Lines.Count, block.FontSize, 1f) <= 20f);
        Assert.True(block.FontSize < 10f);
        Assert.All(block.Lines, l => Assert.True(l.Width <= 45f));
    }
}
