/*
 * Checks the rich text parser through its two outputs: Parse, which gives styled spans, and Plain,
 * which gives only the text that shows. Markup that is not understood has to stay visible as
 * typed.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Ui;

public class RichTextTests
{
    [Fact]
    public void Bold_colour_and_size_tags_nest_and_close_the_latest_of_their_kind()
    {
        // A percentage sets the span's relative factor and leaves its absolute size null, while a
        // bare number sets the absolute size and leaves the factor at 1.
        var spans = RichText.Parse("a<b>b<color=#FF0000>c<size=50%>d</size>e</color></b>f<size=30>g");

        Assert.Equal(
        [
            new RichSpan("a", false, null, null, 1f),
            new RichSpan("b", true, null, null, 1f),
            new RichSpan("c", true, Color.FromRgb(0xFF0000), null, 1f),
            new RichSpan("d", true, Color.FromRgb(0xFF0000), null, 0.5f),
            new RichSpan("e", true, Color.FromRgb(0xFF0000), null, 1f),
            new RichSpan("f", false, null, null, 1f),
            new RichSpan("g", false, null, 30f, 1f),
        ], spans);
        // A factor of 0.5 on a base size of 30 gives 15.
        Assert.Equal(15f, spans[3].SizeOn(30f));
    }

    /// <summary>
    /// Unknown tags, bad values, unfinished tags and a close without an open stay as text; valid
    /// tags vanish, and br turns into a line break.
    /// </summary>
    [Theory]
    [InlineData("3 < 5", "3 < 5")]
    [InlineData("a <b", "a <b")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<size=-4>x", "<size=-4>x")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("one<br>two\nthree", "one\ntwo\nthree")]
    [InlineData("<b></b><color=\"red\">red</color>", "red")]
    [InlineData("", "")]
    public void Text_that_is_not_a_tag_shows_as_it_stands(string text, string plain) =>
        Assert.Equal(plain, RichText.Plain(text));

    [Theory]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("white", 1f, 1f, 1f, 1f)]
    public void Colours_are_read_in_short_long_alpha_and_named_forms(string value, float r, float g, float b, float a)
    {
        var c = RichText.Parse($"<color={value}>x").Single().Color!.Value;
        // The comparer allows a summed channel difference below 0.01, as alpha 80 in hex is 128 /
        // 255 and not a round number.
        Assert.Equal((r, g, b, a), (c.R, c.G, c.B, c.A), (x, y) => MathF.Abs(x.Item1 - y.Item1) + MathF.Abs(x.Item2 - y.Item2)
            + MathF.Abs(x.Item3 - y.Item3) + MathF.Abs(x.Item4 - y.Item4) < 0.01f);
    }
}
