using Gemfall.Game;

namespace Gemfall.Tests.Services;

/// <summary>An advertising SDK that records what it is asked and lets a test raise its events.</summary>
internal sealed class RecordingAdsSdk : IAdsSdk
{
    public int Initializations { get; private set; }

    public List<RecordingBannerView> Banners { get; } = [];

    public List<RecordingInterstitialAd> Interstitials { get; } = [];

    public RecordingRewardedVideo Video { get; } = new();

    /// <summary>Whether interstitials made from now on report that they are loaded.</summary>
    public bool InterstitialsLoad { get; set; }

    public IRewardBasedVideoAd RewardBasedVideo => Video;

    public void Initialize(Action onComplete)
    {
        Initializations++;
        onComplete();
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new RecordingBannerView(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new RecordingInterstitialAd(adUnitId, InterstitialsLoad);
        Interstitials.Add(ad);
        return ad;
    }

    public AdRequest BuildRequest() => new();
}
