namespace Gemfall.Game;

/// <summary>Whether a cell of a <see cref="BoardModel"/> holds a piece, and whether that piece is still on the board.</summary>
public enum PieceState : byte
{
    /// <summary>No piece rests on the cell.</summary>
    Empty,

    /// <summary>A piece on the board.</summary>
    Present,

    /// <summary>A piece the grid still names though it has left the board: lines still read its colour, areas and moves skip it.</summary>
    Removed,
}

/// <summary>What the rules know of one piece: whether it is there, its colour, its bomb, and its worth.</summary>
public readonly record struct ModelPiece(PieceState State, MatchValue Colour, BombType Bomb = BombType.None, int ScoreValue = 20)
{
    public static readonly ModelPiece None = default;

    public bool IsPresent => State == PieceState.Present;
}
