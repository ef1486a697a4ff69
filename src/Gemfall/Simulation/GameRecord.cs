using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// One simulated game: its seed, its final score, stars and outcome, what it used of its counter,
/// what its collection goals counted, and what the board did on the way. <see cref="Exceptions"/> holds the message of every failure seen.
/// </summary>
public sealed record GameRecord
{
    public required int LevelIndex { get; init; }
    public required int Game { get; init; }
    public required int Seed { get; init; }
    public int FinalScore { get; init; }
    public int Stars { get; init; }
    public bool IsWinner { get; init; }
    public LevelCounter Counter { get; init; }

    /// <summary>Swaps counted by the level (moves levels).</summary>
    public int MovesUsed { get; init; }

    /// <summary>Seconds of play from the board's setup to the end (all levels; what timed levels report).</summary>
    public double SecondsUsed { get; init; }

    /// <summary>Swaps the bot made.</summary>
    public int Swaps { get; init; }

    /// <summary>The deepest cascade wave (the board's multiplier at the end) of each swap, in order.</summary>
    public IReadOnlyList<int> CascadeDepths { get; init; } = [];

    public int BombsMade { get; init; }

    /// <summary>Times the board was found without a move and cleared and filled again.</summary>
    public int DeadlockRegenerations { get; init; }

    /// <summary>What each of the level's collection goals still wanted when the game ended, in the level's order.</summary>
    public IReadOnlyList<int> CollectionLeft { get; init; } = [];

    /// <summary>Pieces each collection goal counted, in the level's order; a goal counts no further once it is complete.</summary>
    public IReadOnlyList<int> Collected { get; init; } = [];

    public IReadOnlyList<string> Exceptions { get; init; } = [];
}
