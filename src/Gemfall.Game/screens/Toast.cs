namespace Gemfall.Game;

/// <summary>
/// A short message in a strip near the bottom of the screen, over every scene, for a few
/// seconds: it fades in, stays, fades out, and lets touches through to what is under it. Messages
/// shown while one is up wait their turn. It keeps itself across scene loads.
/// </summary>
public sealed class Toast : Singleton<Toast>
{
    /// <summary>Seconds a message stays fully shown; the fades add to it.</summary>
    public const float ShowSeconds = 4.5f;

    public const float FadeSeconds = 0.3f;

    /// <summary>Drawn above every screen's own canvases.</summary>
    public const int SortingOrder = 10_000;

    private readonly Queue<Func<string>> waiting = new();
    private readonly List<string> shown = new();
    private CanvasGroup? group;
    private Label? label;
    private GameObject? strip;
    private float age;

    public Toast() => notDestroy = true;

    /// <summary>Shows <paramref name="message"/> after any message already up.</summary>
    public static void Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Show(() => message);
    }

    /// <summary>
    /// Shows the text <paramref name="message"/> makes, made when its turn comes: by then the scene
    /// being built has loaded its language, so the text is in the player's.
    /// </summary>
    public static void Show(Func<string> message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Instance?.waiting.Enqueue(message);
    }

    /// <summary>The message on screen now, or none.</summary>
    public string? Current { get; private set; }

    /// <summary>Every message shown in this run, in order (a message is shown from the first frame after it was asked for).</summary>
    public IReadOnlyList<string> Shown => shown;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        Build();
    }

    private void Build()
    {
        GameObject.AddComponent<RectTransform>(r => r.Stretch());
        GameObject.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        group = GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });
        var image = UiBuilder.Image(GameObject, "Strip", UiBuilder.BottomCentre, UiBuilder.BottomCentre, UiBuilder.BottomCentre,
            new Vector2(1000f, 220f), new Vector2(0f, 330f), Color.FromRgb(0x1E1840, 0.92f), UiArt.Button);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        strip = image.GameObject;
        label = UiBuilder.Label(strip, "Text", "", 42f, UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(-70f, -40f), Vector2.Zero, Color.FromRgb(0xFFF4D6));
        label.BestFit = true;
        strip.SetActive(false);
    }

    private void Next()
    {
        age = 0f;
        Current = waiting.Count > 0 ? waiting.Dequeue()() : null;
        if (Current is not null)
        {
            shown.Add(Current);
            Log.Info($"Told the player: {Current}");
        }
        if (label is null) return;
        label.Text = Current ?? "";
        strip?.SetActive(Current is not null);
        if (group is not null) group.Alpha = 0f;
    }

    protected override void Update()
    {
        if (Current is null && waiting.Count > 0) Next();
        if (Current is null) return;
        // Real time, so a paused game (time scale 0) still sees the message come and go.
        age += Time.UnscaledDeltaTime;
        var total = ShowSeconds + 2f * FadeSeconds;
        if (group is not null)
            group.Alpha = Math.Clamp(MathF.Min(age, total - age) / FadeSeconds, 0f, 1f);
        if (age >= total) Next();
    }
}
