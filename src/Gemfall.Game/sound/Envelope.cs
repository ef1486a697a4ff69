namespace Gemfall.Game.Content.Sound;

/// <summary>
/// Attack, decay, sustain and release of a note, in seconds (sustain is a level from 0 to 1).
/// The decay falls exponentially, as struck and plucked things do; the release eases to silence.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: a quick rise, then a fall to silence over the decay.</summary>
    public static Envelope Strike(double attack, double decay) => new(attack, decay, 0, Math.Min(0.05, decay));

    /// <summary>The level at time <paramref name="t"/> of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        var x = (t - gate) / Math.Max(Release, 1e-4);
        if (x >= 1) return 0;
        var fall = 1 - x;
        return Held(gate) * fall * fall;
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            // A sine-shaped rise starts from silence without a corner.
            var x = t / Attack;
            return 0.5 - 0.5 * Math.Cos(Math.PI * x);
        }
        if (Decay <= 0) return Sustain > 0 ? Sustain : 1;
        return Sustain + (1 - Sustain) * Math.Exp(-5 * (t - Attack) / Decay);
    }
}
