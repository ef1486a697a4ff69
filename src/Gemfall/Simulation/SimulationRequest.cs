using Gemfall.Engine;

namespace Gemfall.Simulation;

/// <summary>
/// What <see cref="SimulationRunner.Run"/> plays: which levels, how many games of each, with which
/// bot and seed, and optionally a world of level files of its own instead of the shipped one.
/// </summary>
public sealed record SimulationRequest
{
    /// <summary>
    /// The game time each frame takes. Every wait ends on the first frame past it, so coarser steps
    /// stretch a turn: moves levels play the same at any step, but a timed level's turns at 0.1 s
    /// take about a tenth longer than at 60 frames a second, and at 0.05 s about a twentieth.
    /// </summary>
    public const double DefaultTimeStep = 0.05;

    /// <summary>Level indices (from 0, the world's order) to play; none plays every level of the world.</summary>
    public IReadOnlyList<int>? Levels { get; init; }

    /// <summary>Games played on each level.</summary>
    public int Games { get; init; } = 20;

    public SimulationBot Bot { get; init; } = SimulationBot.Greedy;

    /// <summary>The run's seed; each game's seed follows from it, the level and the game's number.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// The world's level files as (file name, JSON text), used instead of the shipped files; every
    /// game's host loads its world from them.
    /// </summary>
    public IReadOnlyList<(string FileName, string Json)>? LevelFiles { get; init; }

    /// <summary>Called (from worker threads, one call at a time) each time a game ends.</summary>
    public Action<SimulationProgress>? Progress { get; init; }

    /// <summary>Parallel games; none uses every core.</summary>
    public int? Workers { get; init; }

    /// <summary>The share of the games to play, or none for all of them; the reports then hold only the shard's games.</summary>
    public SimulationShard? Shard { get; init; }

    public double TimeStep { get; init; } = DefaultTimeStep;

    /// <summary>The longest thinking pause a run takes: a person's pause, not a break that would hold a moves level for hours.</summary>
    public const double MaxThinkSeconds = 60;

    /// <summary>
    /// Seconds of game time the bot waits, once the board is at rest and a swap may be made, before
    /// it swaps: a person's time to find a move. The clock runs meanwhile and the idle hint may show;
    /// 0 swaps at once, as fast as a bot can.
    /// </summary>
    public double ThinkSeconds { get; init; }

    /// <summary>Wall-clock seconds a game may take before it is given up as stuck, like a game past its game-time limit.</summary>
    public double MaxWallSeconds { get; init; } = SimulatedGame.MaxWallSeconds;

    /// <summary>Stops the run: no game starts after it, the games under way stop, and the run throws <see cref="OperationCanceledException"/>.</summary>
    public CancellationToken Cancel { get; init; }

    /// <summary>Runs on each game's host once the game is configured, before the game scene loads (tests add faults here).</summary>
    public Action<HostContext>? PrepareHost { get; init; }
}
