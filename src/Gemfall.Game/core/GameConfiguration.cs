namespace Gemfall.Game;

/// <summary>
/// The outside addresses the screens open: where problem reports go, the privacy policy's web copy,
/// the game's social page and video channel, and the store's page of the maker's games. Kept in
/// the host's shared state, so a build or a test can put its own in place before the screens start.
/// </summary>
public sealed record GameConfiguration(string ContactEmail, string PrivacyPolicyUrl, string SocialPageUrl, string VideoChannelUrl, string StorePageUrl)
{
    public static GameConfiguration Game { get; } = new(
        ContactEmail: "support@gemfall.example",
        PrivacyPolicyUrl: "https://gemfall.example/privacy",
        SocialPageUrl: "https://www.facebook.com/gemfall.example",
        VideoChannelUrl: "https://www.youtube.com/@gemfall.example",
        StorePageUrl: "https://gemfall.example/games");

    /// <summary>The configuration of the running host.</summary>
    public static GameConfiguration Current => HostContext.Current.State<GameConfigurationHolder>().Value;
}

/// <summary>The running host's <see cref="GameConfiguration"/>; the game's own until replaced.</summary>
public sealed class GameConfigurationHolder
{
    public GameConfiguration Value { get; set; } = GameConfiguration.Game;
}
