namespace Gemfall.Game;

/// <summary>
/// Advertising with nowhere to load from: no advertisement ever loads or shows. Its loads never
/// report failure either, so the wrapper's reload-on-failure never spins.
/// </summary>
public sealed class OfflineAdsSdk : IAdsSdk
{
    public IRewardBasedVideoAd RewardBasedVideo { get; } = new OfflineRewardBasedVideoAd();

    public void Initialize(Action onComplete) { }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new OfflineBannerView();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new OfflineInterstitialAd();

    public AdRequest BuildRequest() => new();
}
