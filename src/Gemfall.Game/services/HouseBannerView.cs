namespace Gemfall.Game;

/// <summary>The house banner: loads after a moment and shows the game's messages while shown.</summary>
public sealed class HouseBannerView(HouseAdsSdk sdk, AdSize size, AdPosition position) : IBannerView
{
    private volatile bool loaded;
    private HouseBannerScreen? screen;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    // The banner takes no clicks, so it never opens, closes or leaves the game.
    public event Action? OnAdOpening { add { } remove { } }
    public event Action? OnAdClosed { add { } remove { } }
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request)
    {
        sdk.LoadAfterAMoment(
            () =>
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            },
            reason => OnAdFailedToLoad?.Invoke(reason));
    }

    /// <summary>Shows the banner once it has loaded; before that it does nothing.</summary>
    public void Show()
    {
        if (!loaded) return;
        if (screen is null || !Engine.EngineObject.Present(screen)) screen = HouseBannerScreen.Open(size, position, sdk.Options.BannerMessageSeconds);
        screen.Wanted = true;
    }

    public void Hide()
    {
        if (screen is not null && Engine.EngineObject.Present(screen)) screen.Wanted = false;
    }

}
