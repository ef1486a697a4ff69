namespace Gemfall.Game;

/// <summary>
/// The hammer's blow on a cell: it swings down from a raised tilt and swells a little as it
/// lands, then rests, over <see cref="swingTime"/> seconds of game time.
/// </summary>
public sealed class HammerSwing : Component
{
    public float swingTime = 0.3f;
    public float raisedAngle = 50f;
    public float landedAngle = -15f;
    public float landedScale = 1.15f;

    private float elapsed;

    protected override void Start() => Show(0f);

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Show(swingTime > 0f ? Mathf.Clamp(elapsed / swingTime, 0f, 1f) : 1f);
    }

    private void Show(float t)
    {
        // Quick at first, like a blow; the swell peaks as the head lands.
        var s = 1f - (1f - t) * (1f - t);
        GameObject.Rotation = raisedAngle + (landedAngle - raisedAngle) * s;
        var scale = 1f + (landedScale - 1f) * MathF.Sin(MathF.PI * t);
        GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }
}
