namespace Gemfall.LevelMaker;

/// <summary>What calibration sets on a level: its three score goals and how many of each colour to collect.</summary>
public sealed record Calibration(IReadOnlyList<int> ScoreGoals, IReadOnlyList<int> CollectionAmounts)
{
    /// <summary>
    /// Goals for the calibration games. On a moves level the bot never reaches them and never
    /// completes the amounts, so every game runs to its last move. The time bonus keeps a timed
    /// level's clock going for minutes, so there the last goal is a score well past what the bot
    /// makes in the level's time, which ends the game once it has played beyond that time.
    /// </summary>
    public static Calibration OutOfReach(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        var score = design.IsTimed ? ProbeScorePerSecond * design.Seconds : OutOfReachScore;
        return new([score, score + 1, score + 2], [.. design.Collect.Select(_ => OutOfReachAmount)]);
    }

    /// <summary>Stand-in goals for a layout written before calibration.</summary>
    public static Calibration Placeholder(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return new([1000, 2000, 3000], [.. design.Collect.Select(_ => 10)]);
    }

    public const int OutOfReachScore = 100_000_000;

    public const int OutOfReachAmount = 100_000;

    /// <summary>Points per second of a timed level's time that its calibration games play to: a few times what the bot makes.</summary>
    public const int ProbeScorePerSecond = 300;
}
