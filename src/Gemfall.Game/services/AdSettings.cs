namespace Gemfall.Game;

/// <summary>The game's advertising identifiers: configuration values, not secrets.</summary>
public sealed record AdSettings(string AppId, string BannerUnitId, string InterstitialUnitId, string RewardedUnitId)
{
    public static AdSettings Game { get; } = new("gemfall-app", "gemfall-banner", "gemfall-interstitial", "gemfall-rewarded");
}
