namespace Gemfall.Game;

/// <summary>
/// A full-screen image that fades in and out. While faded on it catches touches, so nothing below
/// it can be pressed; the touch blocking switches at once, the fade follows after <see cref="delay"/>.
/// </summary>
public sealed class ScreenFader : Component
{
    public float solidAlpha = 1f;
    public float clearAlpha = 0f;
    public float delay = 0f;
    public float timeToFade = 1f;

    public Graphic? graphic;
    public Image? image;

    protected override void Start()
    {
        graphic = GetComponent<Graphic>();
        image = GetComponent<Image>();
    }

    public void FadeOn()
    {
        if (image is not null) image.RaycastTarget = true;
        StartRoutine(FadeRoutine(solidAlpha));
    }

    public void FadeOff()
    {
        if (image is not null) image.RaycastTarget = false;
        StartRoutine(FadeRoutine(clearAlpha));
    }

    // The delay is game time; the fade itself runs in real time.
    private IEnumerator FadeRoutine(float alpha)
    {
        yield return new WaitForSeconds(delay);
        if (EngineObject.Present(graphic)) graphic.CrossFadeAlpha(alpha, timeToFade, ignoreTimeScale: true);
    }
}
