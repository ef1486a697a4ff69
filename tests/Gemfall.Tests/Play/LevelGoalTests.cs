/*
 * Checks how level goals turn score, counters and collections into stars, a game over and a win,
 * and how the countdown spends its seconds. Each test builds a scene with PlayScene.Create, whose
 * callback sets the goal's fields before it starts, then changes the counters or score and reads
 * the result. The countdown tests also run the host's clock in exact slices, since the moment of
 * each tick is what they check.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class LevelGoalTests
{
    /// <summary>
    /// The rows sit on both sides of the goals at 1000, 2000 and 3000: 999 earns no star and 1000
    /// earns one. A score far past the last goal still gives three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    [InlineData(3000, 3)]
    [InlineData(99999, 3)]
    public void A_score_reaches_every_goal_it_equals_or_passes(int score, int stars)
    {
        var scene = PlayScene.Create();

        scene.Goal.UpdateScoreStars(score);

        Assert.Equal(stars, scene.Goal.scoreStars);
    }

    [Fact]
    public void Goals_that_do_not_rise_are_warned_about_once_per_pair_and_used_as_they_are()
    {
        // Two neighbouring pairs fall, 2000 to 1000 and 3000 to 2500, which gives the two
        // warnings.
        var scene = PlayScene.Create(g => g.scoreGoals = [2000, 1000, 3000, 2500]);

        Assert.Equal(2, scene.Host.Log.Count("LeveGoal Setup score goals in increasing out!"));
        // 1500 passes the second goal of 1000 but not the first of 2000, and the result is 0: a
        // goal does not count while an earlier one is unmet.
        Assert.Equal(0, scene.Goal.UpdateScore(1500));
    }

    [Theory]
    [InlineData(LevelCounter.Moves, 40, 75)]
    [InlineData(LevelCounter.Timer, 40, 75)]
    public void Starting_clears_the_stars_and_the_pause_and_takes_the_starting_counters_as_their_limits(LevelCounter counter, int moves, int time)
    {
        // The stars and the pause are set to values that starting must clear, so the reset can be
        // seen.
        var scene = PlayScene.Create(g =>
        {
            g.levelCounter = counter;
            g.movesLeft = moves;
            g.timeLeft = time;
            g.scoreStars = 2;
            g.isTimePaused = true;
        });

        Assert.Equal((0, false), (scene.Goal.scoreStars, scene.Goal.isTimePaused));
        Assert.Equal(moves, scene.Goal.MaxMoves);
        // The move limit is taken for either counter, but the time limit only on a timed level;
        // with Moves it stays 0 despite the 75 seconds.
        Assert.Equal(counter == LevelCounter.Timer ? time : 0, scene.Goal.MaxTime);
    }

    /// <summary>
    /// Winning and ending are separate answers. With 5 moves left, 2500 points and everything
    /// collected, the level is already won but goes on, as the last goal of 3000 is not reached.
    /// With no moves left, 5000 points still lose if a piece is missing.
    /// </summary>
    public static TheoryData<LevelCounter, int, int, bool, bool, bool> CollectedOutcomes => new()
    {
        // counter, counter left, score, collections complete => game over, winner
        { LevelCounter.Moves, 5, 3000, true, true, true },
        { LevelCounter.Moves, 5, 3000, false, false, false },
        { LevelCounter.Moves, 5, 2500, true, false, true },
        { LevelCounter.Moves, 0, 1500, true, true, true },
        { LevelCounter.Moves, 0, 5000, false, true, false },
        { LevelCounter.Moves, 0, 999, true, true, false },
        { LevelCounter.Timer, 10, 2999, true, false, true },
        { LevelCounter.Timer, 0, 1000, true, true, true },
        { LevelCounter.Timer, 0, 4000, false, true, false },
    };

    [Theory]
    [MemberData(nameof(CollectedOutcomes))]
    public void A_collection_level_ends_early_only_with_everything_collected_and_the_last_goal_reached(
        LevelCounter counter, int left, int score, bool complete, bool gameOver, bool winner)
    {
        var scene = PlayScene.Create(g => g.levelCounter = counter);
        var goal = Assert.Single(scene.CollectionGoals((MatchValue.Pink, 3)));
        // A goal counts as complete once its remaining number is 0, so no pieces need to be
        // collected here.
        goal.numberToCollect = complete ? 0 : 1;
        // The counter that does not apply is spent, so only the level's own counter can end it.
        scene.Goal.movesLeft = counter == LevelCounter.Moves ? left : 0;
        scene.Goal.timeLeft = counter == LevelCounter.Timer ? left : 0;
        scene.Score.currentScore = score;

        Assert.Equal((gameOver, winner), (scene.Goal.IsGameOver(), scene.Goal.IsWinner()));
    }

    [Fact]
    public void A_missing_collection_goal_is_never_complete_and_no_goals_at_all_are()
    {
        var scene = PlayScene.Create();

        Assert.True(scene.Goal.AreGoalsComplete([]));
        Assert.False(scene.Goal.AreGoalsComplete([null]));
    }

    /// <summary>
    /// The first goal is enough to win, but only the last one ends the level early: 2000 points
    /// with 3 moves left is a win that is not over yet.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3000, true, true)]
    [InlineData(false, 3, 2000, false, true)]
    [InlineData(false, 0, 999, true, false)]
    [InlineData(true, 5, 3000, true, true)]
    [InlineData(true, 5, 2999, false, true)]
    [InlineData(true, 0, 500, true, false)]
    public void Score_and_timed_levels_end_at_the_last_goal_or_when_their_counter_is_spent(
        bool timed, int left, int score, bool gameOver, bool winner)
    {
        var scene = PlayScene.Create();
        // Authored with the other counter: the goal's own kind fixes it when it starts.
        var other = timed ? LevelCounter.Moves : LevelCounter.Timer;
        LevelGoal goal = timed
            ? new GameObject("Timed").AddComponent<LevelGoalTimed>(g => { g.levelCounter = other; g.timeLeft = left; })
            : new GameObject("Scored").AddComponent<LevelGoalScored>(g => { g.levelCounter = other; g.movesLeft = left; });
        // This frame starts the goal, which replaces the wrong counter it was authored with. The
        // score is set only afterwards.
        scene.Host.Step();
        scene.Score.currentScore = score;

        Assert.Equal(timed ? LevelCounter.Timer : LevelCounter.Moves, goal.levelCounter);
        Assert.Equal((gameOver, winner), (goal.IsGameOver(), goal.IsWinner()));
    }

    [Fact]
    public void The_countdown_takes_a_second_a_second_and_a_pause_still_lets_the_second_in_progress_go()
    {
        var scene = PlayScene.Create(g =>
        {
            g.levelCounter = LevelCounter.Timer;
            g.timeLeft = 5;
        });
        var goal = scene.Goal;

        goal.StartCoutdown();
        scene.Host.RunFor(1.0);
        Assert.Equal(4, goal.timeLeft);

        scene.Host.RunFor(0.9);
        // The pause comes 1.9 seconds in. The second already running still ticks at 2.0, taking 4
        // to 3, and then the clock holds.
        goal.isTimePaused = true;
        scene.Host.RunFor(0.1);
        Assert.Equal(3, goal.timeLeft);
        scene.Host.RunFor(3.0);
        Assert.Equal(3, goal.timeLeft);

        goal.isTimePaused = false;
        // Clearing the pause is not enough once the countdown has stopped, so it is started again.
        // It begins a full new second: still 3 after 0.95, then 2 at 1.0.
        goal.StartCoutdown();
        scene.Host.RunFor(0.95);
        Assert.Equal(3, goal.timeLeft);
        scene.Host.RunFor(0.05);
        Assert.Equal(2, goal.timeLeft);
        // Ten seconds is far more than the 2 left, which shows that the clock stops at 0 and does
        // not go below it.
        scene.Host.RunFor(10.0);
        Assert.Equal(0, goal.timeLeft);

        // A countdown started on a spent clock ends at once.
        goal.StartCoutdown();
        scene.Host.RunFor(2.0);
        Assert.Equal(0, goal.timeLeft);
    }

    [Fact]
    public void Seconds_given_back_after_the_last_tick_leave_the_clock_run_out_so_the_level_still_ends()
    {
        var scene = PlayScene.Create(g =>
        {
            g.levelCounter = LevelCounter.Timer;
            g.timeLeft = 2;
        });
        var goal = scene.Goal;
        goal.StartCoutdown();
        scene.Host.RunFor(1.0);
        // Here the countdown is still running with 1 second left, so the added second counts and
        // the clock needs two more to run out.
        goal.AddTime(1);
        Assert.Equal(2, goal.timeLeft);
        scene.Host.RunFor(2.0);
        Assert.Equal(0, goal.timeLeft);

        // The countdown has ended by now, so a second added here must not keep the level open.
        goal.AddTime(1);
        scene.Host.RunFor(3.0);

        Assert.Equal(0, goal.timeLeft);
        Assert.True(goal.IsGameOver());
    }

    [Fact]
    public void A_countdown_resumed_before_its_paused_second_ticks_goes_on_alone_at_a_second_a_second()
    {
        var scene = PlayScene.Create(g =>
        {
            g.levelCounter = LevelCounter.Timer;
            g.timeLeft = 10;
        });
        var goal = scene.Goal;
        goal.StartCoutdown();
        scene.Host.RunFor(0.3);

        // A panel slid on and closed again within the second.
        goal.isTimePaused = true;
        scene.Host.RunFor(0.3);
        goal.isTimePaused = false;
        goal.StartCoutdown();

        // The clock stands at 1.05 seconds since the first start, so the tick came from the
        // original second; one restarted at 0.6 would not tick before 1.6.
        scene.Host.RunFor(0.45);
        Assert.Equal(9, goal.timeLeft);
        scene.Host.RunFor(4.0);
        // Four more seconds take exactly four ticks. Two countdowns running side by side would
        // have taken more.
        Assert.Equal(5, goal.timeLeft);
    }
}
