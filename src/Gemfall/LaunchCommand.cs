namespace Gemfall;

/// <summary>What the program runs: the game, or one of its tools.</summary>
public enum LaunchCommand
{
    Play,

    /// <summary>Print the saved game as JSON, starting a new one when there is none.</summary>
    SaveShow,

    /// <summary>Play levels headless with a bot and report how they play.</summary>
    Simulate,

    /// <summary>Validate every level file of the world.</summary>
    CheckLevels,

    /// <summary>Check that every language's texts fit their labels.</summary>
    CheckTexts,

    /// <summary>Write the game's icon as a PNG and a Windows .ico.</summary>
    Icon,

    /// <summary>Play a recorded attempt back, in the window or headless as a check.</summary>
    Replay,
}
