namespace Gemfall.Game;

/// <summary>
/// The game's own advertising, in place of an ads network: the banner shows the game's messages
/// at the bottom right, the interstitial is a card between levels, and the rewarded video is a
/// short clip of the game's own pictures. Loads take a moment and report on a worker thread, as an
/// outside SDK's would; what it shows is built in the scene that is up when it is shown.
/// The player's "fewer ads" setting keeps the banner and the card away, never a video they asked for.
/// </summary>
public sealed class HouseAdsSdk : IAdsSdk
{
    private int failuresLeft;

    public HouseAdsSdk(HouseAdsOptions? options = null)
    {
        Options = options ?? new HouseAdsOptions();
        failuresLeft = Options.FailedLoads;
        RewardBasedVideo = new HouseRewardedVideo(this);
    }

    public HouseAdsOptions Options { get; }

    internal SdkEventLine Events { get; } = new();

    public IRewardBasedVideoAd RewardBasedVideo { get; }

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Events.After(Options.LoadTime, onComplete);
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new HouseBannerView(this, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this);

    public AdRequest BuildRequest() => new();

    /// <summary>Whether the next load fails: the first <see cref="HouseAdsOptions.FailedLoads"/> do.</summary>
    internal bool NextLoadFails()
    {
        while (true)
        {
            var left = Volatile.Read(ref failuresLeft);
            if (left <= 0) return false;
            if (Interlocked.CompareExchange(ref failuresLeft, left - 1, left) == left) return true;
        }
    }

    internal const string NoFill = "No fill";

    /// <summary>
    /// A load that reports after a moment on the SDK's worker thread: <paramref name="loaded"/> when
    /// it filled, <paramref name="failed"/> with the reason when it did not.
    /// </summary>
    internal void LoadAfterAMoment(Action loaded, Action<string> failed)
    {
        var fails = NextLoadFails();
        Events.After(Options.LoadTime, () =>
        {
            if (fails) failed(NoFill);
            else loaded();
        });
    }

    /// <summary>The player asked for fewer advertisements: no banner, no card between levels.</summary>
    public static bool FewerAds => HostContext.CurrentOrNull is { } context && context.Settings.GetInt(FewerAdsKey) == 1;

    /// <summary>The settings key of the "fewer ads" switch: 1 on, anything else off.</summary>
    public const string FewerAdsKey = "FewerAds";
}
