namespace Gemfall.Engine;

/// <summary>
/// A one-line text input. Pressing it focuses it; while focused, typed text is appended (control
/// characters are dropped), Backspace deletes the last character and Return ends editing, as does
/// pressing anywhere else. A caret blinks in real time while it is focused.
/// </summary>
public sealed class InputField : Component, ISelectable, IPointerDownHandler
{
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlinkHalfPeriod = 0.53f;

    // Without the host's text measure: a rough advance per character, as a share of the font size.
    private const float CharacterAdvance = 0.55f;

    private string text = "";
    private bool interactable = true;
    private double blinkStart;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Fired with the text when editing ends (Return, or focus moving away).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The thin image drawn after the text while focused.</summary>
    public Image? Caret { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!IsInteractable) EndEdit();
        }
    }

    public bool IsInteractable => interactable && CanvasGroup.InteractableOf(GameObject);

    /// <summary>The text; setting it (cut to the limit) fires <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set
        {
            var next = Limit(value ?? "");
            if (next == text) return;
            text = next;
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = Limit(value ?? "");
        Refresh();
    }

    protected override void Awake() => Refresh();

    protected override void OnDisable()
    {
        IsFocused = false;
        Refresh();
    }

    public void OnSelect() => Focus();

    public void OnDeselect() => EndEdit();

    public void OnSubmit() => Focus();

    public void OnPointerDown(PointerEventData e) => Focus();

    /// <summary>Starts editing, as a press on the field does.</summary>
    public void Focus()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable) return;
        IsFocused = true;
        RestartBlink();
        Refresh();
    }

    /// <summary>Stops editing and reports the text.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    protected override void Update()
    {
        if (!IsFocused) { UpdateCaret(); return; }
        var input = Context.Input;
        var typed = input.TypedText;
        if (typed.Length > 0) Append(typed);
        if (input.GetKeyDown(KeyCode.Backspace)) DeleteLast();
        if (input.GetKeyDown(KeyCode.Return)) EndEdit();
        UpdateCaret();
    }

    private void Append(string typed)
    {
        var sb = new System.Text.StringBuilder(text);
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            if (char.IsControl(ch)) continue;
            // A character outside the basic plane is two chars; keep the pair whole.
            var width = char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (width == 1 && char.IsSurrogate(ch)) continue;
            if (CharacterLimit > 0 && sb.Length + width > CharacterLimit) break;
            sb.Append(typed, i, width);
            i += width - 1;
        }
        RestartBlink();
        Text = sb.ToString();
    }

    private void DeleteLast()
    {
        RestartBlink();
        if (text.Length == 0) return;
        var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        Text = text[..^cut];
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit) return value;
        var cut = CharacterLimit;
        if (char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }

    private void RestartBlink()
    {
        if (Awoken) blinkStart = Context.Time.RealTime;
    }

    private void Refresh()
    {
        // Fields set before the field wakes are shown when it does.
        if (!Awoken) return;
        if (TextComponent is not null) TextComponent.Text = text;
        if (Placeholder is not null) Placeholder.GameObject.SetActive(text.Length == 0);
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (Caret is null || !Awoken) return;
        var on = IsFocused && ((int)((Context.Time.RealTime - blinkStart) / CaretBlinkHalfPeriod) & 1) == 0;
        if (Caret.GameObject.ActiveSelf != on) Caret.GameObject.SetActive(on);
        if (!on || TextComponent is null) return;
        var rect = Caret.GetComponent<RectTransform>();
        var textRect = TextComponent.GetComponent<RectTransform>();
        if (rect is null || textRect is null) return;
        var width = textRect.Size.X;
        var left = textRect.CanvasRect.X - (GetComponent<RectTransform>()?.CanvasRect.X ?? 0f);
        var measured = Context.TextMeasurer?.Invoke(text, TextComponent.FontSize) ?? text.Length * TextComponent.FontSize * CharacterAdvance;
        var advance = MathF.Min(measured, MathF.Max(0f, width));
        rect.AnchoredPosition = new System.Numerics.Vector2(left + advance, rect.AnchoredPosition.Y);
    }
}
