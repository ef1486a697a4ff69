namespace Gemfall.Game;

/// <summary>
/// The house rewarded video: the SDK's one shared video object. A load reports on the SDK's
/// thread; showing plays the clip, which earns its reward only when watched to the end.
/// </summary>
public sealed class HouseRewardedVideo(HouseAdsSdk sdk) : IRewardBasedVideoAd
{
    /// <summary>What a watched clip reports; the game pays its own amount.</summary>
    public static readonly AdReward Reward = new(150, "diamonds");

    private volatile bool loaded;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action<AdReward>? OnAdRewarded;
    public event Action? OnAdClosed;

    // The clip never sends the player out of the game.
    public event Action? OnAdLeavingApplication { add { } remove { } }

    /// <summary>The clip on screen, or none.</summary>
    public HouseClipScreen? Screen { get; private set; }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        sdk.LoadAfterAMoment(
            () =>
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            },
            reason => OnAdFailedToLoad?.Invoke(reason));
    }

    public bool IsLoaded() => loaded;

    /// <summary>Plays the loaded clip; without one, or with one already playing, nothing happens.</summary>
    public void Show()
    {
        if (!loaded || (Screen is not null && Engine.EngineObject.Present(Screen))) return;
        loaded = false;
        sdk.Events.Raise(() => OnAdOpening?.Invoke());
        sdk.Events.Raise(() => OnAdStarted?.Invoke());
        Screen = HouseClipScreen.Open(sdk.Options.VideoSeconds,
            onWatched: () => sdk.Events.Raise(() => OnAdRewarded?.Invoke(Reward)),
            onClosed: () => sdk.Events.Raise(() => OnAdClosed?.Invoke()));
    }
}
