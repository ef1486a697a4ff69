/*
 * Pins down the line format LanguageFile.Read accepts. Read fills a table the caller owns and
 * returns null when all went well, or a text naming the problem; entries read before a problem
 * stay in the table.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Localisation;

public class LanguageFileTests
{
    /// <summary>
    /// Spaces around key and value are kept, a backslash followed by n becomes a line feed, a lone
    /// carriage return stays, and # starts a comment only as the very first character of a line.
    /// </summary>
    public static TheoryData<string, string, string> Entries => new()
    {
        // file text, key, value
        { "A=b=c", "A", "b=c" },
        { "KEY = value ", "KEY ", " value " },
        { "TWO=first\\nsecond", "TWO", "first\nsecond" },
        { "EMPTY=", "EMPTY", "" },
        { "=no key", "", "no key" },
        { "CR=a\rb", "CR", "a\rb" },
        { "  #INDENTED=kept", "  #INDENTED", "kept" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_is_split_at_its_first_equals_sign_and_kept_as_it_stands(string text, string key, string value)
    {
        var table = new Dictionary<string, string>();
        Assert.Null(LanguageFile.Read(text, table));
        Assert.Equal(value, Assert.Contains(key, (IDictionary<string, string>)table));
        Assert.Single(table);
    }

    [Fact]
    public void Comments_empty_lines_and_lines_without_an_equals_sign_are_no_entries()
    {
        var table = new Dictionary<string, string>();
        // Read as an entry, the first line would add a key "# TITLE" and the comparison would
        // fail.
        LanguageFile.Read("# TITLE=Not this\n\njust words\nTITLE=This", table);
        Assert.Equal(new Dictionary<string, string> { ["TITLE"] = "This" }, table);
    }

    [Fact]
    public void Windows_line_ends_give_the_same_table_as_plain_line_feeds()
    {
        const string file = "# comment\nA=1\nB=two words\n\nC=x\\ny\n";
        var plain = new Dictionary<string, string>();
        var windows = new Dictionary<string, string>();
        LanguageFile.Read(file, plain);
        // Only real line feeds are replaced; the backslash and n in C's value are two ordinary
        // characters. A carriage return left at a line's end would give "1\r" for A.
        LanguageFile.Read(file.Replace("\n", "\r\n", StringComparison.Ordinal), windows);
        Assert.Equal(plain, windows);
        Assert.Equal(3, plain.Count);
    }

    [Fact]
    public void A_repeated_key_stops_the_reading_at_that_line_and_keeps_what_came_before()
    {
        var table = new Dictionary<string, string>();
        // Lines count from 1. A keeps its first value, and C is never read.
        var problem = LanguageFile.Read("A=1\nB=2\nA=3\nC=4", table);
        Assert.Equal("the key [A] is given a second time on line 3", problem);
        Assert.Equal(new Dictionary<string, string> { ["A"] = "1", ["B"] = "2" }, table);
    }

    [Fact]
    public void Keys_differing_in_case_or_spaces_are_different_keys()
    {
        var table = new Dictionary<string, string>();
        Assert.Null(LanguageFile.Read("key=1\nKEY=2\nKEY =3", table));
        Assert.Equal(3, table.Count);
    }
}
