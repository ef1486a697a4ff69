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

    /// <summary>
    /// A level played from the level editor, whole (its file's name and text), so the replay plays
    /// back on its own however the file has changed since; none for a level of the game's world,
    /// which is named by <see cref="LevelIndex"/> and <see cref="LevelHash"/> alone.
    /// </summary>
    public EditorLevel? EditorLevel { get; init; }

    /// <summary>How the level is named in the replay's lines: "level 3", or an editor level by its file.</summary>
    public string LevelName => EditorLevel is { } level ? $"editor level {level.FileName}" : $"level {LevelIndex + 1}";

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

/// <summary>A level file made in the level editor, as it was when an attempt at it was played.</summary>
public sealed record EditorLevel(string FileName, string Json);
