namespace Gemfall.Game;

/// <summary>Reach a score within a number of moves; reaching the last score goal ends the level at once.</summary>
public sealed class LevelGoalScored : LevelGoal
{
    protected override void Start()
    {
        levelCounter = LevelCounter.Moves;
        base.Start();
    }

    public override bool IsWinner() => CurrentScore() is int score && score >= scoreGoals[0];

    public override bool IsGameOver() => (CurrentScore() is int score && score >= scoreGoals[^1]) || movesLeft == 0;
}
