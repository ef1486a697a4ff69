namespace Gemfall.Simulation;

/// <summary>What calibration sets on a level: its three score goals and how many of each colour to collect.</summary>
public sealed record Calibration(IReadOnlyList<int> ScoreGoals, IReadOnlyList<int> CollectionAmounts)
{
    /// <summary>
    /// Goals for the calibration games: the bot never reaches them and never completes the amounts,
    /// so every game runs to its last move or until its clock runs out.
    /// </summary>
    public static Calibration OutOfReach(int collectionGoals) =>
        new([OutOfReachScore, OutOfReachScore + 1, OutOfReachScore + 2], [.. Enumerable.Repeat(OutOfReachAmount, collectionGoals)]);

    /// <summary>Stand-in goals for a layout written before calibration.</summary>
    public static Calibration Placeholder(int collectionGoals) => new([1000, 2000, 3000], [.. Enumerable.Repeat(10, collectionGoals)]);

    public const int OutOfReachScore = 100_000_000;

    public const int OutOfReachAmount = 100_000;

    /// <summary>
    /// The bot's pause before each swap on a timed level: about what a person takes to spot a swap
    /// and drag it on a settled board, well before the idle hint comes. Moves levels do not depend
    /// on the pace, so they are played without a pause, which is quicker.
    /// </summary>
    public const double TimedThinkSeconds = 1.5;
}
