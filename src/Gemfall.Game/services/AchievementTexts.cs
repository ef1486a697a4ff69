namespace Gemfall.Game;

/// <summary>The achievements' titles in the player's language, by the game's names for them.</summary>
public static class AchievementTexts
{
    private static readonly (string Id, string Key, string English)[] titles =
    [
        ("ShareGame", "ACH_SHARE_GAME", "Shared the game"),
        ("UnlockLevel50", "ACH_LEVEL_50", "Reached level 50"),
        ("UnlockLevel100", "ACH_LEVEL_100", "Reached level 100"),
        ("UnlockLevel150", "ACH_LEVEL_150", "Reached level 150"),
        ("Collect5000Points", "ACH_POINTS_5000", "Collected 5000 points"),
        ("Collect10000Points", "ACH_POINTS_10000", "Collected 10000 points"),
        ("Collect15000Points", "ACH_POINTS_15000", "Collected 15000 points"),
    ];

    /// <summary>The seven achievements' names, in the order the profile lists them.</summary>
    public static IReadOnlyList<string> Ids { get; } = [.. titles.Select(t => t.Id)];

    /// <summary>The translator key of the achievement's title.</summary>
    public static string Key(string id) => titles.First(t => t.Id == id).Key;

    public static string English(string id) => titles.First(t => t.Id == id).English;

    public static string Title(string id)
    {
        foreach (var (name, key, english) in titles)
            if (name == id) return GameText.Get(key, english);
        return id;
    }

    /// <summary>The toast's text for a newly earned achievement.</summary>
    public static string Unlocked(string id) => GameText.Get("ACH_UNLOCKED", "Achievement unlocked") + "\n" + Title(id);
}
