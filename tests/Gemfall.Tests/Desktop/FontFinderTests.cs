/*
 * Checks that a chosen font file is used when it exists and passed over when it does not, and that
 * the list of characters has no repeats.
 */
using Gemfall.Desktop;

namespace Gemfall.Tests.Desktop;

public class FontFinderTests
{
    [Fact]
    public void A_chosen_font_that_exists_comes_first_and_a_missing_one_is_passed_over()
    {
        var chosen = Path.Combine(Path.GetTempPath(), $"gemfall-font-{Guid.NewGuid():N}.ttf");
        // One zero byte is enough, as the choice rests on the file being there and not on its
        // contents.
        File.WriteAllBytes(chosen, [0]);
        try
        {
            Assert.Equal(chosen, FontFinder.Find(chosen));
            Assert.NotEqual(chosen + ".missing", FontFinder.Find(chosen + ".missing"));
        }
        finally
        {
            File.Delete(chosen);
        }
    }

    [Fact]
    public void The_characters_cover_the_languages_once_each()
    {
        var codepoints = FontFinder.Codepoints();

        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
        foreach (var c in "Aé ÿŁőЖжЁ–—‘’“”…€★") Assert.Contains((int)c, codepoints);
        Assert.DoesNotContain(0x489, codepoints);
    }
}
