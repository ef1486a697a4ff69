/*
 * Opens the game scene in a chosen language and compares the labels on its panels with the exact
 * wording a player should see. The numbers are picked to exercise plural forms, which differ
 * between languages. The last test needs no scene: it reads a language file into a table and
 * formats one entry directly.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Tests.Play;

namespace Gemfall.Tests.Localisation;

public class TranslatedGameSceneTests
{
    /// <summary>
    /// The rig's level argument is an index into this array: 0 is counted in 22 moves, 1 runs for
    /// 21 seconds. The first name has a translated pattern, while the second is shown as it was
    /// typed.
    /// </summary>
    private static Level[] Levels() =>
    [
        GameSceneRig.Level("Level 3", 6, 7, [1000, 2000, 3000], moves: 22),
        GameSceneRig.Level("Bonus round", 6, 7, [1000, 2000, 3000], LevelCounter.Timer, time: 21),
    ];

    [Fact]
    public void The_game_screen_in_russian_shows_its_panels_goal_and_level_name_in_russian()
    {
        using var rig = GameSceneRig.Open(Levels, level: 0, language: "ru");
        rig.Host.RunFor(2);
        var ui = rig.Ui;

        Assert.Equal("Уровень 3", ui.levelNameText!.Text);
        Assert.Equal("Набери\nхотя бы\n1000 очков", ui.messageWindow!.messageText!.Text);
        // In Russian 22 takes the form for numbers ending in 2 to 4, unlike 5 or 12.
        Assert.Equal("22 хода", ui.messageWindow.goalText!.Text);
        Assert.Equal("Пауза", Text("Canvas/PausePanel/Title"));
        Assert.Equal("Продолжить", Text("Canvas/PausePanel/ResumeButton/Text"));
        Assert.Equal("Играть!", Text("Canvas/GoalWindow/StartButton/Text"));
        Assert.Equal("Не хватает алмазов!", Text("Canvas/NoDiamondsPanel/NoDiamondsText"));
        Assert.Equal("ходы", Text("Canvas/TopBar/MovesCounter/MovesCaption"));
        Assert.Empty(rig.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_timed_goal_and_a_hand_named_level_in_ukrainian()
    {
        using var rig = GameSceneRig.Open(Levels, level: 1, language: "uk");
        rig.Host.RunFor(2);

        Assert.Equal("Bonus round", rig.Ui.levelNameText!.Text);
        // 21 ends in 1 without being 11, so Ukrainian uses the singular.
        Assert.Equal("21 секунда", rig.Ui.messageWindow!.goalText!.Text);
    }

    [Theory]
    [InlineData("en", "Adds 5 seconds or moves")]
    [InlineData("de", "Schenkt dir 5 Sekunden oder Züge")]
    [InlineData("ru", "Даёт ещё 5 секунд или 5 ходов")]
    [InlineData("uk", "Додає ще 5 секунд або 5 ходів")]
    public void The_information_panel_quotes_what_the_time_or_moves_booster_gives_in_the_players_language(string language, string shown)
    {
        // The expected texts have the 5 written in, so a change to the tuning value fails here
        // first and shows why.
        Assert.Equal(5, GameTuning.BoostAmount);
        using var rig = GameSceneRig.Open(Levels, level: 0, language: language);
        rig.Host.RunFor(1);

        Assert.Equal(shown, Text("Canvas/InfoPanel/FiveText"));
    }

    [Theory]
    [InlineData(1, "en", "Adds 1 second or move")]
    [InlineData(2, "ru", "Даёт ещё 2 секунды или 2 хода")]
    [InlineData(21, "uk", "Додає ще 21 секунду або 21 хід")]
    [InlineData(1, "fr", "Ajoute 1 seconde ou 1 coup")]
    public void The_boosters_text_takes_the_form_its_number_needs(long amount, string language, string shown)
    {
        var resources = new TextResources();
        Gemfall.Game.Content.GameResources.Register(resources);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        // Read fills the table and returns null when it has nothing to complain about.
        Assert.Null(LanguageFile.Read(resources.Load(GameLanguages.ResourcePrefix + language)!, table));
        Assert.Equal(shown, MessageFormat.Format(table["BOOSTER_FIVE"], language, amount));
    }

    /// <summary>
    /// Looks in the current host context, so a rig must be open when this is called.
    /// </summary>
    private static string Text(string path) => HostContext.Current.FindByPath(path)!.GetComponent<Label>()!.Text;
}
