namespace Gemfall.Game;

/// <summary>
/// The level select's scrolling map: opens with the newest open level in view, scrolls by wheel
/// and drag (through its scroll area) and by the arrow keys, Home and End, and keeps only the stops
/// near the view active, so a long world costs no more to draw than one screen of it.
/// </summary>
public sealed class LevelMap : Component, IFocusDefault
{
    public ScrollRect? scrollRect;

    /// <summary>Each level's stop on the map, by level index, placed from the content's bottom.</summary>
    public RectTransform?[] stops = [];

    /// <summary>Shows the player's avatar above the newest open level.</summary>
    public RectTransform? playerMarker;

    /// <summary>Avatar pictures by avatar index, for the marker.</summary>
    public Sprite?[] avatarSprites = [];

    /// <summary>The newest open level's stop wears this picture.</summary>
    public Sprite? newestStopSprite;

    /// <summary>How far beyond the view a stop stays active, in canvas units (its own size and its path).</summary>
    public float margin = 260f;

    /// <summary>Canvas units per second while an arrow key is held.</summary>
    public float keySpeed = 1800f;

    /// <summary>The level the map opened on.</summary>
    public int newestLevel { get; private set; }

    private float lastScroll = float.NaN;
    private float lastView = float.NaN;

    protected override void Start()
    {
        newestLevel = NewestOpenLevel();
        if ((uint)newestLevel < (uint)stops.Length && EngineObject.Present(stops[newestLevel]))
        {
            var stop = stops[newestLevel]!;
            if (newestStopSprite is not null && stop.GameObject.GetComponentInChildren<Button>()?.TargetGraphic is Image picture) picture.Sprite = newestStopSprite;
            if (EngineObject.Present(playerMarker))
            {
                // Beside the stop, on the side toward the middle of the map, clear of the path.
                var side = stop.AnchoredPosition.X > (Content?.SizeDelta.X ?? 0f) / 2f ? -1f : 1f;
                playerMarker.AnchoredPosition = stop.AnchoredPosition + new Vector2(side * 165f, 40f);
                var data = GameDataController.Instance;
                if (EngineObject.Present(data) && (uint)data.avatarIndex < (uint)avatarSprites.Length && playerMarker.GetComponent<Image>() is { } face)
                    face.Sprite = avatarSprites[data.avatarIndex] ?? face.Sprite;
            }
            // The newest level a little below the middle, so the levels ahead of it show too.
            ScrollTo(ContentHeight - stop.AnchoredPosition.Y - ViewHeight * 0.6f);
        }
        Cull(force: true);
    }

    private static int NewestOpenLevel()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || data.levels is not { } levels) return 0;
        for (var i = levels.Length - 1; i > 0; i--)
            if (levels[i]) return i;
        return 0;
    }

    /// <summary>The keyboard's focus starts on the newest open level.</summary>
    public GameObject? DefaultFocus =>
        (uint)newestLevel < (uint)stops.Length && stops[newestLevel] is { } stop && EngineObject.Present(stop) ? stop.GameObject.GetComponentInChildren<Button>()?.GameObject : null;

    // The arrows walk the focus from level to level (the focused level scrolled into view); an arrow
    // that finds no open level that way scrolls the map while it is held, as the map always has.
    protected override void Update()
    {
        var step = 0f;
        var focus = Context.Focus;
        if (Input.GetKey(KeyCode.UpArrow) && focus.ArrowInUse != KeyCode.UpArrow) step -= keySpeed * Time.UnscaledDeltaTime;
        if (Input.GetKey(KeyCode.DownArrow) && focus.ArrowInUse != KeyCode.DownArrow) step += keySpeed * Time.UnscaledDeltaTime;
        if (step != 0f) ScrollTo(Scroll + step);
        if (Input.GetKeyDown(KeyCode.End)) ScrollTo(0f);
        if (Input.GetKeyDown(KeyCode.Home)) ScrollTo(float.MaxValue);
        Cull(force: false);
    }

    private RectTransform? Content => scrollRect?.Content;

    private float ContentHeight => Content?.SizeDelta.Y ?? 0f;

    private float ViewHeight => (scrollRect?.Viewport ?? scrollRect?.GetComponent<RectTransform>())?.Size.Y ?? 0f;

    /// <summary>How far the content is pushed up: 0 shows its top (the last levels), the most shows its bottom (the first).</summary>
    public float Scroll => Content?.AnchoredPosition.Y ?? 0f;

    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewHeight);

    public void ScrollTo(float scroll)
    {
        if (Content is not { } content) return;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Clamp(scroll, 0f, MaxScroll));
    }

    /// <summary>Switches on the stops within the view and its margin, and off the rest.</summary>
    private void Cull(bool force)
    {
        var scroll = Scroll;
        var view = ViewHeight;
        if (!force && scroll == lastScroll && view == lastView) return;
        lastScroll = scroll;
        lastView = view;
        var top = ContentHeight - scroll + margin;
        var bottom = top - view - 2f * margin;
        // The stop holding the keyboard's focus stays, wherever the map is scrolled.
        var focused = Context.Focus.Focused?.Parent;
        for (var i = 0; i < stops.Length; i++)
        {
            var stop = stops[i];
            if (stop is null) continue;
            var y = stop.AnchoredPosition.Y;
            var visible = (y >= bottom && y <= top) || stop.GameObject == focused;
            if (stop.GameObject.ActiveSelf != visible) stop.GameObject.SetActive(visible);
        }
        if (EngineObject.Present(playerMarker))
        {
            var y = playerMarker.AnchoredPosition.Y;
            var visible = y >= bottom && y <= top;
            if (playerMarker.GameObject.ActiveSelf != visible) playerMarker.GameObject.SetActive(visible);
        }
    }
}
