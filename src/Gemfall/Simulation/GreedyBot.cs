using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// Makes the swap with the best immediate outcome: the worth of the pieces it clears at once (with
/// the bonus of a long clear), the bombs its lines leave behind, and the pieces it clears that a
/// collection goal still wants. Equal outcomes are decided by the game's random numbers.
/// </summary>
public sealed class GreedyBot : ISimulationBot
{
    /// <summary>What a cleared piece that a collection goal still wants is worth on top of its points.</summary>
    public const int CollectedPieceWorth = 100;

    public const int LineBombWorth = 100;
    public const int AdjacentBombWorth = 150;
    public const int ColorBombWorth = 250;

    /// <summary>Each piece of a clear of this many entries or more earns the long-clear bonus.</summary>
    private const int LongClear = 4;
    private const int LongClearBonus = 20;

    public BoardSwap? ChooseSwap(Board board, IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        ArgumentNullException.ThrowIfNull(collectionGoals);
        var legal = SwapSearch.LegalSwaps(board);
        if (legal.Count == 0) return null;
        var best = new List<BoardSwap>();
        var bestWorth = long.MinValue;
        foreach (var outcome in legal)
        {
            var worth = Worth(outcome, collectionGoals);
            if (worth < bestWorth) continue;
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best.Clear();
            }
            best.Add(outcome.Swap);
        }
        return best.Count == 1 ? best[0] : best[GameRandom.Range(0, best.Count)];
    }

    /// <summary>How much the swap's outcome is worth to the bot.</summary>
    public static long Worth(SwapOutcome outcome, IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        ArgumentNullException.ThrowIfNull(collectionGoals);
        var bonus = outcome.Cleared.Count >= LongClear ? LongClearBonus : 0;
        long worth = 0;
        var wanted = Wanted(collectionGoals);
        foreach (var cleared in outcome.Cleared)
        {
            if (!cleared.IsPresent) continue;
            var piece = cleared.Piece;
            worth += piece.ScoreValue + bonus;
            if (wanted.TryGetValue(piece.Colour, out var left) && left > 0)
            {
                worth += CollectedPieceWorth;
                wanted[piece.Colour] = left - 1;
            }
        }
        worth += BombWorth(outcome.FromLine) + BombWorth(outcome.ToLine);
        return worth;
    }

    /// <summary>The worth of the bomb a line leaves at its cell: four in a line, five straight, or five in a corner.</summary>
    private static int BombWorth(SwapLine line)
    {
        if (line.Count == 4) return LineBombWorth;
        if (line.Count < 5) return 0;
        return line.IsCorner ? AdjacentBombWorth : ColorBombWorth;
    }

    /// <summary>Pieces still wanted by colour, summed over the collection goals.</summary>
    private static Dictionary<MatchValue, int> Wanted(IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        var wanted = new Dictionary<MatchValue, int>();
        foreach (var goal in collectionGoals)
        {
            if (!EngineObject.Present(goal) || goal!.numberToCollect <= 0) continue;
            if (goal.prefabToCollect?.Prototype.GetComponent<GamePiece>() is not { } piece) continue;
            wanted[piece.matchValue] = wanted.GetValueOrDefault(piece.matchValue) + goal.numberToCollect;
        }
        return wanted;
    }
}
