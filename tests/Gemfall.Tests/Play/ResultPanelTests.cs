/*
 * Plays levels to their end and reads the labels of the failed and completed panels, along with
 * the best score in the settings store. Each test opens a rig on one of the three levels, sets the
 * score or the remaining counts directly, and waits for the panel to finish sliding in. One test
 * skips the panels and asks LevelResult for the missed-goal text itself.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Play;

/// <summary>The score, the best and the missed goal the result panels show at the end of a level.</summary>
public sealed class ResultPanelTests
{
    private static Label LabelAt(GameSceneRig rig, string path) => rig.Host.Context.FindByPath(path)!.GetComponent<Label>()!;

    /// <summary>
    /// The position in this array is the level number used in the test data and in the best-score
    /// key: 0 counts moves, 1 runs on a timer, 2 collects pieces.
    /// </summary>
    private static Level[] Levels() =>
    [
        GameSceneRig.Level("Moves", 6, 6, [50000, 60000, 70000], moves: 12),
        GameSceneRig.Level("Timed", 6, 6, [50000, 60000, 70000], LevelCounter.Timer, time: 60),
        GameSceneRig.Level("Collect", 6, 6, [100, 200, 300], moves: 12,
            collectionGoals: [GameSceneRig.CollectGoal(BoardTemplates.BluePiece, 40), GameSceneRig.CollectGoal(BoardTemplates.GreenPiece, 40)]),
    ];

    /// <summary>
    /// Level, language and expected missed-goal text; a null language expects the English wording.
    /// </summary>
    public static TheoryData<int, string?, string> Losses() => new()
    {
        { 0, null, "Out of moves" },
        { 1, null, "Out of time" },
        { 2, null, "3 more blue to collect" },
        { 0, "de", "Keine Züge mehr" },
        { 2, "ru", "Осталось собрать 3 синих кристалла" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_failed_panel_shows_the_score_against_the_goal_and_names_the_goal_that_was_missed(int level, string? language, string missed)
    {
        using var rig = GameSceneRig.Open(Levels, level, language: language);
        rig.Begin();
        // Far short of the first goal of 50000 on levels 0 and 1, but past the 100 of level 2, so
        // there the missing pieces are what fails the level.
        rig.ScorePoints(120);
        if (level == 2)
        {
            // Blue is three short; green is done, so it is not named.
            rig.Goal.collectionGoals[0]!.numberToCollect = 3;
            rig.Goal.collectionGoals[1]!.numberToCollect = 0;
        }
        // Each level ends through its own counter: time for the timed one, moves for the others.
        if (level == 1) rig.Goal.timeLeft = 0;
        else rig.Goal.movesLeft = 0;

        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.failedPanel).isInOnScreen, 600));
        Assert.Equal(missed, LabelAt(rig, "Canvas/FailedPanel/MissedGoalText").Text);
        var goal = rig.Goal.scoreGoals[0];
        var score = rig.Score.currentScore;
        // English is compared with literal wording. For other languages the expected text comes
        // from the game's own table, so this checks the key and numbers, not the translation.
        Assert.Equal(language is null ? $"Score {score} of {goal}" : GameText.Format("FAILED_SCORE", "", score, goal),
            LabelAt(rig, "Canvas/FailedPanel/ResultScoreText").Text);
        // A lost level must not store a best score.
        Assert.False(rig.Host.Context.Settings.HasKey(LevelResult.BestScoreKey(level)));
    }

    [Fact]
    public void Every_goal_still_short_is_named_on_a_line_of_its_own()
    {
        using var rig = GameSceneRig.Open(Levels, 2);
        rig.Begin();
        // numberToCollect holds what is still left, so these values appear in the text unchanged,
        // in the order of the goals.
        rig.Goal.collectionGoals[0]!.numberToCollect = 1;
        rig.Goal.collectionGoals[1]!.numberToCollect = 12;

        Assert.Equal("1 more blue to collect\n12 more green to collect", LevelResult.MissedGoal(rig.Goal));
    }

    /// <summary>
    /// With nothing stored, 70000 becomes the best; a stored 90000 stays; a stored 65000 is beaten
    /// and replaced.
    /// </summary>
    [Theory]
    [InlineData(null, 70000)]
    [InlineData(90000, 90000)]
    [InlineData(65000, 70000)]
    public void The_completed_panel_shows_the_score_and_the_best_kept_in_the_settings_store(int? storedBest, int best)
    {
        using var rig = GameSceneRig.Open(Levels, 0);
        var settings = rig.Host.Context.Settings;
        if (storedBest is { } stored) settings.SetInt(LevelResult.BestScoreKey(0), stored);
        rig.Begin();
        // Adds only the difference, so the total is exactly 70000 whatever the score is after
        // Begin.
        var before = rig.Score.currentScore;
        rig.ScorePoints(70000 - before);

        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.completedPanel).isInOnScreen, 600));
        Assert.Equal("Score 70000", LabelAt(rig, "Canvas/CompletedPanel/ResultScoreText").Text);
        Assert.Equal($"Best {best}", LabelAt(rig, "Canvas/CompletedPanel/BestScoreText").Text);
        Assert.Equal(best, settings.GetInt(LevelResult.BestScoreKey(0)));
        // The best is kept per level: finishing level 0 leaves level 1 without one.
        Assert.False(settings.HasKey(LevelResult.BestScoreKey(1)));
    }
}
