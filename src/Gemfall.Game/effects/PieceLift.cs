using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// Lifts the piece the player holds: while a press rests on a cell, its piece grows a little, so
/// the player sees which piece is about to move; it settles back when the press ends. Drawing only:
/// the board's selection is read, never changed.
/// </summary>
public sealed class PieceLift : Component
{
    /// <summary>The held piece's size, against its usual 1.</summary>
    public const float LiftedScale = 1.15f;

    /// <summary>Seconds the piece takes to grow to its lifted size.</summary>
    public const float LiftTime = 0.08f;

    private GamePiece? lifted;

    /// <summary>The piece lifted now, if any.</summary>
    public GamePiece? Lifted => lifted;

    protected override void Update()
    {
        var board = GetComponent<Board>();
        GamePiece? held = null;
        if (EngineObject.Present(board) && board.m_clickedTile is { } tile && board.IsWithinBounds(tile.xIndex, tile.yIndex))
        {
            var piece = board.m_allGamePieces[tile.xIndex, tile.yIndex];
            if (Board.IsPresent(piece) && !piece.isMoving) held = piece;
        }
        if (!ReferenceEquals(held, lifted))
        {
            if (Board.IsPresent(lifted)) lifted.GameObject.LocalScale = Vector3.One;
            lifted = held;
        }
        if (!Board.IsPresent(lifted)) return;
        var scale = MathF.Min(LiftedScale, lifted.GameObject.LocalScale.X + (LiftedScale - 1f) * Time.DeltaTime / LiftTime);
        lifted.GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }
}
