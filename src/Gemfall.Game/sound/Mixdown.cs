namespace Gemfall.Game.Content.Sound;

/// <summary>Turns a rendered buffer into a clip: no DC offset, gently limited peaks, soft ends, 16-bit samples.</summary>
internal static class Mixdown
{
    public const int SampleRate = 44100;

    /// <summary>About -6 dBFS: an effect's peak.</summary>
    public const float EffectPeak = 0.5f;

    /// <summary>About -10 dBFS: a sound that usually plays several at a time, such as a cleared piece.</summary>
    public const float GroupPeak = 0.32f;

    /// <summary>About -9 dBFS, before the music volume.</summary>
    public const float MusicPeak = 0.35f;

    private const float Knee = 0.6f;

    /// <summary>A one-shot sound: faded in over 3 ms and out over 12 ms, so it neither starts nor stops with a click.</summary>
    public static AudioClip Effect(string name, float[] samples, float peak = EffectPeak)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var dc = OnePoleFilter.HighPass(20, SampleRate);
        for (var i = 0; i < samples.Length; i++) samples[i] = dc.Process(samples[i]);
        Limit(samples, peak);
        Fade(samples, 0.003, 0.012);
        return ToClip(name, samples);
    }

    /// <summary>A looping track: its ends are left as rendered, since the loop joins them.</summary>
    public static AudioClip Loop(string name, float[] samples, float peak = MusicPeak)
    {
        ArgumentNullException.ThrowIfNull(samples);
        // Taking off the mean keeps the join intact, where a filter's start-up would break it.
        var mean = 0.0;
        foreach (var s in samples) mean += s;
        mean /= Math.Max(1, samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
        Limit(samples, peak);
        return ToClip(name, samples);
    }

    /// <summary>Scales to the peak, rounding off the loudest moments rather than letting one spike set the level.</summary>
    private static void Limit(float[] samples, float peak)
    {
        var max = MaxAbs(samples);
        if (max < 1e-9f) throw new InvalidOperationException("A synthesized sound came out silent.");
        var knee = Knee * max;
        var top = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var a = MathF.Abs(samples[i]);
            if (a <= knee) continue;
            var x = Knee + (1 - Knee) * MathF.Tanh((a / max - Knee) / (1 - Knee));
            samples[i] = MathF.CopySign(x * max, samples[i]);
            top = MathF.Max(top, x);
        }
        var scale = peak / (top * max);
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    private static void Fade(float[] samples, double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(samples.Length / 2, (int)(inSeconds * SampleRate));
        var fadeOut = Math.Min(samples.Length / 2, (int)(outSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++) samples[i] *= Ease(i / (float)fadeIn);
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= Ease(i / (float)fadeOut);
    }

    private static float Ease(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    private static float MaxAbs(float[] samples)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    private static AudioClip ToClip(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, SampleRate);
    }
}
