using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>Makes any swap the board accepts, each as likely as the next.</summary>
public sealed class RandomBot : ISimulationBot
{
    private readonly SwapSearch search = new();

    public BoardSwap? ChooseSwap(Board board, IReadOnlyList<CollectionGoal?> collectionGoals)
    {
        var legal = search.Find(board);
        return legal.Length == 0 ? null : legal[GameRandom.Range(0, legal.Length)].Swap;
    }
}
