namespace Gemfall.Game;

/// <summary>
/// One recorded attempt at a level: the game that played it, the level (its file's content hash
/// and index), the seed the board and its time bonuses drew from, the diamonds the player had at
/// the start (a booster needs them), every input with its frame and game time, each frame's real
/// step, and the result it came to.
/// </summary>
public sealed class Replay
{
    public string GameVersion { get; init; } = "";

    public int LevelIndex { get; init; }

    /// <summary>The SHA-256 of the level file's text, in lower-case hex.</summary>
    public string LevelHash { get; init; } = "";

    public int Seed { get; init; }

    public int Diamonds { get; init; }

    public bool Timed { get; init; }

    /// <summary>The attempt reached its result; otherwise the player left it (menu, shop, restart, quit) and the result is where play stood then.</summary>
    public bool Finished { get; init; } = true;

    /// <summary>When the attempt was played (UTC).</summary>
    public DateTime PlayedAt { get; init; }

    public IReadOnlyList<ReplayInput> Inputs { get; init; } = [];

    /// <summary>The real seconds of each frame of the attempt, from its scene's first frame.</summary>
    public IReadOnlyList<double> FrameSteps { get; init; } = [];

    public AttemptResult Result { get; init; } = new(false, 0, 0, 0, 0, "");
}
