namespace Gemfall.Game;

/// <summary>Reach a score before the countdown ends; reaching the last score goal ends the level at once.</summary>
public sealed class LevelGoalTimed : LevelGoal
{
    protected override void Start()
    {
        levelCounter = LevelCounter.Timer;
        base.Start();
    }

    public override bool IsWinner() => CurrentScore() is int score && score >= scoreGoals[0];

    public override bool IsGameOver() => (CurrentScore() is int score && score >= scoreGoals[^1]) || timeLeft <= 0;
}
