using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>How one level played over its games; <see cref="GameRecords"/> keeps every game.</summary>
public sealed record LevelReport
{
    /// <summary>The level's index in the world, from 0.</summary>
    public required int Index { get; init; }

    /// <summary>The level's number as the world shows it, from 1.</summary>
    public int Number => Index + 1;

    public required string Name { get; init; }
    public required LevelCounter Counter { get; init; }
    public required IReadOnlyList<GameRecord> GameRecords { get; init; }

    public int Games => GameRecords.Count;
    public int Wins => GameRecords.Count(g => g.IsWinner);
    public double WinRate => Games == 0 ? 0 : Wins / (double)Games;

    /// <summary>The win rate of the best 5 % of games by final score (at least one game).</summary>
    public double BestWinRate
    {
        get
        {
            if (Games == 0) return 0;
            var best = Math.Max(1, (int)Math.Ceiling(Games * 0.05));
            return GameRecords.OrderByDescending(g => g.FinalScore).ThenBy(g => g.Game).Take(best).Count(g => g.IsWinner) / (double)best;
        }
    }

    /// <summary>Games ending with 0, 1, 2 and 3 stars.</summary>
    public IReadOnlyList<int> StarCounts => [.. Enumerable.Range(0, 4).Select(s => GameRecords.Count(g => Math.Min(g.Stars, 3) == s))];

    public double MeanMovesUsed => Mean(g => g.MovesUsed);
    public double MeanSecondsUsed => Mean(g => g.SecondsUsed);

    /// <summary>The deepest cascade wave of a swap, averaged over every swap of every game.</summary>
    public double MeanCascadeDepth
    {
        get
        {
            var depths = GameRecords.SelectMany(g => g.CascadeDepths).ToList();
            return depths.Count == 0 ? 0 : depths.Average();
        }
    }

    public double MeanScore => Mean(g => g.FinalScore);
    public int BombsMade => GameRecords.Sum(g => g.BombsMade);
    public int DeadlockRegenerations => GameRecords.Sum(g => g.DeadlockRegenerations);
    public int Exceptions => GameRecords.Sum(g => g.Exceptions.Count);

    /// <summary>The first message of each different failure, in game order.</summary>
    public IReadOnlyList<string> ExceptionMessages => [.. GameRecords.SelectMany(g => g.Exceptions).Distinct(StringComparer.Ordinal)];

    private double Mean(Func<GameRecord, double> value) => Games == 0 ? 0 : GameRecords.Average(value);
}
