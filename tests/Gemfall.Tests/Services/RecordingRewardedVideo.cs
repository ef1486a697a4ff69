using Gemfall.Game;

namespace Gemfall.Tests.Services;

internal sealed class RecordingRewardedVideo : IRewardBasedVideoAd
{
    public List<string> LoadedUnits { get; } = [];
    public bool Loaded { get; set; }
    public int Shows { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action<AdReward>? OnAdRewarded;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public int RewardListeners => OnAdRewarded?.GetInvocationList().Length ?? 0;

    public void LoadAd(AdRequest request, string adUnitId) => LoadedUnits.Add(adUnitId);
    public bool IsLoaded() => Loaded;
    public void Show() => Shows++;

    /// <summary>Raises the named event as the SDK would.</summary>
    public void Raise(string name)
    {
        switch (name)
        {
            case "Loaded": OnAdLoaded?.Invoke(); break;
            case "Failed": OnAdFailedToLoad?.Invoke("No fill"); break;
            case "Opening": OnAdOpening?.Invoke(); break;
            case "Started": OnAdStarted?.Invoke(); break;
            case "Rewarded": OnAdRewarded?.Invoke(new AdReward(2.5, "coins")); break;
            case "Closed": OnAdClosed?.Invoke(); break;
            case "Left": OnAdLeavingApplication?.Invoke(); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such event");
        }
    }
}
