namespace Gemfall.Game;

/// <summary>
/// The advertising SDK as the game uses it: one banner view, one interstitial and a shared
/// rewarded-video object. Loads run in the background; the SDK may report events on a thread of
/// its own.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK; loads may be requested at once, without waiting for the completion.</summary>
    void Initialize(Action onComplete);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The SDK's one rewarded-video object: the same every time.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }

    AdRequest BuildRequest();
}
