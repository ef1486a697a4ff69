using Gemfall.Desktop;

namespace Gemfall.Tests.Desktop;

public class FontGlyphRangeTests
{
    [Theory]
    [InlineData(0x20, 0x7E)]   // Basic Latin
    [InlineData(0xA0, 0xFF)]   // Latin-1 Supplement
    [InlineData(0x100, 0x17F)] // Latin Extended-A
    [InlineData(0x400, 0x482)] // Cyrillic letters before the combining marks
    [InlineData(0x48A, 0x4FF)] // and after them
    public void Every_letter_of_the_ranges_the_languages_need_is_asked_of_the_font(int first, int last)
    {
        var asked = FontFinder.Codepoints().ToHashSet();

        for (var c = first; c <= last; c++) Assert.Contains(c, asked);
    }
}
