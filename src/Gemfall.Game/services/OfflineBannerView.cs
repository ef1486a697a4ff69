/*
 * Gives OfflineAdsSdk a banner without state, so its calls may come in any order.
 */
namespace Gemfall.Game;

/// <summary>A banner that never loads; nothing is ever reported.</summary>
public sealed class OfflineBannerView : IBannerView
{
    /// <summary>
    /// The empty accessors store no handler, so a subscriber is not kept alive by this object.
    /// </summary>
    public event Action? OnAdLoaded { add { } remove { } }

    public event Action<string>? OnAdFailedToLoad { add { } remove { } }

    public event Action? OnAdOpening { add { } remove { } }

    public event Action? OnAdClosed { add { } remove { } }

    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request) { }

    public void Show() { }

    public void Hide() { }
}
