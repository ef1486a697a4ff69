namespace Gemfall.Game;

/// <summary>
/// What the command line asked of this run, kept in the host's shared state
/// (<c>HostContext.State&lt;LaunchOptions&gt;()</c>) for the game scene to read.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The level index to open the game scene with, or none to play the saved current level.</summary>
    public int? Level { get; set; }
}
