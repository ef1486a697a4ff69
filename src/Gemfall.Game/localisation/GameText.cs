namespace Gemfall.Game;

/// <summary>
/// Texts the game fills in by code, in the loaded language. Each comes with its English text, which
/// is shown as it stands while no language table has been loaded (a scene without one, a test).
/// </summary>
public static class GameText
{
    /// <summary>The language whose table is loaded, or English before any load.</summary>
    public static string Language => HostContext.CurrentOrNull?.State<LanguageTable>() is { Fields: not null, Code: { } code } ? code : "en";

    /// <summary>The translation of the key, or <paramref name="english"/> when no table is loaded or it lacks the key.</summary>
    public static string Get(string key, string english)
    {
        if (!GameMultiLang.IsLoaded) return english;
        return GameMultiLang.GetTraduction(key) ?? english;
    }

    /// <summary>The key's text with the numbers filled in, in the forms the language gives them.</summary>
    public static string Format(string key, string english, params long[] args) => MessageFormat.Format(Get(key, english), Language, args);

    /// <summary>
    /// A level's name as the player reads it: the world's "Level 12" in the loaded language; a name
    /// a designer wrote by hand is shown as it stands.
    /// </summary>
    public static string LevelName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        const string prefix = "Level ";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length || name.Length > prefix.Length + 6
            || (name[prefix.Length] == '0' && name.Length > prefix.Length + 1)) return name;
        for (var i = prefix.Length; i < name.Length; i++)
            if (!char.IsAsciiDigit(name[i])) return name;
        return Format("LEVEL_NAME", "Level {0}", long.Parse(name.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture));
    }
}
