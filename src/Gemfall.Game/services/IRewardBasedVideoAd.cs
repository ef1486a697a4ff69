namespace Gemfall.Game;

/// <summary>The SDK's shared rewarded-video object: each load reloads the same object.</summary>
public interface IRewardBasedVideoAd
{
    event Action? OnAdLoaded;

    /// <summary>Carries the SDK's message.</summary>
    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdStarted;

    event Action<AdReward>? OnAdRewarded;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    /// <summary>
    /// Starts a load and returns; its outcome is reported later, never from inside this call (the
    /// wrapper asks again from its failure handler, which would otherwise recurse without end).
    /// </summary>
    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
