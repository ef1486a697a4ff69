using System.Collections.Immutable;

namespace Gemfall.Game.Editor;

/// <summary>
/// A level as the editor holds it: plain values and template names only, never changed in place.
/// Every edit makes a new draft, so the undo history keeps the drafts themselves. Cells are
/// (x, y) from the bottom left, as on the board; a cell without a special tile is a normal one.
/// The authored fields the game does not read are kept as they were read, so nothing is lost.
/// </summary>
public sealed record LevelDraft
{
    public const int MinSide = Content.LevelCheck.MinBoardSide;
    public const int MaxSide = Content.LevelCheck.MaxBoardSide;

    /// <summary>The most collection goals a level shows in its HUD.</summary>
    public const int MaxCollectionGoals = 3;

    public const int MinMoves = 1;
    public const int MaxMoves = 99;
    public const int MinSeconds = 10;
    public const int MaxSeconds = 600;
    public const int MaxScore = 9_999_999;
    public const int MaxAmount = 999;

    public string Name { get; init; } = "My level";
    public int Width { get; init; } = 7;
    public int Height { get; init; } = 7;

    /// <summary>Obstacle and breakable tiles by cell (their template names).</summary>
    public ImmutableSortedDictionary<Cell, string> Tiles { get; init; } = ImmutableSortedDictionary<Cell, string>.Empty;

    /// <summary>Pieces and bombs placed before the fill, by cell.</summary>
    public ImmutableSortedDictionary<Cell, string> Pieces { get; init; } = ImmutableSortedDictionary<Cell, string>.Empty;

    /// <summary>The piece templates the fill draws from, in the order of the game's colours.</summary>
    public ImmutableArray<string> Fill { get; init; } = [.. Content.BoardTemplates.Pieces.Take(4)];

    public LevelCounter Counter { get; init; } = LevelCounter.Moves;
    public int Moves { get; init; } = 25;
    public int Seconds { get; init; } = 60;

    /// <summary>The scores for one, two and three stars.</summary>
    public ImmutableArray<int> ScoreGoals { get; init; } = [1000, 2000, 3000];

    public ImmutableArray<CollectGoal> Collect { get; init; } = [];

    /// <summary>Kept as read: the game does not read them.</summary>
    public bool Locked { get; init; } = true;

    public int ScoreStars { get; init; }
    public float ChanceForCollectible { get; init; }

    /// <summary>Depths read with the starting tiles, by cell (0 when none was given).</summary>
    public ImmutableSortedDictionary<Cell, int> TileDepths { get; init; } = ImmutableSortedDictionary<Cell, int>.Empty;

    /// <summary>A new, empty level of the usual size.</summary>
    public static LevelDraft Empty { get; } = new();

    public bool Inside(Cell cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Width && cell.Y < Height;

    public string? TileAt(Cell cell) => Tiles.TryGetValue(cell, out var t) ? t : null;

    public string? PieceAt(Cell cell) => Pieces.TryGetValue(cell, out var p) ? p : null;
}

/// <summary>One cell of the board: column x from the left, row y from the bottom.</summary>
public readonly record struct Cell(int X, int Y) : IComparable<Cell>
{
    // Row by row from the bottom, as the level files list their starting objects.
    public int CompareTo(Cell other) => Y != other.Y ? Y.CompareTo(other.Y) : X.CompareTo(other.X);
}

/// <summary>A collection goal: so many pieces of a colour to clear.</summary>
public readonly record struct CollectGoal(string Piece, int Number);
