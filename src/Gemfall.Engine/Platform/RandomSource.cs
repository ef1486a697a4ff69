namespace Gemfall.Engine;

/// <summary>Uniform random numbers from a seedable source; one per host.</summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private Random random;

    public RandomSource(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        var t = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return min + (max - min) * t;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);
}
