using Gemfall.Game;

namespace Gemfall.Tests.Services;

internal sealed class RecordingBannerView(string unitId, AdSize size, AdPosition position) : IBannerView
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public int Hides { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request) => Loads++;
    public void Show() => Shows++;
    public void Hide() => Hides++;

    public void RaiseLoaded() => OnAdLoaded?.Invoke();
    public void RaiseFailed(string message) => OnAdFailedToLoad?.Invoke(message);
    public void RaiseOpening() => OnAdOpening?.Invoke();
    public void RaiseClosed() => OnAdClosed?.Invoke();
    public void RaiseLeaving() => OnAdLeavingApplication?.Invoke();
}
