using Gemfall.Engine;

namespace Gemfall.Game.Content;

/// <summary>
/// The one place that says which components start and update before others. Lower runs first;
/// components not listed run at 0, in the order they were created. A component whose start reads
/// another's state set up in that one's start (the game manager before the board and the goal,
/// for instance) gets its entry here.
/// </summary>
public static class ExecutionOrderTable
{
    public static void Fill(ExecutionOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        // No screen so far depends on another's start; entries go here as such screens arrive.
    }
}
