namespace Gemfall.Game;

/// <summary>How the game's own advertising behaves: how long a load takes, how long the video runs, and loads made to fail for a test.</summary>
public sealed record HouseAdsOptions
{
    /// <summary>How long a load takes before it reports.</summary>
    public TimeSpan LoadTime { get; init; } = TimeSpan.FromSeconds(0.8);

    /// <summary>How many of the first loads fail ("No fill"), counted over every kind of advertisement.</summary>
    public int FailedLoads { get; init; }

    /// <summary>The rewarded video's length, in real seconds.</summary>
    public float VideoSeconds { get; init; } = 12f;

    /// <summary>How long the between-levels card waits before it can be closed, in real seconds.</summary>
    public float InterstitialWait { get; init; } = 3f;

    /// <summary>How long each banner message stays before the next, in real seconds.</summary>
    public float BannerMessageSeconds { get; init; } = 6f;
}
