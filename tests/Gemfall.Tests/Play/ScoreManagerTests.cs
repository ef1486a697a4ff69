/*
 * Checks how the score label counts up to a new score frame by frame, and how stars convert to
 * diamonds and points. AddScore takes the first counting step at once and each host step takes
 * another, so the tests read the label before the first Step as well.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class ScoreManagerTests
{
    [Fact]
    public void The_label_shows_zero_when_the_scene_starts_and_counts_up_by_five_a_frame_to_land_on_the_score()
    {
        var scene = PlayScene.Create();
        Assert.Equal("0", scene.ScoreText.Text);

        scene.Score.AddScore(12);
        var shown = new List<string> { scene.ScoreText.Text };
        for (var i = 0; i < 4; i++)
        {
            scene.Host.Step();
            shown.Add(scene.ScoreText.Text);
        }

        // The count goes up in fives until it reaches or passes 12, so 15 shows for one frame
        // before the next sets the exact score.
        Assert.Equal(["5", "10", "15", "12", "12"], shown);
        Assert.Equal((12, 12, 12), (scene.Score.currentScore, scene.Score.CurrentScore, scene.Score.counterValue));
    }

    [Fact]
    public void Counts_running_at_once_climb_together_and_still_land_on_the_exact_total()
    {
        var scene = PlayScene.Create();

        scene.Score.AddScore(33);
        scene.Score.AddScore(30);
        var shown = new List<int> { int.Parse(scene.ScoreText.Text) };
        // Runs past the eighth value, where the total is already reached, to show that neither
        // count moves the label again.
        while (shown.Count < 12)
        {
            scene.Host.Step();
            shown.Add(int.Parse(scene.ScoreText.Text));
        }

        // Each count adds 5 in its own step: two running counts climb 10 a frame.
        Assert.Equal([10, 20, 30, 40, 50, 60, 63, 63], shown.Take(8));
        Assert.Equal(63, shown[^1]);
        Assert.Equal(63, scene.Score.counterValue);
    }

    [Fact]
    public void A_count_still_below_the_score_after_its_last_allowed_frame_jumps_to_the_score()
    {
        var scene = PlayScene.Create();
        scene.Score.increment = 1;

        scene.Score.AddScore(ScoreManager.MaxCountIterations + 3);
        // AddScore has already made the first step of 1, so one frame fewer than the limit brings
        // the label to 100000. The next frame closes the remaining 3 in one jump.
        scene.Host.Step(ScoreManager.MaxCountIterations - 1);
        Assert.Equal("100000", scene.ScoreText.Text);

        scene.Host.Step();
        Assert.Equal("100003", scene.ScoreText.Text);
    }

    /// <summary>
    /// Star counts outside one to three are clamped: -2 and 0 pay like one star, 4 and 5 like
    /// three.
    /// </summary>
    [Theory]
    [InlineData(-2, 20, 40)]
    [InlineData(0, 20, 40)]
    [InlineData(1, 20, 40)]
    [InlineData(2, 50, 80)]
    [InlineData(3, 80, 120)]
    [InlineData(4, 80, 120)]
    [InlineData(5, 80, 120)]
    public void Stars_turn_into_diamonds_and_points_counting_as_one_to_three_stars(int stars, int diamonds, int points)
    {
        var scene = PlayScene.Create();

        Assert.Equal((diamonds, points), (scene.Score.AddDiamond(stars), scene.Score.AddPoints(stars)));
    }
}
