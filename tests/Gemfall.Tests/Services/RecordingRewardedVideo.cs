/*
 * Records how the game uses the rewarded video and raises its events on request. Loads and added
 * handlers go into a calls list supplied by the creator, and the requested unit ids into
 * LoadedUnits. A test sets Loaded itself and calls Raise to play the SDK's part.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Services;

internal sealed class RecordingRewardedVideo(List<string> calls) : IRewardBasedVideoAd
{
    private Action? loaded, opening, started, closed, leaving;
    private Action<string>? failed;
    private Action<AdReward>? rewarded;

    public List<string> LoadedUnits { get; } = [];
    /// <summary>
    /// Neither LoadAd nor Show changes this, so a test must set it before the game asks IsLoaded.
    /// </summary>
    public bool Loaded { get; set; }
    public int Shows { get; private set; }

    public event Action? OnAdLoaded { add { Listen(); loaded += value; } remove => loaded -= value; }
    public event Action<string>? OnAdFailedToLoad { add { Listen(); failed += value; } remove => failed -= value; }
    public event Action? OnAdOpening { add { Listen(); opening += value; } remove => opening -= value; }
    public event Action? OnAdStarted { add { Listen(); started += value; } remove => started -= value; }
    public event Action<AdReward>? OnAdRewarded { add { Listen(); rewarded += value; } remove => rewarded -= value; }
    public event Action? OnAdClosed { add { Listen(); closed += value; } remove => closed -= value; }
    public event Action? OnAdLeavingApplication { add { Listen(); leaving += value; } remove => leaving -= value; }

    /// <summary>
    /// The delegate is null once no handler is left, which counts as 0.
    /// </summary>
    public int RewardListeners => rewarded?.GetInvocationList().Length ?? 0;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        calls.Add("load video");
        LoadedUnits.Add(adUnitId);
    }

    public bool IsLoaded() => Loaded;
    public void Show() => Shows++;

    /// <summary>Raises the named event as the SDK would.</summary>
    public void Raise(string name)
    {
        // "Failed" and "Rewarded" carry fixed values, "No fill" and 2.5 coins, that tests can
        // expect. An unknown name throws, so a misspelt event cannot pass as one nobody listened
        // to.
        switch (name)
        {
            case "Loaded": loaded?.Invoke(); break;
            case "Failed": failed?.Invoke("No fill"); break;
            case "Opening": opening?.Invoke(); break;
            case "Started": started?.Invoke(); break;
            case "Rewarded": rewarded?.Invoke(new AdReward(2.5, "coins")); break;
            case "Closed": closed?.Invoke(); break;
            case "Left": leaving?.Invoke(); break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such event");
        }
    }

    private void Listen() => calls.Add("video handler");
}
