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

    private static readonly int ColourSlots = Enum.GetValues<MatchValue>().Max(v => (int)v) + 1;

    private readonly SwapSearch search = new();
    private readonly List<BoardSwap> best = [];
    private readonly int[] wanted = new int[ColourSlots];
    private readonly int[] stillWanted = new int[ColourSlots];

    public BoardSwap? ChooseSwap(Board board, IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        ArgumentNullException.ThrowIfNull(collectionGoals);
        var legal = search.Find(board);
        if (legal.Length == 0) return null;
        Wanted(collectionGoals, wanted);
        best.Clear();
        var bestWorth = long.MinValue;
        foreach (ref readonly var swap in legal)
        {
            var worth = Worth(swap.FromLine, swap.ToLine, search.ClearedBy(swap), wanted, stillWanted);
            if (worth < bestWorth) continue;
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best.Clear();
            }
            best.Add(swap.Swap);
        }
        return best.Count == 1 ? best[0] : best[GameRandom.Range(0, best.Count)];
    }

    /// <summary>How much the swap's outcome is worth to the bot.</summary>
    public static long Worth(SwapOutcome outcome, IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        ArgumentNullException.ThrowIfNull(collectionGoals);
        var wanted = new int[ColourSlots];
        Wanted(collectionGoals, wanted);
        return Worth(outcome.FromLine, outcome.ToLine, [.. outcome.Cleared], wanted, new int[ColourSlots]);
    }

    /// <summary>
    /// The worth of a swap's clear and lines: each present piece's points (with the bonus of a long
    /// clear), the collected-piece worth for each piece a goal still wants (counted down in
    /// <paramref name="stillWanted"/>, a scratch copy of <paramref name="wanted"/>), and the bombs the lines leave.
    /// </summary>
    private static long Worth(SwapLine fromLine, SwapLine toLine, ReadOnlySpan<ClearedPiece> cleared, int[] wanted, int[] stillWanted)
    {
        wanted.CopyTo(stillWanted, 0);
        var bonus = cleared.Length >= LongClear ? LongClearBonus : 0;
        long worth = 0;
        foreach (var entry in cleared)
        {
            if (!entry.IsPresent) continue;
            var piece = entry.Piece;
            worth += piece.ScoreValue + bonus;
            var colour = (int)piece.Colour;
            if ((uint)colour < (uint)stillWanted.Length && stillWanted[colour] > 0)
            {
                worth += CollectedPieceWorth;
                stillWanted[colour]--;
            }
        }
        worth += BombWorth(fromLine) + BombWorth(toLine);
        return worth;
    }

    /// <summary>The worth of the bomb a line leaves at its cell: four in a line, five straight, or five in a corner.</summary>
    private static int BombWorth(SwapLine line)
    {
        if (line.Count == 4) return LineBombWorth;
        if (line.Count < 5) return 0;
        return line.IsCorner ? AdjacentBombWorth : ColorBombWorth;
    }

    /// <summary>Pieces still wanted by colour, summed over the collection goals, into <paramref name="wanted"/> (indexed by colour).</summary>
    private static void Wanted(IReadOnlyList<CollectionGoal?> collectionGoals, int[] wanted)
    {
        Array.Clear(wanted);
        for (var i = 0; i < collectionGoals.Count; i++)
        {
            var goal = collectionGoals[i];
            if (!EngineObject.Present(goal) || goal.numberToCollect <= 0) continue;
            if (goal.prefabToCollect?.Prototype.GetComponent<GamePiece>() is not { } piece) continue;
            var colour = (int)piece.matchValue;
            if ((uint)colour < (uint)wanted.Length) wanted[colour] += goal.numberToCollect;
        }
    }
}
