namespace Gemfall.LevelMaker;

/// <summary>What calibration sets on a level: its three score goals and how many of each colour to collect.</summary>
public sealed record Calibration(IReadOnlyList<int> ScoreGoals, IReadOnlyList<int> CollectionAmounts)
{
    /// <summary>
    /// Goals for the calibration games: the bot never reaches them and never completes the amounts,
    /// so every game runs to its last move or until its clock runs out.
    /// </summary>
    public static Calibration OutOfReach(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return new([OutOfReachScore, OutOfReachScore + 1, OutOfReachScore + 2], [.. design.Collect.Select(_ => OutOfReachAmount)]);
    }

    /// <summary>Stand-in goals for a layout written before calibration.</summary>
    public static Calibration Placeholder(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return new([1000, 2000, 3000], [.. design.Collect.Select(_ => 10)]);
    }

    public const int OutOfReachScore = 100_000_000;

    public const int OutOfReachAmount = 100_000;
}
