/*
 * Checks how MessageFormat.Format puts a number into a pattern, with the plural form and digit
 * grouping of the given language. Text that is no valid placeholder comes back unchanged.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Localisation;

public class MessageFormatTests
{
    private const string Moves = "{0, plural, one {# move} other {# moves}}";
    private const string Khody = "{0, plural, one {# ход} few {# хода} many {# ходов} other {# хода}}";
    private const string Coups = "{0, plural, one {# coup} other {# coups}}";

    /// <summary>
    /// In Russian and Ukrainian 21 takes "one" and 22 "few", but 11, 12 and 111 take "many"; French
    /// counts 0 as "one". A # prints plain digits, as in 25000, while {0} groups them, though
    /// German leaves the four digits of 3000 together. An exact =0 wins over "other".
    /// </summary>
    public static TheoryData<string, string, long, string> Cases => new()
    {
        { Moves, "en", 1, "1 move" },
        { Moves, "en", 2, "2 moves" },
        { Moves, "en", 0, "0 moves" },
        { Moves, "en", 25000, "25000 moves" },
        { Khody, "ru", 1, "1 ход" },
        { Khody, "ru", 3, "3 хода" },
        { Khody, "ru", 5, "5 ходов" },
        { Khody, "ru", 11, "11 ходов" },
        { Khody, "ru", 12, "12 ходов" },
        { Khody, "ru", 21, "21 ход" },
        { Khody, "ru", 22, "22 хода" },
        { Khody, "uk", 111, "111 ходов" },
        { Coups, "fr", 0, "0 coup" },
        { Coups, "fr", 2, "2 coups" },
        { "Score\n{0}", "de", 12500, "Score\n12.500" },
        { "{0}", "de", 3000, "3000" },
        { "{0}", "fr", 12500, "12\u00A0500" },
        { "{0, plural, =0 {none} other {#}}", "en", 0, "none" },
        // Not placeholders: kept as they stand.
        { "a { b } {1} {x} {0, plural, one {#}", "en", 4, "a { b } {1} {x} {0, plural, one {#}" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Numbers_take_the_form_their_language_gives_them(string pattern, string language, long n, string expected) =>
        Assert.Equal(expected, MessageFormat.Format(pattern, language, n));
}
