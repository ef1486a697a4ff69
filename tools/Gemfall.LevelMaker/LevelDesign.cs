namespace Gemfall.LevelMaker;

/// <summary>
/// One level as the design table lays it out: everything but the score goals and the amounts to
/// collect, which calibration sets from the bot's play.
/// </summary>
public sealed record LevelDesign
{
    /// <summary>The level's number from 1, as the player counts.</summary>
    public required int Number { get; init; }

    public required LevelRole Role { get; init; }

    /// <summary>The idea this level introduces, or none.</summary>
    public Lesson Lesson { get; init; }

    /// <summary>0 for the easiest level, 1 for the hardest the world asks for.</summary>
    public required double Difficulty { get; init; }

    /// <summary>The share of the greedy bot's games the first score goal (and the collection) should let it win.</summary>
    public required double TargetWinRate { get; init; }

    public required LevelKind Kind { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    public required Shape Shape { get; init; }

    /// <summary>The piece templates the fill draws from.</summary>
    public required IReadOnlyList<string> Colours { get; init; }

    public IReadOnlyList<Cell> Obstacles { get; init; } = [];

    public BreakablePattern Breakables { get; init; }

    public IReadOnlyList<BreakableCell> BreakableCells { get; init; } = [];

    public IReadOnlyList<StartingPiece> StartingPieces { get; init; } = [];

    /// <summary>The piece templates whose colour is to be collected, in the order the HUD shows them.</summary>
    public IReadOnlyList<string> Collect { get; init; } = [];

    /// <summary>Moves on a moves level; 0 on a timed level.</summary>
    public int Moves { get; init; }

    /// <summary>Seconds on a timed level; 0 on a moves level.</summary>
    public int Seconds { get; init; }

    public bool IsTimed => Kind is LevelKind.Timed or LevelKind.TimedCollection;

    public string FileName => $"level{Number:000}.json";

    public string DisplayName => $"Level {Number}";

    /// <summary>What calibration sets this level's goals for.</summary>
    public Gemfall.Simulation.GoalTarget Target => new(FileName, TargetWinRate, Collect.Count, Role == LevelRole.Teaching);

    /// <summary>Cells that hold pieces: the board less its obstacles.</summary>
    public int PlayableCells => Width * Height - Obstacles.Count;
}
