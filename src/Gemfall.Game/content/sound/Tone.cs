namespace Gemfall.Game.Content.Sound;

/// <summary>
/// An instrument: a waveform over a few partials, an envelope, an optional pitch sweep, a share of
/// noise and two gentle filters. <see cref="Play"/> adds one note of it into a buffer.
/// </summary>
internal sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public Partial[] Partials { get; init; } = [new(1, 1)];

    public Envelope Envelope { get; init; } = Envelope.Strike(0.005, 0.3);

    /// <summary>The frequency ratio reached at the end of the sweep (1 is no sweep).</summary>
    public double SweepTo { get; init; } = 1;

    public double SweepTime { get; init; }

    /// <summary>Level of white noise mixed under the partials (0 to 1).</summary>
    public float Noise { get; init; }

    public uint NoiseSeed { get; init; } = 1;

    /// <summary>Low-pass cutoff in hertz; 0 leaves the highs.</summary>
    public double LowPass { get; init; }

    /// <summary>High-pass cutoff in hertz; 0 leaves the lows.</summary>
    public double HighPass { get; init; }

    /// <summary>Seconds the note sounds after it is let go.</summary>
    public double Tail => Envelope.Release;

    /// <summary>
    /// Adds a note starting at sample <paramref name="start"/>, held for <paramref name="seconds"/>,
    /// into <paramref name="buffer"/>; whatever would fall past the end is left out.
    /// </summary>
    public void Play(float[] buffer, int start, double frequency, double seconds, float gain, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (frequency <= 0 || double.IsNaN(frequency)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A note needs a positive frequency.");
        var length = (int)Math.Ceiling((seconds + Tail) * sampleRate);
        var end = Math.Min(length, buffer.Length - start);
        if (start < 0 || end <= 0) return;

        var partials = Partials;
        var phases = new double[partials.Length];
        var levels = new float[partials.Length];
        var fades = new float[partials.Length];
        for (var k = 0; k < partials.Length; k++)
        {
            levels[k] = partials[k].Level;
            fades[k] = partials[k].Fade > 0 ? (float)Math.Exp(-4.6 / (partials[k].Fade * sampleRate)) : 1f;
        }

        var sweepSamples = SweepTime * sampleRate;
        var sweepStep = SweepTo != 1 && sweepSamples > 0 ? Math.Pow(SweepTo, 1 / sweepSamples) : 1;
        var noise = new NoiseSource(NoiseSeed);
        var lowPass = LowPass > 0 ? OnePoleFilter.LowPass(LowPass, sampleRate) : default;
        var highPass = HighPass > 0 ? OnePoleFilter.HighPass(HighPass, sampleRate) : default;
        var f = frequency;
        var dt = 1.0 / sampleRate;

        for (var i = 0; i < end; i++)
        {
            var s = 0f;
            for (var k = 0; k < partials.Length; k++)
            {
                var pf = f * partials[k].Ratio;
                s += levels[k] * Oscillator.Wave(Wave, phases[k], pf, sampleRate);
                phases[k] += pf * dt;
                levels[k] *= fades[k];
            }
            if (Noise > 0) s += Noise * noise.Next();
            if (LowPass > 0) s = lowPass.Process(s);
            if (HighPass > 0) s = highPass.Process(s);
            buffer[start + i] += s * gain * (float)Envelope.Level(i * dt, seconds);
            if (i < sweepSamples) f *= sweepStep;
        }
    }
}
