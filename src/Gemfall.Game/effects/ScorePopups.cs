using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// The points of each clear, floating up from its pieces in their colour: "+60", and on a chain
/// the step's multiplier beside it ("+120 ×2"). Every piece scored in one frame belongs to the
/// same clear (the board clears a whole pass at once); the clear's pop-up starts at the middle of
/// its pieces. The labels are a small pool made with the scene, so steady play allocates nothing
/// beyond a pop-up's text.
/// </summary>
public sealed class ScorePopups : Singleton<ScorePopups>
{
    /// <summary>Seconds a pop-up is on screen.</summary>
    public const float Lifetime = 0.9f;

    /// <summary>Canvas units a pop-up rises over its lifetime.</summary>
    public const float Rise = 110f;

    /// <summary>Labels in the game screen's pool: more clears than this at once are more than a cascade makes in a second.</summary>
    public const int PoolSize = 10;

    /// <summary>The pool; a pop-up in use is active.</summary>
    public Label?[] labels = [];

    private readonly float[] ages = new float[PoolSize];
    private readonly Vector2[] starts = new Vector2[PoolSize];
    private readonly Color[] colours = new Color[PoolSize];
    private int next;

    private long pendingFrame = -1;
    private int pendingPoints;
    private int pendingMultiplier;
    private int pendingPieces;
    private Vector2 pendingCentre;
    private MatchValue pendingColour;

    /// <summary>How many pop-ups have been shown, for a look from outside (tests, statistics).</summary>
    public int Shown { get; private set; }

    /// <summary>The text of the latest pop-up shown.</summary>
    public string LastText { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        foreach (var label in labels)
            if (EngineObject.Present(label)) label.GameObject.SetActive(false);
    }

    /// <summary>A cleared piece scored <paramref name="points"/> at a cascade step of <paramref name="multiplier"/>.</summary>
    public void Report(GamePiece piece, int points, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var frame = Time.FrameCount;
        if (pendingPieces > 0 && frame != pendingFrame) Flush();
        if (pendingPieces == 0)
        {
            pendingFrame = frame;
            pendingColour = piece.matchValue;
            pendingCentre = Vector2.Zero;
            pendingPoints = 0;
        }
        pendingPoints += points;
        pendingMultiplier = multiplier;
        var at = piece.GameObject.Position;
        pendingCentre += new Vector2(at.X, at.Y);
        pendingPieces++;
    }

    protected override void Update()
    {
        if (pendingPieces > 0 && Time.FrameCount != pendingFrame) Flush();
        var dt = Time.DeltaTime;
        for (var i = 0; i < labels.Length && i < ages.Length; i++)
        {
            var label = labels[i];
            if (!EngineObject.Present(label) || !label.GameObject.ActiveSelf) continue;
            ages[i] += dt;
            var t = ages[i] / Lifetime;
            if (t >= 1f)
            {
                label.GameObject.SetActive(false);
                continue;
            }
            Place(label, i, t);
        }
    }

    /// <summary>Shows the clear gathered so far, if any.</summary>
    public void Flush()
    {
        if (pendingPieces == 0) return;
        var centre = pendingCentre / pendingPieces;
        var text = "+" + MessageFormat.Number(pendingPoints, GameText.Language);
        if (pendingMultiplier > 1) text += " ×" + pendingMultiplier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        pendingPieces = 0;
        Show(text, new Vector3(centre.X, centre.Y, 0f), ColourOf(pendingColour));
        if (ChainCallout.TryGet(out var callout)) callout.Step(pendingMultiplier);
    }

    private void Show(string text, Vector3 world, Color colour)
    {
        var count = Math.Min(labels.Length, ages.Length);
        if (count == 0) return;
        // The oldest pop-up gives way when every label is in use.
        var i = next;
        next = (next + 1) % count;
        var label = labels[i];
        if (!EngineObject.Present(label)) return;
        Shown++;
        LastText = text;
        var rect = label.RectTransform;
        var camera = Camera.Main;
        var screen = camera is null ? Vector2.Zero : Flat(camera.WorldToScreenPoint(world));
        starts[i] = rect is null ? Vector2.Zero : rect.ScreenToAnchoredPosition(screen);
        colours[i] = colour;
        ages[i] = 0f;
        label.Text = text;
        label.GameObject.SetActive(true);
        Place(label, i, 0f);
    }

    // Rises all the way, pops slightly larger in its first tenth and fades over its last third.
    private void Place(Label label, int i, float t)
    {
        if (label.RectTransform is { } rect) rect.AnchoredPosition = starts[i] + new Vector2(0f, Rise * (1f - (1f - t) * (1f - t)));
        var alpha = t < 2f / 3f ? 1f : 1f - (t - 2f / 3f) * 3f;
        label.Color = colours[i].WithAlpha(alpha);
        label.OutlineColor = Color.FromRgb(0x2C2950, alpha);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A pop-up's colour: the piece colour, lightened so it reads over the board.</summary>
    public static Color ColourOf(MatchValue colour) => colour switch
    {
        MatchValue.Blue => Color.FromRgb(0x7CCBFF),
        MatchValue.Green => Color.FromRgb(0x8BEA6E),
        MatchValue.Pink => Color.FromRgb(0xFF8CC4),
        MatchValue.Purple => Color.FromRgb(0xC7A2FF),
        MatchValue.Yellow => Color.FromRgb(0xFFE066),
        _ => Color.White,
    };
}
