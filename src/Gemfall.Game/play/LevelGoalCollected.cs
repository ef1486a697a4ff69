namespace Gemfall.Game;

/// <summary>
/// The goal of every level in the game scene: reach a score and collect given numbers of pieces
/// of given colours, against moves or the clock. A level without collection goals is a pure
/// score level.
/// </summary>
public sealed class LevelGoalCollected : LevelGoal
{
    /// <summary>The level's collection goals, in its order (the game's own copies of the level's templates).</summary>
    public CollectionGoal?[] collectionGoals = [];

    /// <summary>Counts a cleared piece towards every goal of its colour, then refreshes the HUD.</summary>
    public void UpdateGoals(GamePiece? pieceToCheck)
    {
        if (EngineObject.Present(pieceToCheck))
        {
            foreach (var goal in collectionGoals)
                if (EngineObject.Present(goal)) goal.CollectPiece(pieceToCheck);
        }
        UpdateUI();
    }

    public void UpdateUI()
    {
        var ui = UIManager.Instance;
        if (EngineObject.Present(ui)) ui.UpdateCollectionGoalLayout();
    }

    /// <summary>True when every goal is there and has nothing left to collect; no goals at all counts as done.</summary>
    public bool AreGoalsComplete(CollectionGoal?[]? goals)
    {
        if (goals is null) return true;
        foreach (var goal in goals)
            if (!EngineObject.Present(goal) || goal.numberToCollect != 0) return false;
        return true;
    }

    public override bool IsWinner() =>
        CurrentScore() is int score && score >= scoreGoals[0] && AreGoalsComplete(collectionGoals);

    /// <summary>Early when everything is collected and the last goal reached; otherwise when the counter is spent.</summary>
    public override bool IsGameOver()
    {
        if (CurrentScore() is int score && AreGoalsComplete(collectionGoals) && score >= scoreGoals[^1]) return true;
        return levelCounter == LevelCounter.Timer ? timeLeft <= 0 : movesLeft <= 0;
    }
}
