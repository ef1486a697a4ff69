namespace Gemfall.Game;

/// <summary>
/// What the game tells the player about their saved progress, in the loaded language: each text's
/// key in the language files, with its English text. "{0}" stands for the file or the reason.
/// </summary>
public static class SaveMessages
{
    public const string Unreadable = "TOAST_SAVE_UNREADABLE";
    public const string Damaged = "TOAST_SAVE_DAMAGED";
    public const string Failed = "TOAST_SAVE_FAILED";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [Unreadable] = "Your progress could not be read. It is kept as it is, and this game will not save over it: {0}",
        [Damaged] = "Your saved game was damaged, so a new game begins. The old file is kept as {0}",
        [Failed] = "Could not save your progress ({0}). The game will try again at the next save.",
    };

    /// <summary>The English text of every message, by key.</summary>
    public static IReadOnlyDictionary<string, string> EnglishTexts => English;

    /// <summary>The message under <paramref name="key"/> in the loaded language, with its blank filled in.</summary>
    public static string Text(string key, string detail) =>
        GameText.Get(key, English[key]).Replace("{0}", detail, StringComparison.Ordinal);
}
