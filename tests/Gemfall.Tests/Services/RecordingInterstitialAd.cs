/*
 * Records loads and shows of an interstitial; whether it is loaded is fixed when it is made, so
 * LoadAd never changes IsLoaded's answer.
 */
using Gemfall.Game;

namespace Gemfall.Tests.Services;

internal sealed class RecordingInterstitialAd(string unitId, bool loaded, List<string> calls) : IInterstitialAd
{
    public string UnitId { get; } = unitId;
    public int Loads { get; private set; }
    public int Shows { get; private set; }

    public void LoadAd(AdRequest request)
    {
        calls.Add("load interstitial");
        Loads++;
    }

    public bool IsLoaded() => loaded;
    public void Show() => Shows++;
}
