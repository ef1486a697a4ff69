namespace Gemfall.Game;

/// <summary>
/// The messages the game shows the player about their saved progress, each under the key a
/// translation table will look it up by. "{0}" stands for the file or the reason.
/// </summary>
public static class PlayerMessages
{
    public const string SaveUnreadable = "SAVE_UNREADABLE";
    public const string SaveDamaged = "SAVE_DAMAGED";
    public const string SaveFailed = "SAVE_FAILED";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [SaveUnreadable] = "Your progress could not be read. It is kept as it is, and this game will not save over it: {0}",
        [SaveDamaged] = "Your saved game was damaged, so a new game begins. The old file is kept as {0}",
        [SaveFailed] = "Could not save your progress ({0}). The game will try again at the next save.",
    };

    /// <summary>The message under <paramref name="key"/> with its blank filled in.</summary>
    public static string Text(string key, string detail) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, English[key], detail);
}
