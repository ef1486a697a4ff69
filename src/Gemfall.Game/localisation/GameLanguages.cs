namespace Gemfall.Game;

/// <summary>The languages the game ships, in the order of the language choosers and their flags, and the settings they live in.</summary>
public static class GameLanguages
{
    /// <summary>Settings-store text: the code of the chosen language. Absent until the player first chooses one.</summary>
    public const string LanguageKey = "_language";

    /// <summary>Settings-store integer: the chosen language's position in <see cref="Codes"/>.</summary>
    public const string LanguageIndexKey = "_language_index";

    /// <summary>The language files are the text resources named this followed by the code.</summary>
    public const string ResourcePrefix = "Languages/";

    /// <summary>English, Spanish, French, German, Italian, Portuguese, Russian, Ukrainian.</summary>
    public static IReadOnlyList<string> Codes { get; } = ["en", "es", "fr", "de", "it", "pt", "ru", "uk"];

    /// <summary>Each language's own name, as its chooser shows it.</summary>
    public static IReadOnlyList<string> NativeNames { get; } =
        ["English", "Español", "Français", "Deutsch", "Italiano", "Português", "Русский", "Українська"];

    public static int IndexOf(string code) => Codes.ToList().IndexOf(code);

    /// <summary>
    /// Stores the language at <paramref name="index"/> of <paramref name="languages"/> as the player's
    /// choice and logs it; an index outside the list is logged and changes nothing.
    /// </summary>
    public static bool Choose(string[] languages, int index)
    {
        ArgumentNullException.ThrowIfNull(languages);
        if (index < 0 || index >= languages.Length)
        {
            Log.Error("There is no language at index " + index);
            return false;
        }
        PlayerSettings.SetInt(LanguageIndexKey, index);
        PlayerSettings.SetString(LanguageKey, languages[index]);
        Log.Info("language changed to " + languages[index]);
        return true;
    }
}
