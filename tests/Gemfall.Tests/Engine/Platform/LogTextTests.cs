/*
 * Checks that LogText.Escape turns text from outside into something that stays on one log line.
 * Fixed samples pin the exact escapes, and a sweep over all UTF-16 values checks that nothing
 * unprintable is left.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Platform;

public class LogTextTests
{
    /// <summary>
    /// Ordinary text, emoji and other scripts pass unchanged. In the last row the backslash is
    /// doubled, so text that merely spells out an escape cannot be taken for an escaped character.
    /// </summary>
    [Theory]
    [InlineData("GameData", "GameData")]
    [InlineData("Jüri 😀 名前", "Jüri 😀 名前")]
    [InlineData("", "")]
    [InlineData("a\nINFO  forged", @"a\nINFO  forged")]
    [InlineData("a\r\nb\tc", @"a\r\nb\tc")]
    [InlineData("\u001b[2J\u001b]0;title\u0007", @"\u001B[2J\u001B]0;title\u0007")]
    [InlineData("\u009b31m", @"\u009B31m")]
    [InlineData("x\u007fy\u0000", @"x\u007Fy\u0000")]
    [InlineData("\u2028\u2029", @"\u2028\u2029")]
    [InlineData("abc\u202Eexe.txt", @"abc\u202Eexe.txt")]
    [InlineData(@"C:\u001B", @"C:\\u001B")]
    public void Text_from_a_file_has_its_control_characters_escaped(string raw, string logged)
    {
        Assert.Equal(logged, LogText.Escape(raw));
    }

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_kept()
    {
        // A high surrogate followed by a space has no partner; below, a low one comes first and a
        // high one ends the text.
        Assert.Equal(@"\uD800 x", LogText.Escape(new string(['\uD800', ' ', 'x'])));
        Assert.Equal(@"x\uDC00\uD83D", LogText.Escape(new string(['x', '\uDC00', '\uD83D'])));
        Assert.Equal("\uD83D\uDE00", LogText.Escape("\uD83D\uDE00"));
    }

    [Fact]
    public void No_text_escapes_to_nothing()
    {
        Assert.Equal("", LogText.Escape(null));
    }

    [Fact]
    public void Every_character_the_escape_leaves_is_printable_on_one_line()
    {
        // In numeric order only U+DBFF and U+DC00 meet as a valid pair; every other surrogate is
        // alone and must be escaped.
        var all = new string(Enumerable.Range(0, 0x10000).Select(i => (char)i).ToArray());
        var escaped = LogText.Escape(all);
        Assert.DoesNotContain(escaped, c => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u202E');
        // Only whole surrogate pairs are left, so the text encodes as strict UTF-8.
        new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(escaped);
    }
}
