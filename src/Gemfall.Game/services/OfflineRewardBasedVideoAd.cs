/*
 * Serves as the one video object OfflineAdsSdk shares; it holds no state, so calls may come in any
 * order.
 */
namespace Gemfall.Game;

/// <summary>A rewarded video that never loads; nothing is ever reported.</summary>
public sealed class OfflineRewardBasedVideoAd : IRewardBasedVideoAd
{
    public event Action? OnAdLoaded { add { } remove { } }

    public event Action<string>? OnAdFailedToLoad { add { } remove { } }

    public event Action? OnAdOpening { add { } remove { } }

    public event Action? OnAdStarted { add { } remove { } }

    public event Action<AdReward>? OnAdRewarded { add { } remove { } }

    public event Action? OnAdClosed { add { } remove { } }

    public event Action? OnAdLeavingApplication { add { } remove { } }

    /// <summary>
    /// Raises no failure, because a handler that loads again on failure would keep repeating.
    /// </summary>
    public void LoadAd(AdRequest request, string adUnitId) { }

    /// <summary>
    /// Stays false even after LoadAd.
    /// </summary>
    public bool IsLoaded() => false;

    public void Show() { }
}
