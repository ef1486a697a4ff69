namespace Gemfall.Game;

/// <summary>
/// Dims the screen behind its panels while any of them is on screen, and keeps presses from
/// reaching what lies beneath; the dimming fades in real time.
/// </summary>
public sealed class PanelShade : Component
{
    public GameObject?[] panels = [];
    public float shownAlpha = 0.5f;
    public float fadeTime = 0.25f;

    private Image? image;
    private bool shown;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is null) return;
        image.DisplayedAlpha = 0f;
        image.RaycastTarget = false;
    }

    protected override void Update()
    {
        var any = false;
        foreach (var panel in panels)
            if (MenuPanels.IsOnScreen(panel)) any = true;
        if (any == shown || image is null) return;
        shown = any;
        image.RaycastTarget = any;
        image.CrossFadeAlpha(any ? shownAlpha : 0f, fadeTime, ignoreTimeScale: true);
    }
}
