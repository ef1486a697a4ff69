using System.Text;

namespace Gemfall.Game;

/// <summary>
/// What the result panels say about an attempt beyond its stars: the score reached, the player's
/// best for the level, and on a loss the goal that was missed. The best scores live in the settings
/// store, one integer a level, so the saved game's record keeps its fixed format.
/// </summary>
public static class LevelResult
{
    /// <summary>The settings key before the level's index (counted from 0).</summary>
    public const string BestScoreKeyPrefix = "_best_score_";

    public static string BestScoreKey(int levelIndex) => BestScoreKeyPrefix + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best score stored for the level, 0 when it was never completed.</summary>
    public static int BestScore(int levelIndex) => PlayerSettings.GetInt(BestScoreKey(levelIndex), 0);

    /// <summary>Keeps the higher of the stored best and <paramref name="score"/> and returns it; a lower score writes nothing.</summary>
    public static int RecordBestScore(int levelIndex, int score)
    {
        var best = BestScore(levelIndex);
        if (score <= best) return best;
        PlayerSettings.SetInt(BestScoreKey(levelIndex), score);
        return score;
    }

    /// <summary>
    /// The goal a lost attempt missed: each collection still short ("3 more blue to collect", one a
    /// line), else the counter that ran out ("Out of moves", "Out of time").
    /// </summary>
    public static string MissedGoal(LevelGoal goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        var lines = new StringBuilder();
        if (goal is LevelGoalCollected collected)
        {
            foreach (var collection in collected.collectionGoals)
            {
                if (!EngineObject.Present(collection) || collection.numberToCollect <= 0) continue;
                if (lines.Length > 0) lines.Append('\n');
                lines.Append(MoreToCollect(collection));
            }
        }
        if (lines.Length > 0) return lines.ToString();
        return goal.levelCounter == LevelCounter.Timer
            ? GameText.Get("FAILED_OUT_OF_TIME", "Out of time")
            : GameText.Get("FAILED_OUT_OF_MOVES", "Out of moves");
    }

    private static string MoreToCollect(CollectionGoal goal) =>
        MoreToCollect(goal.prefabToCollect?.Prototype.GetComponent<GamePiece>()?.matchValue ?? MatchValue.None, goal.numberToCollect);

    /// <summary>"3 more blue to collect": pieces of a colour still to clear, in the player's language.</summary>
    public static string MoreToCollect(MatchValue colour, int left)
    {
        return colour switch
        {
            MatchValue.Blue => GameText.Format("FAILED_COLLECT_BLUE", "{0} more blue to collect", left),
            MatchValue.Green => GameText.Format("FAILED_COLLECT_GREEN", "{0} more green to collect", left),
            MatchValue.Pink => GameText.Format("FAILED_COLLECT_PINK", "{0} more pink to collect", left),
            MatchValue.Purple => GameText.Format("FAILED_COLLECT_PURPLE", "{0} more purple to collect", left),
            MatchValue.Yellow => GameText.Format("FAILED_COLLECT_YELLOW", "{0} more yellow to collect", left),
            _ => GameText.Format("FAILED_COLLECT", "{0} more to collect", left),
        };
    }
}
