using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Game;

/// <summary>
/// What a bomb going off does to the picture: the board shakes a little and a flash of light
/// blooms over the bomb's reach (a streak along a row or a column, a burst round a 3 × 3 bomb, the
/// whole board for a colour bomb). The shake moves the camera for the drawing only: it is put on
/// after every component has updated and taken off once the frame is drawn, so the pieces, their
/// moves, their timings and the pointer never see it. The flashes are a small pool of glows made
/// with the scene; nothing is made while they play, and "reduce motion" turns both off.
/// </summary>
public sealed class BoardJolt : Component
{
    /// <summary>Flashes in the pool: more bombs than this in one clear share the oldest.</summary>
    public const int FlashPoolSize = 4;

    /// <summary>Seconds a shake lasts.</summary>
    public const float ShakeTime = 0.32f;

    /// <summary>Seconds a flash lasts.</summary>
    public const float FlashTime = 0.3f;

    // The share of its time a flash stays at its brightest.
    private const float FlashHold = 0.15f;

    /// <summary>The shake's reach in cells: a line or 3 × 3 bomb, and a colour bomb.</summary>
    public const float BombShake = 0.07f;
    public const float ColorBombShake = 0.12f;

    /// <summary>In front of the pieces and their effects.</summary>
    public const int FlashOrder = 6;

    private static readonly Color FlashColour = Color.FromRgb(0xFFF6DA);

    private readonly SpriteRenderer?[] flashes = new SpriteRenderer?[FlashPoolSize];
    private readonly float[] flashAges = new float[FlashPoolSize];
    private readonly Vector2[] flashSizes = new Vector2[FlashPoolSize];
    private readonly float[] flashPeaks = new float[FlashPoolSize];
    private int nextFlash;

    private float shakeLeft;
    private float shakeReach;
    private float shakeClock;
    private Vector3 applied;
    private Routine? shaking;

    /// <summary>The camera's offset while the current frame is drawn; zero when the board is still.</summary>
    public Vector3 Offset => applied;

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking => shakeLeft > 0f;

    /// <summary>The flashes of the pool, shown or hidden.</summary>
    public IReadOnlyList<SpriteRenderer?> Flashes => flashes;

    protected override void Awake()
    {
        for (var i = 0; i < flashes.Length; i++)
        {
            var go = new GameObject("BombFlash" + i);
            flashes[i] = go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = BoardArt.BombFlash;
                r.SortingOrder = FlashOrder;
                r.Color = FlashColour.WithAlpha(0f);
            });
            go.SetActive(false);
        }
    }

    /// <summary>A bomb of this kind went off on cell (<paramref name="x"/>, <paramref name="y"/>) of a board of this size.</summary>
    public void Blast(int x, int y, BombType type, int boardWidth, int boardHeight)
    {
        if (ReduceMotion.IsOn) return;
        var reach = type == BombType.Color ? ColorBombShake : BombShake;
        if (!IsShaking || reach > shakeReach) shakeReach = reach;
        shakeLeft = ShakeTime;
        if (shaking is null || shaking.IsFinished) shaking = StartRoutine(Shake());
        Flash(x, y, type, boardWidth, boardHeight);
    }

    private void Flash(int x, int y, BombType type, int boardWidth, int boardHeight)
    {
        var i = nextFlash;
        nextFlash = (nextFlash + 1) % flashes.Length;
        var flash = flashes[i];
        if (!EngineObject.Present(flash)) return;
        var (centre, size, peak) = type switch
        {
            BombType.Row => (new Vector2((boardWidth - 1) / 2f, y), new Vector2(boardWidth + 1f, 1.8f), 0.85f),
            BombType.Column => (new Vector2(x, (boardHeight - 1) / 2f), new Vector2(1.8f, boardHeight + 1f), 0.85f),
            BombType.Color => (new Vector2((boardWidth - 1) / 2f, (boardHeight - 1) / 2f), new Vector2(boardWidth * 1.5f, boardHeight * 1.5f), 0.75f),
            _ => (new Vector2(x, y), new Vector2(4f, 4f), 0.9f),
        };
        flash.GameObject.Position = new Vector3(centre.X, centre.Y, 0f);
        flashSizes[i] = size;
        flashPeaks[i] = peak;
        flashAges[i] = 0f;
        flash.GameObject.SetActive(true);
        PlaceFlash(flash, i, 0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < flashes.Length; i++)
        {
            var flash = flashes[i];
            if (!EngineObject.Present(flash) || !flash.GameObject.ActiveSelf) continue;
            flashAges[i] += dt;
            var t = flashAges[i] / FlashTime;
            if (t >= 1f)
            {
                flash.GameObject.SetActive(false);
                continue;
            }
            PlaceFlash(flash, i, t);
        }
    }

    // Bright at once and held a moment, then fading while it swells a little.
    private void PlaceFlash(SpriteRenderer flash, int i, float t)
    {
        var glow = flash.Sprite?.WorldSize ?? Vector2.One;
        var size = flashSizes[i] * (0.85f + 0.3f * t);
        flash.GameObject.LocalScale = new Vector3(size.X / glow.X, size.Y / glow.Y, 1f);
        var fade = t < FlashHold ? 1f : 1f - (t - FlashHold) / (1f - FlashHold);
        flash.Color = FlashColour.WithAlpha(flashPeaks[i] * fade * MathF.Sqrt(fade));
    }

    // Each frame: the offset goes on after the updates (routines resume after them) and comes off
    // once the frame is drawn.
    private IEnumerator Shake()
    {
        shakeClock = 0f;
        while (shakeLeft > 0f)
        {
            var camera = Camera.Main;
            shakeClock += Time.DeltaTime;
            shakeLeft -= Time.DeltaTime;
            if (camera is not null && shakeLeft > 0f)
            {
                var fall = shakeLeft / ShakeTime;
                var reach = shakeReach * fall;
                // Two unrelated frequencies, so the board wobbles rather than swings on a line.
                applied = new Vector3(reach * MathF.Sin(shakeClock * 71f), reach * MathF.Sin(shakeClock * 53f + 1.3f), 0f);
                camera.Position += applied;
                yield return WaitForEndOfFrame.Instance;
                camera.Position -= applied;
                applied = Vector3.Zero;
            }
            yield return null;
        }
        shakeLeft = 0f;
        applied = Vector3.Zero;
    }
}
