namespace Gemfall.Game;

/// <summary>A banner advertisement view; it reports the outcome of a load through its events.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;

    /// <summary>Carries the SDK's message.</summary>
    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    /// <summary>Starts a load and returns; its outcome is reported later, never from inside this call.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();
}
