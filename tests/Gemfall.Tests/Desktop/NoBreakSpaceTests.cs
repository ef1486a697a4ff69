using Gemfall.Desktop;

namespace Gemfall.Tests.Desktop;

public class NoBreakSpaceTests
{
    [Fact]
    public void A_no_break_space_keeps_its_words_on_one_line_and_is_drawn_as_a_space()
    {
        Func<string, float, float> mono = (text, size) => text.Length * size;
        // "Ajoute 5 secondes": the number stays with its word, the line breaks at the plain space.
        Assert.Equal(["Ajoute", "5\u00A0secondes"], TextLayout.Wrap("Ajoute 5\u00A0secondes", 100, wrap: true, 10, mono));
        Assert.Equal([(int)'5', ' ', 's'], UiFont.ToCodepoints("5\u00A0s"));
    }
}
