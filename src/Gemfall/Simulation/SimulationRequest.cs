using Gemfall.Engine;

namespace Gemfall.Simulation;

/// <summary>
/// What <see cref="SimulationRunner.Run"/> plays: which levels, how many games of each, with which
/// bot and seed, and optionally a world of level files of its own instead of the shipped one.
/// </summary>
public sealed record SimulationRequest
{
    /// <summary>The step of game time each frame takes; the coarsest at which the game's routines still behave.</summary>
    public const double DefaultTimeStep = 0.1;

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

    public double TimeStep { get; init; } = DefaultTimeStep;

    /// <summary>Runs on each game's host once the game is configured, before the game scene loads (tests add faults here).</summary>
    public Action<HostContext>? PrepareHost { get; init; }
}
