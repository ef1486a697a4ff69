namespace Gemfall.Simulation;

/// <summary>
/// Sets a level's goals from calibration games played to their end: the first score goal (and the
/// amounts to collect) so that about the target share of games would have been won, the second
/// and third higher so that three stars stay within the bot's reach on most levels. Goals are
/// pleasant numbers (multiples of 50 below 1000, of 100 above) and strictly rising. The teaching
/// levels' first goal is lowered further, to a beginner's reach.
/// </summary>
public static class Thresholds
{
    /// <summary>The share of games whose score reaches the third goal.</summary>
    public const double ThreeStarShare = 0.2;

    /// <summary>The share of games that complete the collection on their own, between the target and every game.</summary>
    private const double CollectionSlack = 0.6;

    /// <summary>
    /// On the teaching levels the first goal (and each amount to collect) is at most this share of
    /// what the weakest calibration game reached, so that a beginner passes them, not only the bot.
    /// </summary>
    public const double BeginnerShare = 0.6;

    public static Calibration Choose(GoalTarget level, IReadOnlyList<GameSample> games)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(games);
        if (games.Count == 0) throw new ArgumentException($"{level.FileName}: no calibration games", nameof(games));
        var target = level.TargetWinRate;
        // Easy levels keep a wide margin under the weakest games, so a fresh set of games still wins them.
        var margin = target >= 0.95 ? 0.8 : target >= 0.8 ? 0.9 : 0.95;
        var needed = (int)Math.Ceiling(target * games.Count);

        var amounts = Amounts(level, games, target, margin);
        var complete = games.Where(g => Completes(g, amounts)).Select(g => g.Score).OrderByDescending(s => s).ToList();
        if (complete.Count == 0) throw new InvalidOperationException($"{level.FileName}: no calibration game completes the collection");
        var reached = complete[Math.Min(needed, complete.Count) - 1];
        var first = Math.Max(Step(1), Floor(reached * margin));

        var scores = games.Select(g => g.Score).OrderBy(s => s).ToList();
        var third = Math.Max(Floor(Quantile(scores, 1 - ThreeStarShare)), first + 2 * Step(first));
        var second = Round((first + third) / 2.0);
        if (second <= first) second = first + Step(first);
        if (third <= second) third = second + Step(second);
        if (level.ForBeginners) (first, amounts) = ForBeginners(games, first, amounts);
        return new Calibration([first, second, third], amounts);
    }

    /// <summary>
    /// A teaching level's first goal and amounts lowered to a beginner's reach; the second and third
    /// goals stay where the bot's games set them, as stretch targets.
    /// </summary>
    private static (int First, int[] Amounts) ForBeginners(IReadOnlyList<GameSample> games, int first, int[] amounts)
    {
        var weakest = games.Min(g => g.Score);
        var easyFirst = Math.Min(first, Math.Max(Step(1), Floor(weakest * BeginnerShare)));
        var easyAmounts = new int[amounts.Length];
        for (var i = 0; i < amounts.Length; i++)
        {
            var fewest = games.Min(g => g.Collected[i]);
            easyAmounts[i] = Math.Min(amounts[i], PleasantAmount(fewest * BeginnerShare));
        }
        return (easyFirst, easyAmounts);
    }

    /// <summary>
    /// The amount of each goal's colour: the same share of games completes each goal, chosen so
    /// that the collection alone lets a bit more than the target share of games through.
    /// </summary>
    private static int[] Amounts(GoalTarget level, IReadOnlyList<GameSample> games, double target, double margin)
    {
        var goals = level.CollectionGoals;
        if (goals == 0) return [];
        var together = target + (1 - target) * CollectionSlack;
        var each = Math.Pow(together, 1.0 / goals);
        var amounts = new int[goals];
        for (var i = 0; i < goals; i++)
        {
            var collected = games.Select(g => g.Collected[i]).OrderBy(c => c).ToList();
            amounts[i] = PleasantAmount(Quantile(collected, 1 - each) * margin);
        }
        return amounts;
    }

    private static bool Completes(GameSample game, int[] amounts)
    {
        for (var i = 0; i < amounts.Length; i++)
        {
            if (game.Collected[i] < amounts[i]) return false;
        }
        return true;
    }

    /// <summary>The value under which about <paramref name="share"/> of the sorted values lie (the lower one of a gap).</summary>
    public static double Quantile(IReadOnlyList<int> sorted, double share)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Count == 0) throw new ArgumentException("no values", nameof(sorted));
        var index = (int)Math.Floor(Math.Clamp(share, 0, 1) * (sorted.Count - 1));
        return sorted[index];
    }

    /// <summary>Round numbers to collect: whole fives from 20 on, never under 3.</summary>
    public static int PleasantAmount(double amount)
    {
        var whole = (int)Math.Floor(amount);
        if (whole >= 20) whole -= whole % 5;
        return Math.Max(3, whole);
    }

    public static int Step(int score) => score < 1000 ? 50 : 100;

    /// <summary>Down to a pleasant number.</summary>
    public static int Floor(double score)
    {
        var step = Step((int)score);
        return (int)Math.Floor(score / step) * step;
    }

    /// <summary>To the nearest pleasant number.</summary>
    public static int Round(double score)
    {
        var step = Step((int)score);
        return (int)Math.Round(score / step, MidpointRounding.AwayFromZero) * step;
    }
}
