namespace Gemfall.Game.Content;

/// <summary>
/// The one place that says which components start and update before others. Lower runs first;
/// components not listed run at 0, in the order they were created. A component whose start reads
/// another's state set up in that one's start (the game manager before the board and the goal,
/// for instance) gets its entry here.
/// </summary>
public static class ExecutionOrderTable
{
    /// <summary>The outside services start first, so their banner and sign-in exist when a screen asks for them.</summary>
    public const int ServicesOrder = -200;

    /// <summary>Before everything at the default 0, the board and the goal among them.</summary>
    public const int GameManagerOrder = -100;

    /// <summary>A replay gives its inputs before anything else updates, where the player's own come in.</summary>
    public const int ReplayPlayerOrder = -300;

    public static void Fill(ExecutionOrder order)
    {
        ArgumentNullException.ThrowIfNull(order);
        order.Set<ReplayPlayer>(ReplayPlayerOrder);
        // The game manager copies the chosen level into the board and the goal, which size their
        // grids and derive their limits from it when they start.
        order.Set<GameManager>(GameManagerOrder);
        order.Set<AdMobManager>(ServicesOrder);
        order.Set<GooglePlayController>(ServicesOrder);
    }
}
