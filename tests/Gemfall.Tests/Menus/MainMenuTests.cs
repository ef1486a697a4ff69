/*
 * Opens the main menu in a MenuRig and presses its buttons and keys, then checks panels, saved
 * settings, scene changes and requests to the platform. Sliding panels are left to come to rest
 * before the next press. Several tests depend on timing, as toggles ignore presses that follow too
 * soon and a new language shows up after a delay.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Menus;

/// <summary>The main menu, pressed through the pointer as a player would.</summary>
public sealed class MainMenuTests
{
    private const string Options = "Canvas/OptionsPanel";
    private const string Languages = "Canvas/LanguagePanel";
    private const string Exit = "Canvas/ExitPanel";

    /// <summary>
    /// Looked up anew at each use, so after a reload it gives the new scene's controller and not
    /// the old one.
    /// </summary>
    private static MainMenuController Menu => Component.FindObjectOfType<MainMenuController>()!;

    [Fact]
    public void A_first_start_marks_the_first_language_shows_its_flag_and_the_saved_avatar()
    {
        using var rig = new MenuRig("MainMenuScene", d => { d.avatarIndex = 5; d.Save(); });

        // Passes when the key is absent and also when it holds 0; a stored index of 3, say, would
        // fail.
        Assert.False(PlayerSettings.HasKey(GameLanguages.LanguageIndexKey) && PlayerSettings.GetInt(GameLanguages.LanguageIndexKey) != 0);
        Assert.Same(UiArt.Flag("en"), Menu.langImage!.Sprite);
        Assert.True(rig.At($"{Languages}/0/Mark").ActiveSelf);
        // Together with row 0 above this covers eight rows, so no second language is marked.
        Assert.All(Enumerable.Range(1, 7), i => Assert.False(rig.At($"{Languages}/{i}/Mark").ActiveSelf));
        Assert.Same(UiArt.Avatar(5), Menu.userImage!.Sprite);
        Assert.Equal(1, rig.Ads.Banners[0].Shows);
    }

    [Fact]
    public void The_settings_button_toggles_its_panel_once_a_second()
    {
        using var rig = new MenuRig("MainMenuScene");
        var panel = rig.Mover(Options);

        rig.Click("Canvas/SettingsButton");
        Assert.True(panel.isInOnScreen);
        rig.Rest(Options);
        // The panel's OK button is the settings button's twin; the shade keeps the button itself from presses now.
        rig.Click($"{Options}/OkButton");
        // Less than a second has passed since the opening press, so this one is ignored and the
        // panel stays.
        Assert.True(panel.isInOnScreen);

        // Takes the time since the opening press past one second, after which the same button
        // closes the panel.
        rig.Host.RunFor(0.5);
        rig.Click($"{Options}/OkButton");
        Assert.False(panel.isInOnScreen);
    }

    [Fact]
    public void Music_off_stops_the_music_at_once_and_sound_off_changes_only_its_flag_and_look()
    {
        using var rig = new MenuRig("MainMenuScene");
        var music = SoundManager.Instance!.audioSource!;
        Assert.True(music.IsPlaying);
        rig.Click("Canvas/SettingsButton");
        rig.Rest(Options);

        rig.Click($"{Options}/MusicButton");
        Assert.False(music.IsPlaying);
        Assert.False(MenuRig.Data.isMusicOn);
        Assert.Same(UiArt.SwitchOff, rig.At<Image>($"{Options}/MusicButton").Sprite);

        var clicks = rig.Clicks;
        rig.Click($"{Options}/SoundButton");
        Assert.False(MenuRig.Data.isSoundOn);
        Assert.Same(UiArt.SwitchOff, rig.At<Image>($"{Options}/SoundButton").Sprite);
        // The press that turns the sound off is already silent, so the count of clicks stays the
        // same.
        Assert.Equal(clicks, rig.Clicks);

        // Both were saved: a fresh read of the file has them off.
        MenuRig.Data.Load();
        Assert.False(MenuRig.Data.data!.isMusicOn);
        Assert.False(MenuRig.Data.data.isSoundOn);

        rig.Click($"{Options}/MusicButton");
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_back_key_and_A_toggle_the_exit_panel_and_only_its_confirm_button_quits()
    {
        using var rig = new MenuRig("MainMenuScene");
        var exit = rig.Mover(Exit);

        rig.Key(KeyCode.Escape);
        Assert.True(exit.isInOnScreen);
        rig.Rest(Exit);
        // A works as a second back key here, closing what Escape opened.
        rig.Key(KeyCode.A);
        Assert.False(exit.isInOnScreen);
        rig.Rest(Exit);

        rig.Click("Canvas/ExitButton");
        rig.Rest(Exit);
        // The shade under the panel keeps the menu behind it from presses.
        rig.Click("Canvas/PlayButton");
        rig.Host.Step();
        Assert.Equal("MainMenuScene", rig.Scene);
        rig.Click($"{Exit}/NoButton");
        Assert.False(exit.isInOnScreen);
        // Putting the panel away must not ask the platform to quit; that request comes from the
        // confirm button alone.
        Assert.False(rig.Host.Context.Platform.QuitRequested);
        rig.Rest(Exit);

        rig.Key(KeyCode.Escape);
        rig.Rest(Exit);
        rig.Click($"{Exit}/YesButton");
        Assert.True(rig.Host.Context.Platform.QuitRequested);
    }

    [Fact]
    public void A_chosen_language_is_stored_at_once_and_shown_only_after_the_panel_is_toggled_again()
    {
        using var rig = new MenuRig("MainMenuScene");
        var menu = Menu;
        rig.Click("Canvas/LanguageButton");
        // The button is disabled by its own press.
        Assert.False(rig.At<Button>("Canvas/LanguageButton").Interactable);
        rig.Rest(Languages);
        // The opening press's own pause is over, so it applies nothing.
        rig.Host.RunFor(0.2);

        rig.Click($"{Languages}/6");
        Assert.True(rig.At($"{Languages}/6/Mark").ActiveSelf);
        Assert.False(rig.At($"{Languages}/0/Mark").ActiveSelf);
        // The choice is stored twice, as a language code and as the row's index, and both must
        // agree.
        Assert.Equal("ru", PlayerSettings.GetString("_language"));
        Assert.Equal(6, PlayerSettings.GetInt(GameLanguages.LanguageIndexKey));
        rig.Host.RunFor(1.0);
        // The same controller after a full second means the scene was not reloaded, which is why
        // the flag is still the English one.
        Assert.Same(menu, Menu);
        Assert.Same(UiArt.Flag("en"), menu.langImage!.Sprite);

        rig.Click($"{Languages}/OkButton");
        // The reload falls between 0.6 and about 0.8 seconds after the press: the old controller
        // is still there at the first check and replaced at the second.
        rig.Host.RunFor(0.6);
        Assert.Same(menu, Menu);
        rig.Host.RunFor(0.2);
        rig.Host.Step();
        Assert.NotSame(menu, Menu);
        Assert.Same(UiArt.Flag("ru"), Menu.langImage!.Sprite);
        Assert.True(rig.At($"{Languages}/6/Mark").ActiveSelf);
    }

    [Theory]
    [InlineData("Canvas/PlayButton", "LevelMenu")]
    [InlineData("Canvas/ShopButton", "ShopScene")]
    [InlineData("Canvas/ProfileButton", "ProfileScene")]
    [InlineData("Canvas/UserImage", "ProfileScene")]
    public void The_menu_buttons_open_their_screens_with_no_wait(string button, string scene)
    {
        using var rig = new MenuRig("MainMenuScene");
        rig.Click(button);
        // A single step is enough, unlike leaving the level select, which waits for its panel.
        rig.Host.Step();
        Assert.Equal(scene, rig.Scene);
    }

    [Fact]
    public void The_privacy_page_opens_from_the_settings_and_the_report_button_writes_to_the_contact_address()
    {
        using var rig = new MenuRig("MainMenuScene");
        rig.Click("Canvas/SettingsButton");
        rig.Rest(Options);

        rig.Click($"{Options}/PrivacyButton");
        Assert.True(rig.Mover("Canvas/PrivacyPanel").isInOnScreen);
        Assert.Contains("nothing over the internet", rig.At<Label>("Canvas/PrivacyPanel/PrivacyText").Text);
        rig.Rest("Canvas/PrivacyPanel");
        rig.Click("Canvas/PrivacyPanel/WebButton");
        rig.Click("Canvas/PrivacyPanel/OkButton");
        rig.Rest("Canvas/PrivacyPanel");
        rig.Click($"{Options}/ReportButton");

        // The list is compared in order: the web button's page comes first, then the mail link of
        // the report button.
        Assert.Equal([GameConfiguration.Game.PrivacyPolicyUrl, "mailto:" + GameConfiguration.Game.ContactEmail], rig.Host.Context.Platform.OpenedUrls);
    }
}
