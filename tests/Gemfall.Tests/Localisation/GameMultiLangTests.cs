/*
 * Checks the path of a translated text from language file to label. The settings name a language,
 * GameMultiLang reads that language's file into a table when it is created, and the translators
 * fill their labels from the table when the scene starts. LangDropDown and TMProLangDropDown write
 * a new choice to the settings, which reaches the labels only when a scene with a loader is loaded
 * again. Host prepares the files and two scenes; each test loads a scene, steps once and reads the
 * labels, the settings and the log.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Localisation;

/// <summary>
/// Title, SceneManager and GameMultiLang name no host and work on the current one, so a test with
/// two hosts must finish with the first before it creates the second.
/// </summary>
public class GameMultiLangTests
{
    /// <summary>A host whose language files are the given texts, with one scene holding a table loader and a translated label.</summary>
    private static HeadlessHost Host(HostOptions? options = null, params (string Code, string Text)[] files)
    {
        var host = new HeadlessHost(options);
        foreach (var (code, text) in files) host.Context.Resources.Add(GameLanguages.ResourcePrefix + code, text);
        // Registered first, which matters: SceneUI.SwitchScene and a pick in TMProLangDropDown
        // both lead to this scene in the tests below.
        host.Context.Scenes.Register("Words", () =>
        {
            new GameObject("GameMultiLang").AddComponent<GameMultiLang>();
            var canvas = UiBuilder.Canvas().GameObject;
            // The text "built with" stands for a label no translator has touched, so an empty
            // label and an untouched one can be told apart.
            var label = UiBuilder.Label(canvas, "Title", "built with", 40f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new System.Numerics.Vector2(400f, 100f), System.Numerics.Vector2.Zero);
            label.GameObject.AddComponent<TextTranslator>(t => t.key = "TITLE");
            label.GameObject.AddComponent<LangDropDown>(d => d.myLangs = ["en", "de"]);
        });
        host.Context.Scenes.Register("Other", () => new GameObject("Empty"));
        return host;
    }

    private static Label Title => GameObject.Find("Title")!.GetComponent<Label>()!;

    [Fact]
    public void A_first_start_uses_the_default_language_and_stores_index_0()
    {
        var host = Host(null, ("en", "TITLE=Gems"), ("de", "TITLE=Edelsteine"));
        Assert.False(host.Context.Settings.HasKey(GameLanguages.LanguageIndexKey));
        SceneManager.LoadScene("Words");
        host.Step();

        Assert.Equal("Gems", Title.Text);
        // The fallback of -1 tells a stored 0 from a missing entry. Only the index is stored on a
        // first start; the language code stays unset.
        Assert.Equal(0, host.Context.Settings.GetInt(GameLanguages.LanguageIndexKey, -1));
        Assert.False(host.Context.Settings.HasKey(GameLanguages.LanguageKey));
        Assert.Equal("Gems", GameMultiLang.GetTraduction("TITLE"));
    }

    [Fact]
    public void A_missing_key_logs_its_error_and_leaves_the_label_empty()
    {
        var host = Host(null, ("en", "OTHER=x"));
        SceneManager.LoadScene("Words");
        host.Step();

        Assert.Equal("", Title.Text);
        Assert.True(host.Log.Contains("There is no key with name: [TITLE] in your text files"));
        // The lookup gives null for a missing key, while the label shows an empty text.
        Assert.Null(GameMultiLang.GetTraduction("title"));
    }

    [Fact]
    public void A_missing_language_file_leaves_the_table_empty_with_an_error()
    {
        var host = Host(null, ("en", "TITLE=Gems"));
        // No file is registered for xx. The loader does not fall back to English, although that
        // file is there.
        host.Context.Settings.SetString(GameLanguages.LanguageKey, "xx");
        SceneManager.LoadScene("Words");
        host.Step();

        Assert.True(host.Log.Contains("There is no language file Languages/xx; every text is missing"));
        Assert.Empty(GameMultiLang.Fields!);
        Assert.Equal("", Title.Text);
    }

    [Fact]
    public void A_repeated_key_keeps_the_entries_before_it()
    {
        var host = Host(null, ("en", "TITLE=Gems\nTITLE=Again\nLATER=never"));
        SceneManager.LoadScene("Words");
        host.Step();

        Assert.Equal("Gems", Title.Text);
        Assert.Equal(["TITLE"], GameMultiLang.Fields!.Keys);
        Assert.Single(host.Log.Messages(LogLevel.Error), m => m.Contains("the key [TITLE] is given a second time on line 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lookup_before_any_table_is_an_error_and_the_label_keeps_its_text()
    {
        var host = new HeadlessHost();
        // This scene has no GameMultiLang, so there is no table at all. That differs from a table
        // without the key, which empties the label.
        host.Context.Scenes.Register("Bare", () =>
        {
            var canvas = UiBuilder.Canvas().GameObject;
            UiBuilder.Label(canvas, "Title", "built with", 40f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new System.Numerics.Vector2(400f, 100f), System.Numerics.Vector2.Zero).GameObject.AddComponent<TextTranslator>(t => t.key = "TITLE");
        });
        SceneManager.LoadScene("Bare");
        host.Step();

        Assert.Equal("built with", Title.Text);
        Assert.NotEmpty(host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_language_chosen_shows_nothing_new_until_the_scene_reloads()
    {
        var host = Host(null, ("en", "TITLE=Gems"), ("de", "TITLE=Edelsteine"));
        SceneManager.LoadScene("Words");
        host.Step();
        var chooser = GameObject.Find("Title")!.GetComponent<LangDropDown>()!;

        chooser.ChangeLanguage(1);
        // Several frames pass to show that the new language does not arrive by itself: the
        // settings already say de while the table in use is still the English one.
        host.Step(3);
        Assert.Equal("Gems", Title.Text);
        Assert.Equal("Gems", GameMultiLang.GetTraduction("TITLE"));
        Assert.Equal("de", host.Context.Settings.GetString(GameLanguages.LanguageKey));
        Assert.Equal(1, host.Context.Settings.GetInt(GameLanguages.LanguageIndexKey));
        Assert.True(host.Log.Contains("language changed to de"));

        // Loads the scene again, and with it a new GameMultiLang that reads the table for the
        // stored code.
        chooser.ApplyLanguageChanges();
        host.Step();
        Assert.Equal("Edelsteine", Title.Text);
    }

    [Fact]
    public void The_chosen_language_comes_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("gemfall-lang-").FullName;
        try
        {
            // Both hosts share one data folder, and the settings kept there are the only thing
            // that passes from the first to the second.
            var first = Host(new HostOptions { DataPath = folder }, ("en", "TITLE=Gems"), ("de", "TITLE=Edelsteine"));
            SceneManager.LoadScene("Words");
            first.Step();
            GameObject.Find("Title")!.GetComponent<LangDropDown>()!.ChangeLanguage(1);

            // The first host is not closed or told to save, so ChangeLanguage itself must have put
            // the choice on disk.
            var second = Host(new HostOptions { DataPath = folder }, ("en", "TITLE=Gems"), ("de", "TITLE=Edelsteine"));
            SceneManager.LoadScene("Words");
            second.Step();
            Assert.Equal("Edelsteine", Title.Text);
            Assert.Equal(1, second.Context.Settings.GetInt(GameLanguages.LanguageIndexKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_duplicate_loader_still_reloads_the_shared_table()
    {
        var host = Host(null, ("en", "TITLE=Gems"), ("de", "TITLE=Edelsteine"));
        // This loader survives scene loads, so the one in Words becomes a duplicate that is doomed
        // on creation.
        host.Context.Scenes.Register("Survivor", () =>
            new GameObject("Keeper").AddComponent<GameMultiLang>(g => g.notDestroy = true));
        SceneManager.LoadScene("Survivor");
        host.Step();
        var keeper = GameMultiLang.Instance;

        // Written straight to the settings, so the table stays English until some loader runs
        // again.
        host.Context.Settings.SetString(GameLanguages.LanguageKey, "de");
        SceneManager.LoadScene("Words");
        host.Step();

        Assert.Same(keeper, GameMultiLang.Instance);
        // The instance is still the keeper, yet the text is German: the doomed loader's creation
        // work filled the table before the label was translated.
        Assert.Equal("Edelsteine", Title.Text);
    }

    [Fact]
    public void SceneUI_greets_in_the_loaded_language_and_switches_between_the_first_two_scenes()
    {
        var host = Host(null, ("en", "HELLO=Hello!"));
        host.Context.Scenes.Register("Greeting", () =>
        {
            new GameObject("GameMultiLang").AddComponent<GameMultiLang>();
            new GameObject("SceneUI").AddComponent<SceneUI>();
        });
        SceneManager.LoadScene("Greeting");
        host.Step();
        Assert.True(host.Log.Contains("Hello!"));

        // The active scene, Greeting, was registered third, after Words and Other; the switch goes
        // from there to Words.
        Component.FindObjectOfType<SceneUI>()!.SwitchScene();
        host.Step();
        Assert.Equal("Words", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_drop_down_opens_on_the_stored_language_and_a_pick_reloads_the_first_scene_at_once()
    {
        var host = Host(null, ("en", "TITLE=<b>Gems</b>"), ("de", "TITLE=<b>Edelsteine</b>"), ("fr", "TITLE=<b>Gemmes</b>"));
        // Index and code are stored as a pair: the drop-down opens on the index, the loader picks
        // its file by the code.
        host.Context.Settings.SetInt(GameLanguages.LanguageIndexKey, 1);
        host.Context.Settings.SetString(GameLanguages.LanguageKey, "de");
        host.Context.Scenes.Register("Chooser", () =>
        {
            new GameObject("GameMultiLang").AddComponent<GameMultiLang>();
            var canvas = UiBuilder.Canvas().GameObject;
            UiBuilder.RichLabel(canvas, "Caption", "", 40f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new System.Numerics.Vector2(400f, 100f), System.Numerics.Vector2.Zero).GameObject.AddComponent<TextMeshProTranslator>(t => t.key = "TITLE");
            var drop = UiBuilder.Dropdown(canvas, "Languages", ["<b>English</b>", "Deutsch", "Français"], UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new System.Numerics.Vector2(400f, 100f), new System.Numerics.Vector2(0f, -200f), richText: true);
            drop.GameObject.AddComponent<TMProLangDropDown>(d => d.myLangs = ["en", "de", "fr"]);
        });
        SceneManager.LoadScene("Chooser");
        host.Step();
        var drop = Component.FindObjectOfType<Dropdown>()!;

        Assert.Equal(1, drop.Value);
        Assert.IsType<RichLabel>(drop.CaptionText);
        Assert.Equal("<b>Edelsteine</b>", GameObject.Find("Caption")!.GetComponent<RichLabel>()!.Text);
        // Text keeps the tags as they stand in the language file; PlainText is the same text
        // without them.
        Assert.Equal("Edelsteine", GameObject.Find("Caption")!.GetComponent<RichLabel>()!.PlainText);
        // Opening on the stored entry sets the value to 1 but must not count as a pick, or loading
        // this scene would set off another load.
        Assert.False(host.Log.Contains("language changed to de"));

        // Setting the value acts like a pick by the player: the choice is stored and logged within
        // this call, and the scene changes by the next step.
        drop.Value = 2;
        Assert.Equal("fr", host.Context.Settings.GetString(GameLanguages.LanguageKey));
        Assert.Equal(2, host.Context.Settings.GetInt(GameLanguages.LanguageIndexKey));
        Assert.True(host.Log.Contains("language changed to fr"));
        host.Step();
        Assert.Equal("Words", SceneManager.GetActiveScene().Name);
        // Title is a plain Label, so the tags are part of what it holds.
        Assert.Equal("<b>Gemmes</b>", Title.Text);

        // Removed with its scene, it no longer answers the drop-down it sat on.
        drop.Value = 0;
        Assert.Equal("fr", host.Context.Settings.GetString(GameLanguages.LanguageKey));
    }
}
