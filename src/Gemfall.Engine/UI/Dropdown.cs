using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A drop-down choice. Its caption shows the chosen option; clicking it opens the list of options
/// over the rest of its canvas, with a full-screen blocker behind the list so that a press anywhere
/// else closes it. Clicking an option chooses it and closes the list.
/// </summary>
public sealed class Dropdown : Component, ISelectable, IPointerClickHandler
{
    // Large enough to cover the letterbox bars of any window around the canvas.
    private const float BlockerOverhang = 100_000f;

    private int value;
    private GameObject? blocker;
    private GameObject? list;

    public List<DropdownOption> Options { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture, when it has one.</summary>
    public Image? CaptionImage { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && CanvasGroup.InteractableOf(GameObject);

    /// <summary>Height of one option in the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 100f;

    public float ItemFontSize { get; set; } = 48f;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemColor { get; set; } = Color.White;

    /// <summary>Background of the option that is chosen now.</summary>
    public Color ChosenItemColor { get; set; } = new(0.85f, 0.9f, 1f);

    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>The options are rich text: the open list shows their tags as styles.</summary>
    public bool RichText { get; set; }

    public bool IsExpanded => list is not null;

    /// <summary>Index of the chosen option; setting a different one fires <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => SetValue(index, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (after the options have changed).</summary>
    public void RefreshShownValue()
    {
        if (!Awoken) return;
        var chosen = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is not null) CaptionText.Text = chosen?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = chosen?.Image;
            CaptionImage.Enabled = chosen?.Image is not null;
        }
    }

    protected override void Awake()
    {
        value = Clamp(value);
        RefreshShownValue();
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => Hide();

    public void OnSelect() { }

    public void OnDeselect() { }

    public void OnSubmit()
    {
        if (IsInteractable) Show();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Show();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || Options.Count == 0) return;
        var root = RootCanvasObject();
        var own = GetComponent<RectTransform>();
        if (root is null || own is null) return;
        using var build = Context.BeginBuild();

        var shade = UiBuilder.Image(root, "Blocker", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(BlockerOverhang, BlockerOverhang), Vector2.Zero, Color.Clear);
        shade.GameObject.AddComponent<DropdownBlocker>(b => b.Owner = this);
        blocker = shade.GameObject;

        // The list hangs below the control, or sits above it when there is no room below.
        var rect = own.CanvasRect;
        var height = ItemHeight * Options.Count;
        var below = rect.Y - height >= 0f;
        var panel = UiBuilder.Image(root, "Dropdown List", UiBuilder.BottomLeft, UiBuilder.BottomLeft,
            below ? UiBuilder.TopLeft : UiBuilder.BottomLeft, new Vector2(rect.Width, height),
            below ? new Vector2(rect.X, rect.Y) : new Vector2(rect.X, rect.Y + rect.Height), ListColor);
        list = panel.GameObject;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var option = Options[i];
            var item = UiBuilder.Button(list, $"Item {i}: {option.Text}", option.Text, UiBuilder.TopLeft, UiBuilder.TopRight, UiBuilder.TopCentre,
                new Vector2(0f, ItemHeight), new Vector2(0f, -ItemHeight * i), i == value ? ChosenItemColor : ItemColor, null,
                ItemFontSize, ItemTextColor, RichText);
            item.OnClick.AddListener(() => Choose(index));
            if (option.Image is null) continue;
            var icon = UiBuilder.Image(item.GameObject, "Image", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f),
                new Vector2(ItemHeight * 0.8f, ItemHeight * 0.8f), new Vector2(UiBuilder.InputFieldPadding, 0f), Color.White, option.Image);
            icon.RaycastTarget = false;
        }
    }

    /// <summary>Closes the list of options.</summary>
    public void Hide()
    {
        Drop(ref list);
        Drop(ref blocker);
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void SetValue(int index, bool notify)
    {
        var next = Clamp(index);
        if (next == value) return;
        value = next;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private int Clamp(int index) => Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);

    private GameObject? RootCanvasObject()
    {
        GameObject? root = null;
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is not null) root = o;
        return root;
    }

    private void Drop(ref GameObject? go)
    {
        if (go is null) return;
        // Gone from touches at once; the objects themselves leave at the end of the frame.
        if (Present(go))
        {
            go.SetActive(false);
            Context.Destroy(go);
        }
        go = null;
    }
}
