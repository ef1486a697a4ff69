using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Game;

/// <summary>
/// Lifts the piece the player holds or has picked: while the board's selection rests on a cell,
/// its piece grows a little and a soft light glows behind it, so the player sees which piece is
/// about to move; both settle back when the selection ends. Drawing only: the board's selection
/// is read, never changed. The glow is one picture made with the board.
/// </summary>
public sealed class PieceLift : Component
{
    /// <summary>The held piece's size, against its usual 1.</summary>
    public const float LiftedScale = 1.15f;

    /// <summary>Seconds the piece takes to grow to its lifted size.</summary>
    public const float LiftTime = 0.08f;

    /// <summary>The glow's width in cells at full lift.</summary>
    public const float GlowCells = 1.6f;

    /// <summary>Between the tiles and the pieces, where the hint's halo sits.</summary>
    public const int GlowOrder = 1;

    private static readonly Color GlowColour = Color.FromRgb(0xFFF1B8);

    private GamePiece? lifted;
    private WorldClip? liftedClip;
    private SpriteRenderer? glow;
    private float clock;

    /// <summary>The piece lifted now, if any.</summary>
    public GamePiece? Lifted => lifted;

    /// <summary>The light behind the lifted piece; shown only while a piece is lifted.</summary>
    public SpriteRenderer? Glow => glow;

    protected override void Awake()
    {
        var go = new GameObject("LiftGlow");
        glow = go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = BoardArt.BonusGlow;
            r.SortingOrder = GlowOrder;
            r.Color = GlowColour.WithAlpha(0f);
        });
        go.SetActive(false);
    }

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
            if (Board.IsPresent(lifted))
            {
                lifted.GameObject.LocalScale = Vector3.One;
                SetClip(lifted, liftedClip);
            }
            lifted = held;
            clock = 0f;
            // A piece at rest in the top row is lifted past the board's top edge: it is drawn whole
            // while lifted, and cut at that edge again once it settles back.
            liftedClip = lifted?.GetComponent<SpriteRenderer>()?.Clip;
            if (lifted is not null) SetClip(lifted, null);
        }
        var present = Board.IsPresent(lifted);
        if (EngineObject.Present(glow) && glow.GameObject.ActiveSelf != present) glow.GameObject.SetActive(present);
        if (!present) return;
        var scale = MathF.Min(LiftedScale, lifted!.GameObject.LocalScale.X + (LiftedScale - 1f) * Time.DeltaTime / LiftTime);
        lifted.GameObject.LocalScale = new Vector3(scale, scale, 1f);
        clock += Time.DeltaTime;
        if (EngineObject.Present(glow)) PlaceGlow(glow, lifted, (scale - 1f) / (LiftedScale - 1f));
    }

    private static void SetClip(GamePiece piece, WorldClip? clip)
    {
        foreach (var renderer in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.Clip = clip;
    }

    // Grows in with the lift, then breathes gently while the piece is held.
    private void PlaceGlow(SpriteRenderer light, GamePiece piece, float lift)
    {
        var at = piece.GameObject.Position;
        light.GameObject.Position = new Vector3(at.X, at.Y, at.Z);
        var cells = GlowCells * (0.7f + 0.3f * lift);
        var size = light.Sprite?.WorldSize.X ?? 1f;
        light.GameObject.LocalScale = new Vector3(cells / size, cells / size, 1f);
        light.Color = GlowColour.WithAlpha(lift * (0.8f + 0.15f * MathF.Sin(clock * 6f)));
    }
}
