/*
 * Runs levels from the goal window to the result panel and checks when they end, what they pay,
 * what is saved and which panel, sound, advertisement or achievement follows. Each test opens a
 * GameSceneRig with its own levels, and most then call Begin, play real moves or add points and
 * collected pieces directly, and run the host until a condition holds or a frame limit is reached.
 * Panels need time to slide in, and a reloaded scene has new objects, so the tests wait for both
 * before they go on.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Art;
using Gemfall.Game.Content.Scenes;
using Gemfall.Game.Content.Sound;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

/// <summary>Whole attempts at levels through the game scene: started by its button, played by drags, ended by the goal's rules.</summary>
public sealed class WholeLevelTests
{
    /// <summary>
    /// Goals written as multiples of one piece's value stay within reach of a few matches.
    /// </summary>
    private const int Points = BoardTemplates.PieceScoreValue;

    [Fact]
    public void A_score_level_ends_at_once_on_its_last_goal_and_pays_three_stars_into_the_saved_game()
    {
        // The second level is there so that the win has something to unlock, which is checked
        // below as levels[1].
        using var rig = GameSceneRig.Open(() =>
        [
            GameSceneRig.Level("Easy", 7, 7, [3 * Points, 5 * Points, 8 * Points], moves: 40),
            GameSceneRig.Level("Next", 7, 7, [1000, 2000, 3000]),
        ], level: 0);
        rig.Begin();

        while (!rig.Manager.isGameOver) rig.PlayOneMove();

        // Moves left over prove that the last goal ended the level, not the end of the moves.
        Assert.True(rig.Goal.movesLeft > 0);
        Assert.True(rig.Manager.isWinner);
        Assert.Equal(3, rig.Goal.scoreStars);
        var completed = rig.Ui.completedPanel!;
        Assert.True(rig.Host.RunUntil(() => rig.Mover(completed).isInOnScreen, 600));
        // Gives the window time to bring in its stars and amounts after it has appeared.
        rig.Host.RunFor(3);
        var window = completed.GetComponent<MessageWindow>()!;
        Assert.All(window.starsCompleted, s => Assert.True(s!.star!.GameObject.ActiveSelf));
        Assert.Equal("+80", window.messageText!.Text);
        Assert.Equal("+120", window.scoreText!.Text);
        Assert.Equal(GameDataController.NewGameDiamonds + 80, rig.Data.diamonds);

        // Read back from the file, so these lines show that the win was written out and not just
        // held in memory.
        var saved = rig.SavedFile();
        Assert.Equal(GameDataController.NewGameDiamonds + 80, saved.diamonds);
        Assert.Equal(120, saved.userScore);
        Assert.Equal(3, saved.scoreStars![0]);
        Assert.True(saved.levels![1]);
        Assert.Contains(120L, rig.Cloud.Scores);
        // One clip from the list is enough, so the test does not depend on which one was picked.
        Assert.Contains(SoundManager.Instance!.winClips, c => rig.Host.Context.Audio.Plays.Any(p => p.ClipName == c!.Name));
    }

    [Fact]
    public void A_moves_level_ends_only_after_the_last_moves_cascade_has_settled()
    {
        // The goals are far out of reach, which leaves the two moves as the only way for the level
        // to end.
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Short", 7, 7, [100000, 200000, 300000], moves: 2)], level: 0);
        rig.Begin();
        rig.PlayOneMove();
        Assert.False(rig.Manager.isGameOver);

        var moves = BoardMoves.Legal(rig.Board);
        var (from, to) = moves[0];
        // Dragged here and not through PlayOneMove, so that the test can stop in the very frame in
        // which the move is counted.
        rig.Host.DragBetweenWorld(new(from.X, from.Y, 0f), new(to.X, to.Y, 0f));
        // The move is counted once its cascade is over, so the level cannot end while the board moves.
        Assert.True(rig.Host.RunUntil(() => rig.Goal.movesLeft == 0, 4000));
        Assert.False(rig.Board.isRefilling);
        var counted = rig.Host.Context.Time.TimeAsDouble;

        // The flag turns true when the panel sets off, while isMoving is still true, so the time
        // measured is the wait before the panel and not its slide.
        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.failedPanel).isInOnScreen, 600));
        var shown = rig.Host.Context.Time.TimeAsDouble - counted;
        // The settling wait: the swap's time, any refill still running, then half a second.
        Assert.InRange(shown, rig.Board.swapTime + 0.5, rig.Board.swapTime + 0.5 + 0.1);
        Assert.False(rig.Manager.isWinner);
        Assert.False(rig.Mover(rig.Ui.completedPanel).isInOnScreen);
        Assert.Equal(0, rig.SavedFile().scoreStars![0]);
        Assert.Contains(SoundManager.Instance!.loseClips, c => rig.Host.Context.Audio.Plays.Any(p => p.ClipName == c!.Name));
    }

    [Fact]
    public void A_timed_level_ends_at_zero_after_the_clock_flashes_and_beeps_each_of_its_last_ten_seconds()
    {
        // Thirteen seconds give the clock a few updates above ten, which must pass without a beep.
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Clock", 6, 6, [100000, 200000, 300000], LevelCounter.Timer, time: 13)], level: 0);
        rig.Begin();
        var label = rig.Ui.timer!.timeLeftText!;
        var beeps = new List<string>();
        var heard = 0;

        // The condition is asked as the host runs, so it also serves as a recorder: for each beep
        // not yet heard it notes the label's text at that moment, which ties the beeps to the
        // seconds shown.
        Assert.True(rig.Host.RunUntil(() =>
        {
            var now = rig.Host.Context.Audio.Plays.Count(p => p.ClipName == GameSounds.CountdownBeep.Name);
            for (; heard < now; heard++) beeps.Add(label.Text);
            return rig.Manager.isGameOver;
        }, 60 * 20));

        Assert.Equal(0, rig.Goal.timeLeft);
        // Eleven beeps, because both 10 and 0 are among the flashing seconds.
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], beeps);
        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.failedPanel).isInOnScreen, 600));
        Assert.False(rig.Manager.isWinner);
    }

    [Fact]
    public void A_collection_level_is_won_only_once_its_collections_are_complete()
    {
        using var rig = GameSceneRig.Open(() =>
            [GameSceneRig.Level("Collect", 7, 7, [100, 200, 300], moves: 20, collectionGoals: GameSceneRig.CollectGoal(BoardTemplates.BluePiece, 3))], level: 0);
        Assert.True(rig.Ui.collectedPanel!.ActiveSelf);
        Assert.Equal("3", rig.Ui.collectedPanel.GetComponentInChildren<CollectionGoalPanel>()!.numberLeftText!.Text);
        rig.Begin();

        // 400 is past all three score goals, yet the level must go on while three blue pieces are
        // still to be collected.
        rig.ScorePoints(400);
        rig.Host.Step(5);
        Assert.False(rig.Manager.isGameOver);

        // Each piece handed to the manager counts one off the goal, from 3 down to 0; no move is
        // played, so the collection alone ends the level.
        for (var i = 0; i < 3; i++) rig.Manager.UpdateCollectionGoals(BluePiece(rig));
        rig.Host.Step(2);

        Assert.True(rig.Manager.isGameOver);
        Assert.True(rig.Manager.isWinner);
        Assert.Equal("0", rig.Ui.collectedPanel.GetComponentInChildren<CollectionGoalPanel>()!.numberLeftText!.Text);
    }

    [Fact]
    public void A_collection_level_with_its_moves_spent_and_a_goal_left_is_lost_whatever_the_score()
    {
        // One move cannot collect 500 blue pieces, so the goal is sure to be open when the moves
        // run out.
        using var rig = GameSceneRig.Open(() =>
            [GameSceneRig.Level("Collect", 7, 7, [100, 200, 300], moves: 1, collectionGoals: GameSceneRig.CollectGoal(BoardTemplates.BluePiece, 500))], level: 0);
        rig.Begin();
        rig.PlayOneMove();
        rig.ScorePoints(400);

        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.failedPanel).isInOnScreen, 600));
        Assert.False(rig.Manager.isWinner);
    }

    /// <summary>
    /// Makes a blue piece from the board's template at (-10, -10), outside the cells, so that it
    /// can be reported as collected without touching the pieces in play.
    /// </summary>
    private static GamePiece BluePiece(GameSceneRig rig) =>
        Component.Instantiate(rig.Host.Context.Templates.Get(BoardTemplates.BluePiece), new(-10f, -10f, 0f)).GetComponent<GamePiece>()!;

    /// <summary>
    /// One, two and three stars pay 20, 50 and 80 diamonds and 40, 80 and 120 points. The saved
    /// stars are the larger of old and new: two stars after a best of three keep 3 but are still
    /// paid as two, and three after one raise it to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 20, 40)]
    [InlineData(2, 3, 3, 50, 80)]
    [InlineData(3, 1, 3, 80, 120)]
    public void A_win_pays_by_its_stars_and_keeps_the_best_stars(int stars, int bestBefore, int bestAfter, int diamonds, int points)
    {
        using var rig = GameSceneRig.Open(() =>
        [
            GameSceneRig.Level("Paid", 6, 6, [100, 200, 300], moves: 1),
            GameSceneRig.Level("Locked", 6, 6, [100, 200, 300]),
        ], level: 0, saved: d =>
        {
            // An earlier best and a total of 1000 are put in before the level starts, so the test
            // can tell adding and keeping from plain overwriting.
            d.scoreStars![0] = bestBefore;
            d.userScore = 1000;
        });
        rig.Begin();

        // The goals are 100, 200 and 300, so this lands exactly on the goal of the wanted star.
        rig.ScorePoints(stars * 100);
        // The one move of the level, counted as the board counts a swap.
        if (!rig.Manager.isGameOver) rig.Manager.UpdateMoves();
        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.completedPanel).isInOnScreen, 600));
        rig.Host.RunFor(3);

        var window = rig.Ui.completedPanel!.GetComponent<MessageWindow>()!;
        Assert.Equal(stars, window.starsCompleted.Count(s => s!.star!.GameObject.ActiveSelf));
        Assert.Equal("+" + diamonds, window.messageText!.Text);
        Assert.Equal("+" + points, window.scoreText!.Text);
        var saved = rig.SavedFile();
        Assert.Equal((GameDataController.NewGameDiamonds + diamonds, 1000 + points, bestAfter, true),
            (saved.diamonds, saved.userScore, saved.scoreStars![0], saved.levels![1]));
    }

    [Fact]
    public void The_next_level_button_opens_the_next_level_and_on_the_last_level_gives_way_to_the_end_of_the_game()
    {
        using var rig = GameSceneRig.Open(() =>
        [
            GameSceneRig.Level("First", 6, 6, [100, 200, 300], moves: 5),
            GameSceneRig.Level("Last", 6, 6, [100, 200, 300], moves: 5),
        ], level: 0);
        rig.Begin();
        // Reaching the third goal wins the level without a move.
        rig.ScorePoints(300);
        // Waits until the panel has also stopped moving, so that the click finds the button at its
        // final place.
        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.completedPanel).isInOnScreen && !rig.Mover(rig.Ui.completedPanel).isMoving, 600));

        rig.Host.Click("Canvas/CompletedPanel/NextButton");
        // Asked through the rig each time, because the next level comes with a newly loaded scene
        // and a new label.
        Assert.True(rig.Host.RunUntil(() => rig.Ui.levelNameText!.Text == "Last", 200));
        Assert.Equal(1, rig.Data.currentLevel);
        Assert.True(rig.Mover(rig.Ui.messageWindow!.GameObject).isInOnScreen);

        rig.Begin();
        rig.ScorePoints(300);
        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.completedPanel).isInOnScreen && !rig.Mover(rig.Ui.completedPanel).isMoving, 600));
        rig.Host.Click("Canvas/CompletedPanel/NextButton");
        rig.Host.Step();

        var next = rig.Host.Context.FindByPath("Canvas/CompletedPanel/NextButton")!;
        // On the last level the click opens nothing new: the button goes dead, the end panel takes
        // the place of the result panel, and currentLevel stays at 1, the last index.
        Assert.False(next.GetComponent<Button>()!.Interactable);
        Assert.Same(UiArt.ButtonDisabled, next.GetComponent<Image>()!.Sprite);
        Assert.True(rig.Mover(rig.Ui.endGamePanel).isInOnScreen);
        Assert.False(rig.Mover(rig.Ui.completedPanel).isInOnScreen);
        Assert.StartsWith("Congratulations!", rig.Ui.endGamePanel!.GetComponent<MessageWindow>()!.endGameText!.Text);
        Assert.Equal(1, rig.Data.currentLevel);
    }

    [Fact]
    public void Retry_reloads_the_same_level_from_its_goal_window_with_a_fresh_score()
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Again", 6, 6, [100000, 200000, 300000], moves: 1)], level: 0);
        rig.Begin();
        rig.PlayOneMove();
        Assert.True(rig.Host.RunUntil(() => rig.Mover(rig.Ui.failedPanel).isInOnScreen && !rig.Mover(rig.Ui.failedPanel).isMoving, 600));
        // Kept to recognise the reload, which is over once the rig returns another manager.
        var before = rig.Manager;
        rig.Host.RunFor(1.5);

        rig.Host.Click("Canvas/FailedPanel/RetryButton");
        Assert.True(rig.Host.RunUntil(() => rig.Manager != before, 10));

        Assert.Equal(0, rig.Score.currentScore);
        Assert.Equal(1, rig.Goal.movesLeft);
        Assert.Equal("Again", rig.Ui.levelNameText!.Text);
        Assert.True(rig.Mover(rig.Ui.messageWindow!.GameObject).isInOnScreen);
        // The reloaded level waits behind its goal window until its start button is pressed again.
        Assert.False(rig.Manager.isReadyToBegin);
    }

    [Fact]
    public void The_interstitial_shows_after_every_third_level_won_or_lost()
    {
        using var rig = GameSceneRig.Open(() => [.. Enumerable.Range(1, 6).Select(i => GameSceneRig.Level($"L{i}", 5, 5, [100, 200, 300], moves: 1))], level: 0);
        var shownAfter = new List<int>();
        // The wins and losses alternate so that the third result is a loss and the sixth a win;
        // both must count alike for the advertisement to come at 3 and 6.
        for (var level = 0; level < 6; level++)
        {
            rig.Begin();
            // Taken anew for each level, so that a rise belongs to the level just ended.
            var before = rig.Ads.InterstitialsShown;
            // Levels 2, 4 and 6 are won, the others lost.
            var won = level % 2 == 1;
            // 300 points win at once by the third goal; without points, spending the single move
            // loses.
            if (won) rig.ScorePoints(300);
            else rig.Manager.UpdateMoves();
            var panel = won ? "CompletedPanel" : "FailedPanel";
            var mover = rig.Mover(won ? rig.Ui.completedPanel : rig.Ui.failedPanel);
            Assert.True(rig.Host.RunUntil(() => mover.isInOnScreen && !mover.isMoving, 600));
            if (rig.Ads.InterstitialsShown > before) shownAfter.Add(level + 1);
            // On to the next level through the result panel's retry, with the saved choice moved on.
            var manager = rig.Manager;
            // Retry loads the level named by currentLevel, so raising it before the click makes
            // the button lead on to the next one.
            rig.Data.currentLevel = level + 1;
            rig.Host.Click($"Canvas/{panel}/RetryButton");
            Assert.True(rig.Host.RunUntil(() => rig.Manager != manager, 120));
        }
        Assert.Equal([3, 6], shownAfter);
    }

    /// <summary>
    /// Levels are indexed from 0, so index 49 is level 50. The last row starts at an index without
    /// an achievement of its own, so its 12000 points alone must grant one.
    /// </summary>
    [Theory]
    [InlineData(49, 0, "UnlockLevel50")]
    [InlineData(99, 0, "UnlockLevel100")]
    [InlineData(149, 0, "UnlockLevel150")]
    [InlineData(10, 12000, "Collect5000Points")]
    public void A_level_start_grants_the_achievement_its_index_or_the_players_points_reach(int level, int userScore, string achievement)
    {
        // The list has 150 levels because the highest index tried is 149.
        using var rig = GameSceneRig.Open(() => [.. Enumerable.Range(0, 150).Select(i => GameSceneRig.Level($"L{i}", 5, 5, [100, 200, 300]))],
            level: level, saved: d => d.userScore = userScore);

        // The game's own services answer to the achievements' own names.
        Assert.Equal([achievement], rig.Cloud.Unlocks);
    }

    [Fact]
    public void A_hint_shows_after_seven_idle_seconds_and_again_every_seven_more_and_a_swap_starts_the_wait_again()
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Hint", 7, 7, [100000, 200000, 300000], moves: 30)], level: 0);
        rig.Begin();
        var hints = rig.Board.boardHint!;
        var shows = new List<double>();
        var wasShowing = false;
        // Notes the time only when a hint goes from hidden to shown, so one that stays up for many
        // frames counts once. It returns true at the second showing, which ends the first wait
        // below.
        bool Watch()
        {
            var showing = hints.hintFXObjs.Any(fx => fx!.ActiveSelf);
            if (showing && !wasShowing) shows.Add(rig.Host.Context.Time.TimeAsDouble);
            wasShowing = showing;
            return shows.Count == 2;
        }
        Assert.True(rig.Host.RunUntil(Watch, 60 * 20));
        Assert.InRange(shows[1] - shows[0], 7 - 0.05, 7 + 0.05);

        var (from, to) = BoardMoves.Legal(rig.Board)[0];
        rig.Host.DragBetweenWorld(new(from.X, from.Y, 0f), new(to.X, to.Y, 0f));
        // The swap must be seen to start first; otherwise the next wait could pass at once, before
        // the board has taken the drag.
        Assert.True(rig.Host.RunUntil(() => rig.Board.isUserSwitch, 30));
        Assert.True(rig.Host.RunUntil(() => !rig.Board.isUserSwitch, 4000));
        // The idle time stays 0 while the swap is resolved and counts again from its end.
        var resolved = rig.Host.Context.Time.TimeAsDouble;
        shows.Clear();
        // Watch itself asks for two showings, so its result is dropped here and the first new one
        // ends the wait.
        Assert.True(rig.Host.RunUntil(() => { Watch(); return shows.Count == 1; }, 60 * 20));
        Assert.InRange(shows[0] - resolved, 7 - 0.05, 7 + 0.05);
    }

    [Fact]
    public void The_score_label_counts_up_five_a_frame_and_lands_on_the_score()
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Count", 7, 7, [100000, 200000, 300000])], level: 0);
        rig.Begin();
        var label = rig.Score.scoreText!;

        rig.ScorePoints(12);
        // The first entry is taken before a step, so the label already shows 5 when the points
        // have been added.
        var shown = new List<string> { label.Text };
        for (var i = 0; i < 4; i++)
        {
            rig.Host.Step();
            shown.Add(label.Text);
        }

        // Steps of five overshoot 12 at 15; the next frame sets the label to the true score, and
        // the one after shows that it stays there.
        Assert.Equal(["5", "10", "15", "12", "12"], shown);
    }
}
