namespace Gemfall.Engine;

/// <summary>
/// Base of drawn UI elements. Its colour is authored; cross-fades change a separate displayed tint
/// and alpha, as a UI toolkit's renderer would, so the authored colour stays as it was.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The element catches touches: presses on it do not reach what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Alpha multiplier that <see cref="CrossFadeAlpha"/> animates.</summary>
    public float DisplayedAlpha { get; set; } = 1f;

    /// <summary>Colour multiplier that <see cref="CrossFadeColor"/> animates.</summary>
    public Color DisplayedTint { get; set; } = Color.White;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Fades the displayed alpha from its current value to <paramref name="alpha"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        Context.Tweens.FadeAlpha(this, alpha, duration, ignoreTimeScale);

    /// <summary>Fades the displayed tint to <paramref name="target"/> (its alpha too when <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = false) =>
        Context.Tweens.FadeColor(this, target, duration, ignoreTimeScale, useAlpha);

    /// <summary>The colour it is drawn with: authored colour × displayed tint × displayed alpha × canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * DisplayedTint;
            return c.WithAlpha(c.A * DisplayedAlpha * CanvasGroup.AlphaOf(GameObject));
        }
    }
}
