namespace Gemfall.Game;

/// <summary>The social network's identifiers and the game's shared address: configuration values, not secrets.</summary>
public sealed record SocialSettings(string AppId, string GameLink)
{
    public static SocialSettings Game { get; } = new("gemfall-social", "https://gemfall.example/");
}
