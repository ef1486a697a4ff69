namespace Gemfall.Game;

/// <summary>
/// What the command line asked of this run, kept in the host's shared state
/// (<c>HostContext.State&lt;LaunchOptions&gt;()</c>) for the scenes to read.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The level index to open the game scene with, or none to play the saved current level.</summary>
    public int? Level { get; set; }

    /// <summary>Also offer the "BoardSandbox" development scene, which plays <see cref="Level"/>'s board alone.</summary>
    public bool BoardSandbox { get; set; }

    /// <summary>Set once the game scene has handed <see cref="Level"/> to the saved game; later loads keep the saved choice.</summary>
    public bool IsGameSceneLevelTaken { get; set; }
}
