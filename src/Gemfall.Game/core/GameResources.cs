namespace Gemfall.Game.Content;

/// <summary>
/// Serves the game's embedded text resources by name. A file embedded with the logical name
/// "Gemfall.Game.content.Languages.en" is loaded as "Languages/en".
/// </summary>
public static class GameResources
{
    public const string Prefix = "Gemfall.Game.content.";

    public static void Register(TextResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.AddAssembly(typeof(GameResources).Assembly, Prefix);
    }
}
