using Gemfall.LevelMaker;
using Gemfall.Simulation;

namespace Gemfall.Tests.Simulation;

public sealed class ThresholdsTests
{
    [Fact]
    public void A_teaching_level_s_first_goal_and_amount_sit_within_a_beginner_s_reach_and_its_other_goals_stay_the_bot_s()
    {
        // Level 5 teaches collecting; the same layout on a ramp is calibrated for the bot alone.
        var teaching = DesignTable.Build()[4];
        Assert.Equal(LevelRole.Teaching, teaching.Role);
        Assert.Single(teaching.Collect);
        var ramp = teaching with { Role = LevelRole.Ramp };
        var games = Enumerable.Range(0, 40).Select(i => new GameSample(3000 + 100 * i, [20 + i])).ToList();

        var forBeginners = Thresholds.Choose(teaching.Target, games);
        var forTheBot = Thresholds.Choose(ramp.Target, games);

        // Weakest game: 3000 points and 20 pieces; a beginner is asked 60 % of that.
        Assert.Equal(1800, forBeginners.ScoreGoals[0]);
        Assert.Equal([12], forBeginners.CollectionAmounts);
        Assert.True(forTheBot.ScoreGoals[0] > 1800 && forTheBot.CollectionAmounts[0] > 12, $"{forTheBot.ScoreGoals[0]} points, {forTheBot.CollectionAmounts[0]} pieces for the bot");
        Assert.Equal(forTheBot.ScoreGoals.Skip(1), forBeginners.ScoreGoals.Skip(1));
    }
}
