using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>Makes any swap the board accepts, each as likely as the next.</summary>
public sealed class RandomBot : ISimulationBot
{
    public BoardSwap? ChooseSwap(Board board, IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        var legal = SwapSearch.LegalSwaps(board);
        return legal.Count == 0 ? null : legal[GameRandom.Range(0, legal.Count)].Swap;
    }
}
