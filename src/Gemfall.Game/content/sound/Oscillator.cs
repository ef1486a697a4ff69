namespace Gemfall.Game.Content.Sound;

/// <summary>Periodic waveforms over a phase counted in cycles, read from one shared sine table.</summary>
internal static class Oscillator
{
    private const int TableSize = 4096;

    // One entry more than the table size, so interpolation never wraps.
    private static readonly float[] sine = BuildSine();

    public static float Sine(double phase)
    {
        var x = (phase - Math.Floor(phase)) * TableSize;
        var i = (int)x;
        var a = sine[i];
        return a + (sine[i + 1] - a) * (float)(x - i);
    }

    public static float Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>Odd harmonics up to the ninth, dropping those that would pass half the sample rate.</summary>
    public static float SoftSquare(double phase, double frequency, int sampleRate)
    {
        var nyquist = sampleRate * 0.45;
        var sum = 0f;
        for (var n = 1; n <= 9 && n * frequency < nyquist; n += 2) sum += Sine(phase * n) / n;
        return sum * 0.9f;
    }

    public static float Wave(Waveform waveform, double phase, double frequency, int sampleRate) => waveform switch
    {
        Waveform.Triangle => Triangle(phase),
        Waveform.SoftSquare => SoftSquare(phase, frequency, sampleRate),
        _ => Sine(phase),
    };

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
