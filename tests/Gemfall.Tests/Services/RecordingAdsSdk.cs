using Gemfall.Game;

namespace Gemfall.Tests.Services;

/// <summary>An advertising SDK that records what it is asked and lets a test raise its events.</summary>
internal sealed class RecordingAdsSdk : IAdsSdk
{
    public RecordingAdsSdk() => Video = new RecordingRewardedVideo(Calls);

    /// <summary>Every call made to the SDK and its advertisements, in order.</summary>
    public List<string> Calls { get; } = [];

    public List<RecordingBannerView> Banners { get; } = [];

    public List<RecordingInterstitialAd> Interstitials { get; } = [];

    public RecordingRewardedVideo Video { get; }

    /// <summary>Whether interstitials made from now on report that they are loaded.</summary>
    public bool InterstitialsLoad { get; set; }

    public IRewardBasedVideoAd RewardBasedVideo => Video;

    public void Initialize(Action onComplete)
    {
        Calls.Add("initialize");
        onComplete();
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add("create banner");
        var banner = new RecordingBannerView(adUnitId, size, position, Calls);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add("create interstitial");
        var ad = new RecordingInterstitialAd(adUnitId, InterstitialsLoad, Calls);
        Interstitials.Add(ad);
        return ad;
    }

    public AdRequest BuildRequest() => new();
}
