using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>A simulated player: given a board at rest, the swap it makes next.</summary>
public interface ISimulationBot
{
    /// <summary>The next swap, or none when the board accepts no swap. Draws its random numbers from the running game.</summary>
    BoardSwap? ChooseSwap(Board board, IReadOnlyList<CollectionGoal?> collectionGoals);
}
