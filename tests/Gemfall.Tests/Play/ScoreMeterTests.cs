/*
 * Checks the fill of the score bar and the stars that light beside it. UpdateScoreMeter takes the
 * goal, the score and a star count, and activates that many stars; each star then shows its
 * picture and plays its clip after a delay of 0.1 seconds. The tests therefore advance the host
 * before they look at pictures or sounds.
 */
using System.Numerics;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class ScoreMeterTests
{
    /// <summary>
    /// The fill is the score over the last goal, 3000: 1500 gives 0.5 and 2999 gives 0.99967. A
    /// score of 4500 stays at a full bar.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1500, 1, 0.5f)]
    [InlineData(2999, 2, 0.99967f)]
    [InlineData(3000, 3, 1f)]
    [InlineData(4500, 3, 1f)]
    public void The_bar_fills_towards_the_last_goal_and_the_stars_of_the_reached_goals_light(int score, int stars, float fill)
    {
        var scene = PlayScene.Create();
        // Must come first: it sets the scoreStars that the next call passes on.
        scene.Goal.UpdateScoreStars(score);

        scene.Meter.UpdateScoreMeter(scene.Goal, score, scene.Goal.scoreStars);
        scene.Host.RunFor(0.2);

        Assert.Equal(fill, scene.Meter.sliderImage!.FillAmount, 4);
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => i < stars),
            scene.Meter.scoreStars.Select(s => s!.star!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// A score of 400 against a last goal of 400 fills the bar, and the fourth star has no slot to
    /// light. Without goals the fill stays at 0.25, yet the two stars still light.
    /// </summary>
    public static TheoryData<int[]?, int, float, int> UnusualGoals => new()
    {
        // score goals (none: no goal), star count => fill, stars lit
        { [100, 200, 300, 400], 4, 1f, 3 },
        { [], 2, 0.25f, 2 },
        { null, 2, 0.25f, 2 },
    };

    [Theory]
    [MemberData(nameof(UnusualGoals))]
    public void More_goals_than_stars_light_every_star_and_without_goals_the_bar_stays_as_it_was(int[]? goals, int stars, float fill, int lit)
    {
        var scene = PlayScene.Create();
        // A start value that is neither empty nor full, so an untouched bar can be told from a
        // reset one.
        scene.Meter.sliderImage!.FillAmount = 0.25f;
        if (goals is not null) scene.Goal.scoreGoals = [.. goals];

        scene.Meter.UpdateScoreMeter(goals is null ? null : scene.Goal, 400, stars);
        scene.Host.RunFor(0.2);

        Assert.Equal(fill, scene.Meter.sliderImage.FillAmount, 4);
        Assert.Equal(lit, scene.Meter.scoreStars.Count(s => s!.star!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_star_hides_when_its_scene_starts_then_shows_once_after_its_delay_with_its_sound()
    {
        var scene = PlayScene.Create();
        var star = scene.Meter.scoreStars[1]!;
        // Moves the star away from its starting place so that the position check on the audio
        // source below means something.
        star.GameObject.Position = new Vector3(2f, 7f, 0f);
        Assert.False(star.star!.GameObject.ActiveSelf);

        // 0.1 seconds are six frames of the host.
        star.Activate();
        scene.Host.Step(5);
        Assert.True(star.activated);
        Assert.False(star.star.GameObject.ActiveSelf);
        scene.Host.Step();
        Assert.True(star.star.GameObject.ActiveSelf);
        var play = Assert.Single(scene.Plays);
        Assert.Equal(("star1", "Star1", 1f), (play.ClipName, play.SourceName, play.Volume));
        Assert.Equal(new Vector3(2f, 7f, 0f), star.audioSource!.GameObject.Position);

        // The star is already activated, so a second call must not play the clip again; half a
        // second is well past the delay.
        star.Activate();
        scene.Host.RunFor(0.5);
        Assert.Single(scene.Plays);
    }

    [Fact]
    public void With_sound_off_a_star_still_shows_in_silence()
    {
        var scene = PlayScene.Create();
        scene.Data.isSoundOn = false;
        var star = scene.Meter.scoreStars[0]!;

        star.Activate();
        scene.Host.RunFor(0.2);

        Assert.True(star.star!.GameObject.ActiveSelf);
        Assert.Empty(scene.Plays);
    }

    [Fact]
    public void The_meter_can_show_one_number_on_every_star_and_skips_empty_slots()
    {
        var scene = PlayScene.Create();
        // Only the array slot is emptied. The middle star's object stays under the meter, so the
        // search below still finds three stars, the middle one with its text untouched.
        scene.Meter.scoreStars = [scene.Meter.scoreStars[0], null, scene.Meter.scoreStars[2]];

        scene.Meter.SetStarScoreTxt(750);
        scene.Meter.UpdateScoreMeter(scene.Goal, 3000, 3);
        scene.Host.RunFor(0.2);

        Assert.Equal(["750", "", "750"], scene.Meter.GetComponentsInChildren<ScoreStar>().Select(s => s.starText!.Text));
        // Three stars were asked for, but the empty slot plays nothing, which leaves two sounds.
        Assert.Equal(2, scene.Plays.Count());
    }
}
