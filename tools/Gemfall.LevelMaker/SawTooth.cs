namespace Gemfall.LevelMaker;

/// <summary>
/// The difficulty curve after the teaching levels: cycles of five to nine levels that ramp up to a
/// peak, each followed by one easy relief level, with the cycles' base rising across the world.
/// The last cycle runs to the last level and ends on the world's hardest peak.
/// </summary>
public static class SawTooth
{
    /// <summary>Difficulty of the first cycle's first step; the base rises by <see cref="BaseRise"/> over the world.</summary>
    public const double FirstBase = 0.08;

    public const double BaseRise = 0.47;

    /// <summary>How far a cycle climbs from its first step to its peak.</summary>
    public const double CycleClimb = 0.40;

    /// <summary>How far under its cycle's base a relief level sits.</summary>
    public const double ReliefDrop = 0.12;

    private const int ShortestCycle = 6;

    private const int LongestCycle = 10;

    public static IReadOnlyList<CurvePoint> Plan(Random random, int first, int last)
    {
        ArgumentNullException.ThrowIfNull(random);
        var points = new List<CurvePoint>();
        var number = first;
        while (number <= last)
        {
            var remaining = last - number + 1;
            var length = random.Next(ShortestCycle, LongestCycle + 1);
            // Too few levels would be left for a cycle of their own: this one runs to the end, without relief.
            var finale = remaining - length < ShortestCycle;
            if (finale) length = remaining;
            var steps = finale ? length : length - 1;
            var progress = (number - first) / (double)Math.Max(1, last - first);
            var cycleBase = FirstBase + BaseRise * progress;
            for (var i = 0; i < steps; i++)
            {
                var climb = steps == 1 ? 1.0 : i / (double)(steps - 1);
                points.Add(new CurvePoint(number++, i == steps - 1 ? LevelRole.Peak : LevelRole.Ramp, cycleBase + CycleClimb * climb));
            }
            if (!finale) points.Add(new CurvePoint(number++, LevelRole.Relief, Math.Max(0, cycleBase - ReliefDrop)));
        }
        return points;
    }

    /// <summary>
    /// The share of its games the greedy bot should win at this difficulty: nearly all on the
    /// easiest levels, a bit under half on the hardest.
    /// </summary>
    public static double TargetWinRate(double difficulty) => Math.Clamp(0.97 - 0.60 * difficulty, 0.38, 0.99);
}
