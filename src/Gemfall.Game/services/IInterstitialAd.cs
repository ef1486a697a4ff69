namespace Gemfall.Game;

/// <summary>A full-screen advertisement shown between levels.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
