namespace Gemfall;

/// <summary>What the program runs: the game, or one of its tools.</summary>
public enum LaunchCommand
{
    Play,

    /// <summary>Print the saved game as JSON, starting a new one when there is none.</summary>
    SaveShow,
}
