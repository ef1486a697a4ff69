/*
 * Keeps a list of running fades and writes each one's interpolated value to its graphic. FadeAlpha
 * and FadeColor take the value displayed at the call as the start and pass a fade to Begin, which
 * stores it or, without a duration, applies it at once. Advance moves the stored fades on and
 * drops the finished ones.
 */
namespace Gemfall.Engine;

/// <summary>Runs the colour and alpha cross-fades of UI graphics, in game or real time.</summary>
public sealed class TweenRunner
{
    private sealed class Fade
    {
        public required Graphic Target;
        public required bool IsAlpha;
        public Color From;
        public Color To;
        public float Duration;
        public float Elapsed;
        public bool IgnoreTimeScale;
        public bool UseAlpha;
        public bool Done;
    }

    private readonly HostContext context;
    private readonly List<Fade> fades = new();

    internal TweenRunner(HostContext context) => this.context = context;

    /// <summary>Fades still running.</summary>
    public int Count => fades.Count;

    internal void FadeAlpha(Graphic g, float alpha, float duration, bool ignoreTimeScale) =>
        Begin(new Fade
        {
            Target = g,
            IsAlpha = true,
            From = new Color(1, 1, 1, g.DisplayedAlpha),
            To = new Color(1, 1, 1, alpha),
            Duration = duration,
            IgnoreTimeScale = ignoreTimeScale,
        });

    /// <summary>
    /// Without useAlpha the end colour takes the alpha displayed now, so only the other channels
    /// change.
    /// </summary>
    internal void FadeColor(Graphic g, Color target, float duration, bool ignoreTimeScale, bool useAlpha) =>
        Begin(new Fade
        {
            Target = g,
            IsAlpha = false,
            From = g.DisplayedTint,
            To = useAlpha ? target : target.WithAlpha(g.DisplayedTint.A),
            Duration = duration,
            IgnoreTimeScale = ignoreTimeScale,
            UseAlpha = useAlpha,
        });

    /// <summary>
    /// Replaced fades are only marked here and stay in Count until Advance removes them.
    /// </summary>
    private void Begin(Fade f)
    {
        // A new fade of the same kind replaces the one running on that graphic.
        foreach (var other in fades)
            if (other.Target == f.Target && other.IsAlpha == f.IsAlpha) other.Done = true;
        // Ending here also keeps a zero duration out of the division in Advance.
        if (f.Duration <= 0f)
        {
            Apply(f, 1f);
            return;
        }
        fades.Add(f);
    }

    /// <summary>Frame step: advance every fade by this frame's game or real delta.</summary>
    internal void Advance()
    {
        if (fades.Count == 0) return;
        var dt = context.Time.DeltaTime;
        var real = context.Time.UnscaledDeltaTime;
        foreach (var f in fades)
        {
            if (f.Done) continue;
            if (f.Target.IsRemoved) { f.Done = true; continue; }
            f.Elapsed += f.IgnoreTimeScale ? real : dt;
            // Clamping makes a late frame land exactly on the end value: 0.3 s into a 0.2 s fade
            // gives 1, not 1.5.
            var t = Math.Clamp(f.Elapsed / f.Duration, 0f, 1f);
            Apply(f, t);
            if (t >= 1f) f.Done = true;
        }
        fades.RemoveAll(static f => f.Done);
    }

    private static void Apply(Fade f, float t)
    {
        var c = Color.Lerp(f.From, f.To, t);
        if (f.IsAlpha) f.Target.DisplayedAlpha = c.A;
        else f.Target.DisplayedTint = c;
    }
}
