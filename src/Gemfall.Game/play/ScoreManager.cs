namespace Gemfall.Game;

/// <summary>
/// The level's score, shown on the HUD with a counting animation, and the tables that turn a
/// star count into diamonds and accumulated points. Every load of the game scene starts at 0.
/// </summary>
public sealed class ScoreManager : Singleton<ScoreManager>
{
    /// <summary>A count still climbing after this many frames jumps to the score.</summary>
    public const int MaxCountIterations = 100000;

    public int currentScore;

    /// <summary>The value the score label shows while it counts up.</summary>
    public int counterValue;

    /// <summary>Points the label climbs per frame, for each count running.</summary>
    public int increment = 5;

    public Label? scoreText;

    public int CurrentScore => currentScore;

    protected override void Start() => UpdateScoreText(currentScore);

    public void UpdateScoreText(int scoreValue)
    {
        if (EngineObject.Present(scoreText)) scoreText.Text = scoreValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds points and starts a new count; counts already running go on and share the label.</summary>
    public void AddScore(int value)
    {
        currentScore += value;
        StartRoutine(CountScoreRoutine());
    }

    public IEnumerator CountScoreRoutine()
    {
        var iterations = 0;
        while (counterValue < currentScore && iterations < MaxCountIterations)
        {
            counterValue += increment;
            UpdateScoreText(counterValue);
            iterations++;
            yield return null;
        }
        counterValue = currentScore;
        UpdateScoreText(currentScore);
    }

    /// <summary>Diamonds won for a star count (taken as 1 to 3 stars).</summary>
    public int AddDiamond(int starScore) => GameTuning.DiamondsForStars[ClampStars(starScore) - 1];

    /// <summary>Accumulated points won for a star count (taken as 1 to 3 stars).</summary>
    public int AddPoints(int starScore) => GameTuning.PointsForStars[ClampStars(starScore) - 1];

    private static int ClampStars(int stars) => Math.Clamp(stars, 1, 3);
}
