namespace Gemfall.Game;

/// <summary>
/// Decides when a level ends and whether it is won. Holds the level's counter (moves or seconds
/// left, with the most that bonuses may restore), the score goals that are its star thresholds,
/// the stars reached, and the one-second countdown of timed levels.
/// </summary>
public abstract class LevelGoal : Component
{
    /// <summary>Score goals reached by the current score.</summary>
    public int scoreStars;

    /// <summary>Star thresholds, rising: the first is the least score for a win, the last ends a score or timed level.</summary>
    public List<int> scoreGoals = [1000, 2000, 3000];

    public int movesLeft = 30;

    /// <summary>Whole seconds still on the clock.</summary>
    public int timeLeft = 60;

    /// <summary>The level's starting time, which added time never passes.</summary>
    public int maxTime;

    /// <summary>The level's starting moves, which added moves never pass.</summary>
    public int maxMoves;

    public LevelCounter levelCounter = LevelCounter.Moves;

    /// <summary>When set, the running countdown ends after its next tick.</summary>
    public bool isTimePaused;

    public int MovesLeft => movesLeft;

    public int MaxMoves => maxMoves;

    public int MaxTime => maxTime;

    /// <summary>Runs once the level has been configured into the goal.</summary>
    protected override void Start()
    {
        isTimePaused = false;
        Init();
        if (levelCounter == LevelCounter.Timer)
        {
            maxTime = timeLeft;
            var clock = Clock();
            if (EngineObject.Present(clock)) clock.InitTimer(timeLeft);
        }
        maxMoves = movesLeft;
    }

    public void Init()
    {
        scoreStars = 0;
        for (var i = 0; i + 1 < scoreGoals.Count; i++)
            if (scoreGoals[i + 1] < scoreGoals[i]) Log.Warning("LeveGoal Setup score goals in increasing out!");
    }

    /// <summary>The index of the first goal above the score: with rising goals, the goals reached.</summary>
    public int UpdateScore(int score)
    {
        for (var i = 0; i < scoreGoals.Count; i++)
            if (score < scoreGoals[i]) return i;
        return scoreGoals.Count;
    }

    public void UpdateScoreStars(int score) => scoreStars = UpdateScore(score);

    public abstract bool IsWinner();

    public abstract bool IsGameOver();

    // The countdown running now, if any.
    private Routine? countdown;

    /// <summary>
    /// Starts the countdown. A countdown paused less than a second ago has not reached its tick yet
    /// and is still running: it simply goes on, so that a panel opened and closed quickly cannot
    /// set two countdowns taking seconds off side by side.
    /// </summary>
    public void StartCoutdown()
    {
        if (countdown is { IsFinished: false, WasStopped: false }) return;
        countdown = StartRoutine(CountdownRoutine());
    }

    public IEnumerator CountdownRoutine()
    {
        while (timeLeft > 0)
        {
            yield return new WaitForSeconds(1f);
            timeLeft--;
            ShowTime();
            // A pause still lets the second in progress be taken off at its tick.
            if (isTimePaused) yield break;
        }
    }

    /// <summary>
    /// Gives seconds back to the clock, never past the level's starting time and never once it has
    /// run out; the clock is refreshed even when nothing changed.
    /// </summary>
    public void AddTime(int timeValue)
    {
        // At 0 the countdown has ended. A piece cleared in the frame of the last tick, before the
        // manager sees the end, would otherwise put seconds on a clock that never ticks again,
        // and the level would never end.
        if (timeLeft > 0) timeLeft = ClampToRange(timeLeft + timeValue, maxTime);
        ShowTime();
    }

    /// <summary>Gives moves back, never past the level's starting moves, and shows them.</summary>
    public void AddMoves(int moves)
    {
        movesLeft = ClampToRange(movesLeft + moves, maxMoves);
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui) && EngineObject.Present(ui.movesLeftText))
            ui.movesLeftText.Text = movesLeft.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The score of the level so far; none when there is no score keeper.</summary>
    protected static int? CurrentScore()
    {
        var score = ScoreManager.Instance;
        return EngineObject.Present(score) ? score.currentScore : null;
    }

    /// <summary>The HUD's clock, or none.</summary>
    private static Timer? Clock()
    {
        var ui = UIManager.Instance;
        return EngineObject.Present(ui) ? ui.timer : null;
    }

    private void ShowTime()
    {
        var clock = Clock();
        if (EngineObject.Present(clock)) clock.UpdateTimer(timeLeft);
    }

    // Unlike Math.Clamp this does not throw when max is below 0, as for a goal that has not started.
    private static int ClampToRange(int value, int max) => value < 0 ? 0 : value > max ? max : value;
}
