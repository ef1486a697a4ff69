namespace Gemfall.Engine;

/// <summary>The running host's random source, for game code.</summary>
public static class GameRandom
{
    public static int Range(int min, int maxExclusive) => HostContext.Current.Random.Range(min, maxExclusive);

    public static float Range(float min, float max) => HostContext.Current.Random.Range(min, max);

    public static float Value => HostContext.Current.Random.Value;
}
