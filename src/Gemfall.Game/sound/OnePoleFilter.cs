/*
 * Smooths samples fed in one by one and in order; the high-pass returns what the smoothing takes
 * away.
 */
namespace Gemfall.Game.Content.Sound;

/// <summary>A gentle 6 dB-per-octave low-pass or high-pass filter.</summary>
internal struct OnePoleFilter
{
    private readonly float coefficient;
    private readonly bool highPass;
    /// <summary>
    /// Carries over between samples, so each stream needs its own filter in a variable that isn't
    /// readonly.
    /// </summary>
    private float low;

    private OnePoleFilter(double cutoff, int sampleRate, bool highPass)
    {
        // The share of the gap closed per sample: 1000 Hz at 44100 samples a second gives about
        // 0.133.
        coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate));
        this.highPass = highPass;
    }

    public static OnePoleFilter LowPass(double cutoff, int sampleRate) => new(cutoff, sampleRate, false);

    public static OnePoleFilter HighPass(double cutoff, int sampleRate) => new(cutoff, sampleRate, true);

    public float Process(float x)
    {
        low += coefficient * (x - low);
        return highPass ? x - low : low;
    }
}
