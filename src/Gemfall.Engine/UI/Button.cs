namespace Gemfall.Engine;

/// <summary>
/// A clickable control. While it is interactable a press and release on it fires
/// <see cref="OnClick"/>; its target graphic shows normal, pressed and disabled looks. A button that
/// is not interactable still catches touches, but does not click. The pressed look shows while the
/// press is held over the button.
/// </summary>
public sealed class Button : Component, ISelectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    private bool interactable = true;
    private bool pressed;
    private bool pointerInside;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) pressed = false;
            ApplyLook(instant: false);
        }
    }

    /// <summary>The graphic whose tint shows the button's state; the image on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>When set, the target image shows this picture (untinted) while the button is pressed.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>When set, the target image shows this picture (untinted) while the button cannot be used.</summary>
    public Sprite? DisabledSprite { get; set; }

    // The image's own picture, put back when the swapped look ends.
    private Sprite? normalSprite;
    private bool swapped;

    /// <summary>A press that began on the button is held and the pointer is over it.</summary>
    public bool IsPressed => pressed && pointerInside;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable => interactable && CanvasGroup.InteractableOf(GameObject);

    protected override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyLook(instant: true);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        pressed = true;
        pointerInside = true;
        ApplyLook(instant: false);
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyLook(instant: false);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        pointerInside = true;
        if (pressed) ApplyLook(instant: false);
    }

    public void OnPointerExit(PointerEventData e)
    {
        pointerInside = false;
        if (pressed) ApplyLook(instant: false);
    }

    public void OnSelect() { }

    public void OnDeselect() { }

    public void OnSubmit() => Press();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        OnClick.Invoke();
    }

    /// <summary>Fires the click as if the player had pressed the button (used by hosts' test drivers).</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return false;
        OnClick.Invoke();
        return true;
    }

    private void ApplyLook(bool instant)
    {
        if (TargetGraphic is null || !IsPresent(TargetGraphic)) return;
        var swap = !IsInteractable ? DisabledSprite : IsPressed ? PressedSprite : null;
        SwapSprite(swap);
        var target = swap is not null ? NormalColor : !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        if (instant || !TargetGraphic.IsActiveAndEnabled) TargetGraphic.DisplayedTint = target;
        else TargetGraphic.CrossFadeColor(target, FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    private void SwapSprite(Sprite? look)
    {
        if (TargetGraphic is not Image image) return;
        if (look is null)
        {
            if (swapped) image.Sprite = normalSprite;
            swapped = false;
            return;
        }
        if (!swapped) normalSprite = image.Sprite;
        swapped = true;
        image.Sprite = look;
    }

    private static bool IsPresent(EngineObject o) => Present(o);
}
