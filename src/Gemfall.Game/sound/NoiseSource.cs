namespace Gemfall.Game.Content.Sound;

/// <summary>White noise (and choices) from a fixed seed, so every run synthesizes the same sound.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648f - 1f;
    }

    /// <summary>A whole number from 0 to <paramref name="count"/> - 1, for choices made from the same seed.</summary>
    public int Below(int count)
    {
        Next();
        return (int)(state % (uint)count);
    }
}
