/*
 * Yields pairs of a label and a text it may show, so a check can measure them without running the
 * editor through each state. Fixed texts come from the two tables below; the others are built with
 * sample values by the same FileLabel and ReportText the screen uses. Keys and English texts are
 * repeated from the calls that show them, so a change there has to be made here too.
 */
namespace Gemfall.Game.Editor;

/// <summary>Every text the editor writes into its labels as it runs, with long numbers: what the text check measures.</summary>
public sealed partial class LevelEditorController
{
    /// <summary>Each label the editor fills by code with each text it may show there, in the loaded language.</summary>
    public IEnumerable<(Label? Label, string Text)> SampleTexts()
    {
        // Texts are looked up as the caller enumerates, and the label is null where the layout set
        // none.
        foreach (var (key, english) in StatusTexts) yield return (statusText, GameText.Get(key, english));
        yield return (fileText, FileLabel(null, unsaved: true));
        // Longer than ShownNameLength on purpose: in English it comes out as "My level WWWWW….json
        // *".
        yield return (fileText, FileLabel(GameText.Get("EDITOR_NEW_NAME", "My level") + " WWWWWWWWWWWWWWWW.json", unsaved: true));
        yield return (counterText, GameText.Get("EDITOR_MOVES", "Moves"));
        yield return (counterText, GameText.Get("EDITOR_TIME", "Time"));
        yield return (counterValueText, GameText.Format("EDITOR_SECONDS", "{0} s", LevelDraft.MaxSeconds));
        yield return (sizeText, "9 × 9");
        foreach (var (key, english) in ReportTitles) yield return (reportTitle, GameText.Get(key, english));
        yield return (reportTitle, GameText.Format("EDITOR_TEST_DONE", "Games the bot played: {0}", TestGames));
        yield return (reportText, GameText.Format("EDITOR_TEST_GAMES", "Games to play: {0}, and {0} more to set the goals", TestGames));
        // Three goals, three amounts and a failure bring out the optional lines of ReportText; the
        // star counts add up to the 100 games.
        var report = new LevelTestReport(TestGames, 0.87, 1, [3, 10, 27, 60], LevelCounter.Timer, 24.5, 118.2, [12_500, 18_900, 25_300], [45, 30, 25],
            ["no calibration game completes the collection"]);
        yield return (reportText, ReportText(report));
        // Only the line for the average differs: moves here, seconds above.
        yield return (reportText, ReportText(report with { Counter = LevelCounter.Moves }));
        yield return (saveAsProblem, GameText.Get("EDITOR_BAD_NAME", "Use letters, digits, spaces, dots, dashes and underscores"));
        yield return (openEmptyText, GameText.Get("EDITOR_NO_FILES", "No saved levels yet"));
        yield return (openEmptyText, GameText.Get("EDITOR_UNSAVED", "Not saved yet: press the file again to drop the changes"));
    }

    /// <summary>
    /// The messages passed to Status; one added there needs a row here to be measured.
    /// </summary>
    private static readonly (string Key, string English)[] StatusTexts =
    [
        ("EDITOR_HELP", "Pick a tool, then click the cells"),
        ("EDITOR_NEW_FILE", "A new level: Save writes it"),
        ("EDITOR_OPENED", "Level opened"),
        ("EDITOR_SAVED", "Saved"),
        ("EDITOR_NO_FOLDER", "There is no data folder to save in"),
        ("EDITOR_TEST_CANCELLED", "Test cancelled"),
    ];

    /// <summary>
    /// Titles without numbers; the one with a game count is formatted in SampleTexts. The cancelled
    /// text is in both tables because CancelTest writes it to both labels.
    /// </summary>
    private static readonly (string Key, string English)[] ReportTitles =
    [
        ("EDITOR_OPEN_FAILED", "This file cannot be opened"),
        ("EDITOR_SAVE_FAILED", "The level could not be saved"),
        ("EDITOR_PROBLEMS", "The level is not saved: fix these first"),
        ("EDITOR_CANNOT_PLAY", "The level cannot be played: fix these first"),
        ("EDITOR_CANNOT_TEST", "The level cannot be tested: fix these first"),
        ("EDITOR_TESTING", "The bot is playing the level…"),
        ("EDITOR_TEST_CANCELLED", "Test cancelled"),
        ("EDITOR_TEST_FAILED", "The test failed"),
    ];
}
