namespace Gemfall.Game;

/// <summary>
/// What the running game does with replays, kept in the host's shared state
/// (<c>HostContext.State&lt;ReplaySession&gt;()</c>): whether attempts are recorded, the replay the
/// game scene plays back instead, and the last attempt recorded.
/// </summary>
public sealed class ReplaySession
{
    /// <summary>Record every attempt at a level (the game sets it; tools that play levels leave it off).</summary>
    public bool Recording { get; set; }

    /// <summary>The game's version, written into each replay.</summary>
    public string GameVersion { get; set; } = "unknown";

    /// <summary>How many replays of one level are kept; the oldest go first.</summary>
    public int KeptPerLevel { get; set; } = ReplayLibrary.DefaultKeptPerLevel;

    /// <summary>The level files the world was read from, for their hashes; none for the shipped ones.</summary>
    public IReadOnlyList<(string FileName, string Json)>? LevelFiles { get; set; }

    /// <summary>The replay the game scene plays back, or none to play.</summary>
    public Replay? ToPlay { get; set; }

    /// <summary>Inputs are given at their recorded frames, the host stepping with the recorded steps (the headless check); otherwise at their game times.</summary>
    public bool ExactSteps { get; set; }

    /// <summary>The playback's speed in the window, where the player can change it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The last attempt recorded in this run, and the file it was kept in (none when kept in memory only).</summary>
    public Replay? LastReplay { get; set; }

    public string? LastReplayPath { get; set; }

    /// <summary>How the replay played back came out, once its level has ended.</summary>
    public ReplayVerdict? Verdict { get; set; }

    /// <summary>Starts watching a replay file (the program sets it; without it "Watch replay" only logs).</summary>
    public Action<string>? Watcher { get; set; }

    /// <summary>The hash of a level of the world, from the files it was read from.</summary>
    public string LevelHash(int index)
    {
        var files = LevelFiles ?? Content.LevelFiles.Embedded();
        return index >= 0 && index < files.Count ? ReplayFormat.LevelHash(files[index].Json) : "";
    }
}
