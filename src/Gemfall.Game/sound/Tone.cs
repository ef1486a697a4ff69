using System.Runtime.CompilerServices;

namespace Gemfall.Game.Content.Sound;

/// <summary>
/// An instrument: a waveform over a few partials, an envelope, an optional pitch sweep, a share of
/// noise and two gentle filters. <see cref="Play"/> adds one note of it into a buffer.
/// </summary>
internal sealed record Tone
{
    private const int Block = 32;
    private const float Inaudible = 0.005f;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(float[] buffer, int start, double frequency, double seconds, float gain, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (frequency <= 0 || double.IsNaN(frequency)) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A note needs a positive frequency.");
        var length = (int)Math.Ceiling((seconds + Tail) * sampleRate);
        var end = Math.Min(length, buffer.Length - start);
        if (start < 0 || end <= 0) return;

        var waves = new List<Circle>();
        foreach (var partial in SinePartials(frequency, sampleRate))
        {
            var f = frequency * partial.Ratio;
            var level = partial.Level;
            // A pure tone passes a filter at its own frequency's gain, so only noise needs the filter run.
            if (Noise == 0 && LowPass > 0) level /= (float)Math.Sqrt(1 + f * f / (LowPass * LowPass));
            if (Noise == 0 && HighPass > 0) level /= (float)Math.Sqrt(1 + HighPass * HighPass / (f * f));
            // Partials the filters have all but removed cost time and add nothing one could hear.
            if (Math.Abs(level) < Inaudible) continue;
            var fade = partial.Fade > 0 ? Math.Exp(-4.6 / (partial.Fade * sampleRate)) : 1;
            waves.Add(new Circle(f / sampleRate, level, fade));
        }
        var circles = waves.ToArray();
        var count = circles.Length;

        var sweepBlocks = (int)Math.Ceiling(SweepTime * sampleRate / Block);
        var sweepStep = SweepTo != 1 && sweepBlocks > 0 ? Math.Pow(SweepTo, 1.0 / sweepBlocks) : 1;
        var filtered = Noise > 0;
        var noise = new NoiseSource(NoiseSeed);
        var lowPass = LowPass > 0 ? OnePoleFilter.LowPass(LowPass, sampleRate) : default;
        var highPass = HighPass > 0 ? OnePoleFilter.HighPass(HighPass, sampleRate) : default;
        var dt = 1.0 / sampleRate;
        var block = new float[Block];
        var envelope = (float)Envelope.Level(0, seconds);

        for (int at = 0, b = 0; at < end; at += Block, b++)
        {
            var n = Math.Min(Block, end - at);
            Array.Clear(block);
            for (var k = 0; k < count; k++)
            {
                circles[k].Add(block);
                if (b < sweepBlocks) circles[k].Retune(sweepStep);
            }

            // The envelope moves slowly next to the waveform: worked out once a block and joined by straight lines.
            var next = (float)Envelope.Level((at + Block) * dt, seconds);
            var envelopeStep = (next - envelope) / Block;
            for (var i = 0; i < n; i++)
            {
                var x = block[i];
                if (filtered)
                {
                    x += Noise * noise.Next();
                    if (LowPass > 0) x = lowPass.Process(x);
                    if (HighPass > 0) x = highPass.Process(x);
                }
                buffer[start + at + i] += x * gain * envelope;
                envelope += envelopeStep;
            }
            envelope = next;
        }
    }

    /// <summary>
    /// The partials as pure sines: a soft square becomes its odd harmonics, a triangle too (each
    /// falling with the square of its number), leaving out those that would pass half the sample rate.
    /// </summary>
    private Partial[] SinePartials(double frequency, int sampleRate)
    {
        if (Wave == Waveform.Sine) return Partials;
        var list = new List<Partial>();
        foreach (var p in Partials)
            for (var n = 1; n <= 9 && p.Ratio * n * frequency < sampleRate * 0.45; n += 2)
            {
                var level = Wave == Waveform.SoftSquare ? 0.9f / n : (n % 4 == 1 ? 0.81f : -0.81f) / (n * n);
                list.Add(p with { Ratio = p.Ratio * n, Level = p.Level * level });
            }
        return [.. list];
    }
}
