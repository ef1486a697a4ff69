/*
 * Counts interstitial showings for the tests: each interstitial made here keeps its creator and
 * raises that one shared counter when shown, while banners and rewarded videos come from the
 * offline types.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Play;

/// <summary>An advertising stand-in whose interstitials are always loaded and count their showings.</summary>
internal sealed class GameSceneAds : IAdsSdk
{
    public int InterstitialsShown { get; set; }

    public IRewardBasedVideoAd RewardBasedVideo { get; } = new OfflineRewardBasedVideoAd();

    public void Initialize(Action onComplete) { }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new OfflineBannerView();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial(this);

    public AdRequest BuildRequest() => new();

    private sealed class Interstitial(GameSceneAds owner) : IInterstitialAd
    {
        public void LoadAd(AdRequest request) { }

        /// <summary>
        /// True even before LoadAd is called, so a caller that checks first can go on to Show.
        /// </summary>
        public bool IsLoaded() => true;

        public void Show() => owner.InterstitialsShown++;
    }
}
