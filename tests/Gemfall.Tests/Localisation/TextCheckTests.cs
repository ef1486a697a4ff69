/*
 * Runs the text check on shipped language files and on altered copies of them, and asserts on the
 * problems it lists. An altered copy is built as one string and added to the check's resources
 * under the language's usual name, through the callback that Run takes. Measuring uses a rough
 * width formula, so the tests look at which problems appear and not at exact widths.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Localisation;

public class TextCheckTests
{
    // About as wide as the game's font: the check's verdicts are compared, not its numbers.
    private static readonly Func<string, float, bool, float> Approximate = (text, size, bold) => text.Length * size * (bold ? 0.62f : 0.55f);

    /// <summary>
    /// A fresh TextResources for each call keeps texts that a test adds to a check's context out of
    /// what is loaded here.
    /// </summary>
    private static string File(string code)
    {
        var resources = new TextResources();
        GameResources.Register(resources);
        return resources.Load(GameLanguages.ResourcePrefix + code)!;
    }

    /// <summary>
    /// Matching on the key with its equals sign spares longer keys that begin the same way. A key
    /// that is not in the file leaves the text unchanged, without an error.
    /// </summary>
    private static string Replaced(string file, string key, string value) =>
        string.Join('\n', file.Split('\n').Select(l => l.StartsWith(key + "=", StringComparison.Ordinal) ? key + "=" + value : l));

    [Fact]
    public void A_translation_too_long_for_its_button_or_its_panel_and_a_missing_key_are_each_reported()
    {
        // The unaltered file gives the baseline, as it may have problems of its own under the
        // rough font.
        var (before, measured) = Gemfall.TextCheck.Run(["de"], Approximate);
        Assert.True(measured > 50, $"only {measured} texts were measured");

        var file = Replaced(File("de"), "BUTTON_RESUME", "Weiterspielen, bitte sehr!");
        file = Replaced(file, "BOOSTER_HAMMER", "Zerschlägt einen einzigen Edelstein auf dem gesamten Spielfeld, egal welchen");
        file = string.Join('\n', file.Split('\n').Where(l => !l.StartsWith("BUTTON_NO=", StringComparison.Ordinal))) + "\nBUTTON_MAYBE=Vielleicht";
        var (after, _) = Gemfall.TextCheck.Run(["de"], Approximate, context => context.Resources.Add(GameLanguages.ResourcePrefix + "de", file));

        // What remains is caused by the edits above, since a message worded the same in both runs
        // drops out.
        var added = after.Except(before).ToList();
        Assert.Contains(added, p => p.StartsWith("de GameScene Canvas/PausePanel/ResumeButton/Text: \"Weiterspielen, bitte sehr!\"", StringComparison.Ordinal));
        Assert.Contains(added, p => p.StartsWith("de GameScene Canvas/InfoPanel/HammerText:", StringComparison.Ordinal));
        Assert.Contains("de: the key BUTTON_NO is missing", added);
        Assert.Contains("de: the key BUTTON_MAYBE is not in the English file", added);
    }

    [Fact]
    public void Lines_left_over_from_a_merge_and_a_mistyped_key_are_reported_with_their_line_numbers()
    {
        var lines = File("fr").Split('\n').ToList();
        lines.InsertRange(3, ["<<<<<<< HEAD", "=======", ">>>>>>> feel", "button_ok=OK"]);
        var (problems, _) = Gemfall.TextCheck.Run(["fr"], Approximate, context => context.Resources.Add(GameLanguages.ResourcePrefix + "fr", string.Join('\n', lines)));

        var stray = problems.Where(p => p.Contains("neither a comment", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["fr: line 4 is neither a comment nor a KEY=value entry: <<<<<<< HEAD",
             "fr: line 5 is neither a comment nor a KEY=value entry: =======",
             "fr: line 6 is neither a comment nor a KEY=value entry: >>>>>>> feel",
             "fr: line 7 is neither a comment nor a KEY=value entry: button_ok=OK"], stray);
    }

    [Fact]
    public void A_label_that_reads_the_same_in_every_language_is_reported_as_untranslated()
    {
        var (problems, _) = Gemfall.TextCheck.Run(GameLanguages.Codes, Approximate, context =>
        {
            // The text has to match in all the languages to be reported, so the title is replaced
            // in each file.
            foreach (var code in GameLanguages.Codes)
                context.Resources.Add(GameLanguages.ResourcePrefix + code, Replaced(File(code), "PAUSE_TITLE", "Paused"));
        });

        Assert.Contains("GameScene Canvas/PausePanel/Title: \"Paused\" reads the same in every language: is it translated?", problems);
        Assert.DoesNotContain(problems, p => p.Contains("reads the same", StringComparison.Ordinal) && !p.Contains("\"Paused\"", StringComparison.Ordinal));
    }
}
