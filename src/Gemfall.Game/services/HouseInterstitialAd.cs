namespace Gemfall.Game;

/// <summary>The house card between levels: loads after a moment; shown, it needs loading again.</summary>
public sealed class HouseInterstitialAd(HouseAdsSdk sdk) : IInterstitialAd
{
    private volatile bool loaded;

    /// <summary>The card on screen, or none.</summary>
    public HouseCardScreen? Screen { get; private set; }

    public void LoadAd(AdRequest request)
    {
        var fails = sdk.NextLoadFails();
        sdk.Events.After(sdk.Options.LoadTime, () => loaded = !fails);
    }

    public bool IsLoaded() => loaded;

    /// <summary>Shows the card if it has loaded and the player has not asked for fewer advertisements.</summary>
    public void Show()
    {
        if (!loaded || HouseAdsSdk.FewerAds) return;
        if (Screen is not null && EngineObject.Present(Screen)) return;
        loaded = false;
        Screen = HouseCardScreen.Open(sdk.Options.InterstitialWait);
    }
}
