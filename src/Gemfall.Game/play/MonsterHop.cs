namespace Gemfall.Game;

/// <summary>
/// A monster's little life on its body: it pops up out of the broken tile, hops in place, and in
/// its last moments rises and fades, so it is gone when the monster is removed.
/// </summary>
public sealed class MonsterHop : Component
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>Seconds the monster lives; taken from the monster when it starts.</summary>
    public float lifetime = 6f;

    public float popTime = 0.25f;
    public float hopHeight = 0.12f;
    public float hopsPerSecond = 1.6f;
    public float fadeTime = 0.6f;
    public float riseAtEnd = 0.4f;

    /// <summary>Size of the body once it has popped up.</summary>
    public float size = 1.1f;

    private float age;

    protected override void Start()
    {
        if (GameObject.GetComponentInParent<MonsterBreakableTile>() is { } monster) lifetime = monster.destroy;
        Show();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        // An overshoot on the way up gives the pop its bounce.
        var pop = popTime > 0f ? Mathf.Clamp01(age / popTime) : 1f;
        var scale = size * (0.4f + 0.6f * pop + 0.25f * MathF.Sin(pop * MathF.PI));
        GameObject.LocalScale = new Vector3(scale, scale, 1f);

        var fadeStart = lifetime - fadeTime;
        var fade = fadeTime > 0f && age > fadeStart ? Mathf.Clamp01((age - fadeStart) / fadeTime) : 0f;
        var hop = MathF.Abs(MathF.Sin(age * MathF.PI * hopsPerSecond)) * hopHeight * (1f - fade);
        GameObject.LocalPosition = new Vector3(0f, hop + riseAtEnd * fade, 0f);

        if (EngineObject.Present(spriteRenderer)) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(1f - fade);
    }
}
