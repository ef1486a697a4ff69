namespace Gemfall.Game;

/// <summary>An interstitial that is never loaded, so showing it shows nothing.</summary>
public sealed class OfflineInterstitialAd : IInterstitialAd
{
    public void LoadAd(AdRequest request) { }

    public bool IsLoaded() => false;

    public void Show() { }
}
