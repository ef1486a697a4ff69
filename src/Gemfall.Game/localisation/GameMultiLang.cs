namespace Gemfall.Game;

/// <summary>
/// Loads the translation table for the chosen language whenever a scene that holds one is built,
/// and looks texts up in it. The table is shared by the whole game; a second copy of this
/// component removes itself, but still reloads the table first, so every scene that brings one
/// shows the language chosen last.
/// </summary>
public sealed class GameMultiLang : Singleton<GameMultiLang>
{
    /// <summary>The language used while the player has chosen none.</summary>
    public string defaultLang = "en";

    /// <summary>The shared table, key to translated text; none before the first load of the run.</summary>
    public static Dictionary<string, string>? Fields
    {
        get => HostContext.Current.State<LanguageTable>().Fields;
        private set => HostContext.Current.State<LanguageTable>().Fields = value;
    }

    /// <summary>Whether some language has been loaded in this run.</summary>
    public static bool IsLoaded => Fields is not null;

    protected override void Awake()
    {
        base.Awake();
        LoadLanguage();
    }

    /// <summary>The translation of <paramref name="key"/>, or none (with an error logged) when the table has no such key.</summary>
    public static string? GetTraduction(string key)
    {
        var fields = Fields;
        if (fields is null)
        {
            Log.Error("No language is loaded yet to look up [" + key + "]");
            return null;
        }
        if (fields.TryGetValue(key, out var value)) return value;
        Log.Error("There is no key with name: [" + key + "] in your text files");
        return null;
    }

    private void LoadLanguage()
    {
        var state = HostContext.Current.State<LanguageTable>();
        state.Fields ??= new Dictionary<string, string>(StringComparer.Ordinal);
        state.Fields.Clear();

        var code = PlayerSettings.HasKey(GameLanguages.LanguageKey) ? PlayerSettings.GetString(GameLanguages.LanguageKey) : defaultLang;
        if (PlayerSettings.GetInt(GameLanguages.LanguageIndexKey, -1) == -1) PlayerSettings.SetInt(GameLanguages.LanguageIndexKey, 0);
        state.Code = code;

        var name = GameLanguages.ResourcePrefix + code;
        var text = Context.Resources.Load(name);
        if (text is null)
        {
            // The code comes from the settings file: it reaches the log escaped.
            Log.Error("There is no language file " + LogText.Escape(name) + "; every text is missing");
            return;
        }
        if (LanguageFile.Read(text, state.Fields) is { } problem) Log.Error("Language file " + LogText.Escape(name) + " stops early: " + LogText.Escape(problem));
    }
}
