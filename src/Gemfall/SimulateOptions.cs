using Gemfall.Simulation;

namespace Gemfall;

/// <summary>What the simulate command was asked to play.</summary>
public sealed record SimulateOptions
{
    /// <summary>The first level to play, numbered from 1 as the world shows it; none plays every level.</summary>
    public int? FirstLevel { get; init; }

    /// <summary>The last level to play (from 1, inclusive).</summary>
    public int? LastLevel { get; init; }

    public int Games { get; init; } = 20;

    public SimulationBot Bot { get; init; } = SimulationBot.Greedy;

    public int Seed { get; init; } = 1;

    /// <summary>Seconds the bot takes to think before each swap, as a person would.</summary>
    public double ThinkSeconds { get; init; }

    /// <summary>Print a JSON document instead of the table.</summary>
    public bool Json { get; init; }

    /// <summary>Also draw the win rate by level into this PNG file.</summary>
    public string? PlotPath { get; init; }

    /// <summary>Games played at once; none plays as many as the machine has cores.</summary>
    public int? Workers { get; init; }

    /// <summary>Play only this share of the games and print it as a part for <c>simulate merge</c>.</summary>
    public SimulationShard? Shard { get; init; }

    /// <summary>Play this level file alone (as level 1) instead of the shipped world.</summary>
    public string? File { get; init; }

    /// <summary>Join these parts of a shared-out run instead of playing (<c>simulate merge FILES…</c>).</summary>
    public IReadOnlyList<string>? MergeFiles { get; init; }
}
