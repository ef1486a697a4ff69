namespace Gemfall.Engine;

/// <summary>Small float helpers used by game code.</summary>
public static class Mathf
{
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    public static float Clamp01(float v) => Clamp(v, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>The quintic smoother-step t³(t(6t − 15) + 10), clamped to [0, 1].</summary>
    public static float SmootherStep(float t)
    {
        t = Clamp01(t);
        return Clamp01(t * t * t * (t * (t * 6f - 15f) + 10f));
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
