/*
 * Checks the language files the game ships against the English one: same keys, no blank texts, the
 * same numbers shown and the plural forms each language needs. The theories run once per code in
 * GameLanguages.Codes, so a code added there is checked without a change here. The last test
 * compares the English file with the texts MessageWindow shows when no table is loaded.
 */
using System.Text.RegularExpressions;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Localisation;

public partial class ShippedLanguagesTests
{
    /// <summary>
    /// A missing file fails with its code in the message, and the null expected from Read means
    /// that no key is given twice.
    /// </summary>
    private static Dictionary<string, string> Table(string code)
    {
        var resources = new TextResources();
        GameResources.Register(resources);
        var text = resources.Load(GameLanguages.ResourcePrefix + code);
        Assert.True(text is not null, $"there is no language file for {code}");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        Assert.Null(LanguageFile.Read(text!, table));
        return table;
    }

    public static TheoryData<string> Codes => [.. GameLanguages.Codes];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_language_has_exactly_the_english_keys_each_with_a_text(string code)
    {
        var english = Table("en");
        var table = Table(code);
        // Both key lists are sorted first, so the order of lines in a file does not matter.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        Assert.All(table, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{code}: {e.Key} has no text"));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_number_the_english_text_shows_is_shown_with_the_forms_the_language_needs(string code)
    {
        var english = Table("en");
        var table = Table(code);
        string[] forms = code is "ru" or "uk" ? ["one", "few", "many", "other"] : ["one", "other"];
        foreach (var (key, value) in english)
        {
            var translated = table[key];
            // The match is only the opening, such as "{0", so a translation may use a plain {0}
            // where English has a plural, or the other way round.
            foreach (Match number in Placeholder().Matches(value))
                Assert.True(translated.Contains(number.Value, StringComparison.Ordinal), $"{code}: {key} lacks {number.Value}");
            // From here on only texts with an English plural are checked. Format returns a pattern
            // it cannot read unchanged, so a plural opening left in its result betrays a malformed
            // translation.
            if (!value.Contains(", plural,", StringComparison.Ordinal)) continue;
            foreach (var form in forms)
                Assert.True(translated.Contains(form + " {", StringComparison.Ordinal), $"{code}: {key} lacks its '{form}' form");
            // Every form shows its number, and the text is a placeholder the formatter reads.
            Assert.DoesNotContain("{0, plural,", MessageFormat.Format(translated, code, 7));
        }
    }

    [Fact]
    public void The_english_file_gives_the_texts_the_game_shows_without_one()
    {
        var english = Table("en");
        var host = new HeadlessHost();
        var window = new GameObject("Window").AddComponent<MessageWindow>(w =>
        {
            w.messageText = new GameObject("M").AddComponent<Label>();
            w.goalText = new GameObject("G").AddComponent<Label>();
            w.endGameText = new GameObject("E").AddComponent<Label>();
        });
        (Action Show, Func<string> Read, string Key)[] texts =
        [
            (() => window.ShowScoreMessage(3000), () => window.messageText!.Text, "GOAL_SCORE"),
            (() => window.ShowMovesGoal(25), () => window.goalText!.Text, "GOAL_MOVES"),
            (() => window.ShowTimedGoal(1), () => window.goalText!.Text, "GOAL_SECONDS"),
            (() => window.ShowWinMessage(), () => window.messageText!.Text, "RESULT_WIN"),
            (() => window.ShowLoseMessage(), () => window.messageText!.Text, "RESULT_LOSE"),
            (() => window.ShowEndGameText(), () => window.endGameText!.Text, "END_GAME_TEXT"),
        ];
        // ToArray makes this pass run now. Left lazy, it would run inside the comparison, after
        // the table is set, and compare the table with itself. Several entries share a label, so
        // each is read right after it is shown.
        var withoutTable = texts.Select(t => { t.Show(); return t.Read(); }).ToArray();
        // The table is set directly, without a loader; Code goes with it because the plural form
        // depends on the language.
        host.Context.State<LanguageTable>().Fields = english;
        host.Context.State<LanguageTable>().Code = "en";
        var withTable = texts.Select(t => { t.Show(); return t.Read(); }).ToArray();

        Assert.Equal(withoutTable, withTable);
        Assert.Equal(["Score\na minimum\n3000 points", "25 moves", "1 second", "Level\nComplete", "Level\nFailed",
            "Congratulations! You finished the game, you are the best! Next levels are coming soon!"], withTable);
        // Covers the first pass too: showing these texts without a table is no error.
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();
}
