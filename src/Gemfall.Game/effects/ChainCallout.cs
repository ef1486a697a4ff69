using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// A long chain's callout: from the third step of a cascade on, a short word of praise in the
/// player's language grows in the middle of the board, settles and fades, over a rising run of
/// notes that climbs a little with every further step. A new step replaces the callout still
/// showing. With "reduce motion" on only the sound plays. The callout is one label made with the
/// scene; showing it sets its text and nothing else is made.
/// </summary>
public sealed class ChainCallout : Singleton<ChainCallout>
{
    /// <summary>The first cascade step that earns a callout.</summary>
    public const int FirstStep = 3;

    /// <summary>Seconds a callout is on screen.</summary>
    public const float Lifetime = 1.1f;

    private const float GrowTime = 0.18f;
    private const float SettleTime = 0.3f;
    private const float FadeFrom = 0.8f;
    private const float StartScale = 0.4f;
    private const float Overshoot = 1.15f;

    /// <summary>The callout's texts by step, from the third; the last one stays for every longer chain.</summary>
    private static readonly (string Key, string English, Color Colour)[] Texts =
    [
        ("GAME_CHAIN_3", "Great!", Color.FromRgb(0xFFD84A)),
        ("GAME_CHAIN_4", "Superb!", Color.FromRgb(0xFFA94D)),
        ("GAME_CHAIN_5", "Amazing!", Color.FromRgb(0xFF7AB8)),
        ("GAME_CHAIN_6", "Unstoppable!", Color.FromRgb(0xC99BFF)),
    ];

    private static readonly Color Outline = Color.FromRgb(0x2C2950);

    /// <summary>The label the callout shows on, centred on the canvas.</summary>
    public Label? label;

    /// <summary>The board whose middle the callout stands over; without one it stands in the middle of the screen.</summary>
    public Board? board;

    private int lastStep;
    private float age = Lifetime;
    private Color colour = Color.White;

    /// <summary>How many callouts have been called for, shown or (with reduce motion) only heard.</summary>
    public int Called { get; private set; }

    /// <summary>The step of the latest callout called for; 0 before the first.</summary>
    public int LastStep { get; private set; }

    /// <summary>Whether the callout's label is on screen now.</summary>
    public bool IsShowing => EngineObject.Present(label) && label.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        if (EngineObject.Present(label)) label.GameObject.SetActive(false);
    }

    /// <summary>The callout's text for a cascade step from the third on, in the player's language.</summary>
    public static string TextFor(int step)
    {
        var (key, english, _) = Texts[Math.Clamp(step - FirstStep, 0, Texts.Length - 1)];
        return GameText.Get(key, english);
    }

    /// <summary>The step of the last callout text of its own; longer chains keep it.</summary>
    public static int LastTextStep => FirstStep + Texts.Length - 1;

    /// <summary>
    /// A clear scored at this cascade step. The first clear of each step from the third on calls
    /// the callout; the other clears of the same step and the steps before the third call nothing.
    /// </summary>
    public void Step(int step)
    {
        if (step == lastStep) return;
        lastStep = step;
        if (step < FirstStep) return;
        Called++;
        LastStep = step;
        if (SoundManager.TryGet(out var sound)) sound.PlayChainRise(step);
        if (ReduceMotion.IsOn || !EngineObject.Present(label)) return;
        colour = Texts[Math.Clamp(step - FirstStep, 0, Texts.Length - 1)].Colour;
        label.Text = TextFor(step);
        if (label.RectTransform is { } rect) rect.AnchoredPosition = BoardMiddle(rect);
        age = 0f;
        label.GameObject.SetActive(true);
        Place(label, 0f);
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        age += Time.DeltaTime;
        if (age >= Lifetime)
        {
            label!.GameObject.SetActive(false);
            return;
        }
        Place(label!, age);
    }

    // Grows past its size, settles back, holds, then fades while it swells a little.
    private void Place(Label shown, float t)
    {
        float scale;
        if (t < GrowTime)
        {
            var x = t / GrowTime;
            scale = StartScale + (Overshoot - StartScale) * (1f - (1f - x) * (1f - x));
        }
        else if (t < SettleTime) scale = Overshoot + (1f - Overshoot) * ((t - GrowTime) / (SettleTime - GrowTime));
        else scale = 1f + (t > FadeFrom ? 0.08f * (t - FadeFrom) / (Lifetime - FadeFrom) : 0f);
        var alpha = t <= FadeFrom ? 1f : MathF.Max(0f, 1f - (t - FadeFrom) / (Lifetime - FadeFrom));
        if (shown.RectTransform is { } rect) rect.Scale = new Vector2(scale, scale);
        shown.Color = colour.WithAlpha(alpha);
        shown.OutlineColor = Outline.WithAlpha(alpha);
    }

    private Vector2 BoardMiddle(RectTransform rect)
    {
        var camera = Camera.Main;
        if (camera is null || !EngineObject.Present(board) || board.width <= 0 || board.height <= 0) return Vector2.Zero;
        var middle = camera.WorldToScreenPoint(new Vector3((board.width - 1) / 2f, (board.height - 1) / 2f, 0f));
        return rect.ScreenToAnchoredPosition(new Vector2(middle.X, middle.Y));
    }
}
