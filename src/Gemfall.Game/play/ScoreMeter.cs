namespace Gemfall.Game;

/// <summary>The HUD's star meter: a bar that fills towards the last score goal, with one star per goal along it.</summary>
public sealed class ScoreMeter : Component
{
    /// <summary>The bar: the filled image on the meter's own object.</summary>
    public Image? sliderImage;

    /// <summary>Star i stands for score goal i.</summary>
    public ScoreStar?[] scoreStars = new ScoreStar?[3];

    protected override void Awake() => sliderImage = GetComponent<Image>();

    /// <summary>Fills the bar for the score and lights the stars of every goal reached.</summary>
    public void UpdateScoreMeter(LevelGoal? levelGoal, int score, int starCount)
    {
        // Without a goal to measure against the bar stays as it is.
        if (EngineObject.Present(levelGoal) && levelGoal.scoreGoals is { Count: > 0 } goals && EngineObject.Present(sliderImage))
            sliderImage.FillAmount = score / (float)goals[^1];
        for (var i = 0; i < starCount && i < scoreStars.Length; i++)
        {
            var star = scoreStars[i];
            if (EngineObject.Present(star)) star.Activate();
        }
    }

    /// <summary>Shows the same number on every star's label.</summary>
    public void SetStarScoreTxt(int score)
    {
        foreach (var star in scoreStars)
            if (EngineObject.Present(star)) star.SetStarScoreTxt(score);
    }
}
