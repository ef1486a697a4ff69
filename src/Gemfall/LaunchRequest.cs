using Gemfall.Engine;

namespace Gemfall;

/// <summary>What one run of the program was asked to do, as read from its command line.</summary>
public sealed record LaunchRequest
{
    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>Show every log line in the terminal, not only the warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A command to run instead of playing, or none to play.</summary>
    public LaunchCommand Command { get; init; }

    /// <summary>The persistent data folder given on the command line, or none for the platform's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>The scene to open first, or none for the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The level index the game scene opens with.</summary>
    public int? Level { get; init; }

    /// <summary>Draw some frames, save the last one as a PNG here, and exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size in pixels (and so the screenshot's), or none for the usual portrait window.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Save the screenshot as seen with this colour vision deficiency.</summary>
    public ColourBlindKind? ColourBlind { get; init; }

    /// <summary>Frames to run before exiting (none: until the player quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Run on the headless host: no window, fixed 60 fps steps.</summary>
    public bool Headless { get; init; }

    /// <summary>Print frame statistics at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Draw the window with 4× multisampling (smoother edges for a GPU that has the power).</summary>
    public bool Multisampling { get; init; }

    /// <summary>The frame-rate cap of the window, or none for the usual 60 (0: draw as fast as the display lets it).</summary>
    public int? FrameRate { get; init; }

    /// <summary>Save the game every frame with a changing state (tests kill the game while it saves).</summary>
    public bool SaveSoak { get; init; }

    /// <summary>What the simulate command plays, when that is the command.</summary>
    public SimulateOptions? Simulate { get; init; }

    /// <summary>What the replay command plays, when that is the command.</summary>
    public ReplayOptions? Replay { get; init; }

    /// <summary>The folder the icon command writes the icon files in.</summary>
    public string? IconFolder { get; init; }

    /// <summary>The language to play in, stored as the player's choice, or none to keep the stored one.</summary>
    public string? Language { get; init; }

    /// <summary>The level files check-levels checks instead of the shipped world.</summary>
    public IReadOnlyList<string>? LevelFiles { get; init; }

    /// <summary>The level file the editor opens (<c>edit FILE</c>), as a full path.</summary>
    public string? EditFile { get; init; }

    /// <summary>The seed of the game's random numbers, or none to seed from the clock.</summary>
    public int? Seed { get; init; }
}
