/*
 * Records how the game uses a banner and lets a test raise its events by hand. Loads, shows and
 * hides are counted, while loads and added handlers also go into the calls list, which
 * RecordingAdsSdk shares among its advertisements so that order can be checked across them.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Services;

internal sealed class RecordingBannerView(string unitId, AdSize size, AdPosition position, List<string> calls) : IBannerView
{
    /// <summary>
    /// The events have their own accessors and so cannot be invoked directly; the Raise methods go
    /// through these fields.
    /// </summary>
    private Action? loaded, opening, closed, leaving;
    private Action<string>? failed;

    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public int Loads { get; private set; }
    public int Shows { get; private set; }
    public int Hides { get; private set; }

    /// <summary>
    /// Adding a handler is recorded but removing one is not, so a test can see whether handlers
    /// went on before "load banner".
    /// </summary>
    public event Action? OnAdLoaded { add { Listen(); loaded += value; } remove => loaded -= value; }
    public event Action<string>? OnAdFailedToLoad { add { Listen(); failed += value; } remove => failed -= value; }
    public event Action? OnAdOpening { add { Listen(); opening += value; } remove => opening -= value; }
    public event Action? OnAdClosed { add { Listen(); closed += value; } remove => closed -= value; }
    public event Action? OnAdLeavingApplication { add { Listen(); leaving += value; } remove => leaving -= value; }

    public void LoadAd(AdRequest request)
    {
        calls.Add("load banner");
        Loads++;
    }

    public void Show() => Shows++;
    public void Hide() => Hides++;

    public void RaiseLoaded() => loaded?.Invoke();
    public void RaiseFailed(string message) => failed?.Invoke(message);
    public void RaiseOpening() => opening?.Invoke();
    public void RaiseClosed() => closed?.Invoke();
    public void RaiseLeaving() => leaving?.Invoke();

    private void Listen() => calls.Add("banner handler");
}
