/*
 * Lays out the main menu in one pass: Build creates the canvas, adds a MainMenuController to it,
 * then adds each widget as a child of that canvas. Clicks go to the controller's methods, and the
 * pictures, buttons and panels it has to reach later are stored in its fields, so the controller
 * is created before the widgets that refer to it. The four panel builders take the same canvas and
 * controller, wire their own buttons and return the panel's object, which starts off screen with a
 * mover. Positions are fixed canvas units, and later children draw over earlier ones.
 */
using static Gemfall.Game.Content.Scenes.MenuWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "MainMenuScene" scene: the emblem and the game's name over the dusk backdrop, the
/// player's avatar and the language's flag at the top, play, shop and profile in the middle, the
/// settings and exit buttons at the bottom, and the settings, language, privacy and exit panels.
/// </summary>
public static class MainMenuSceneLayout
{
    public const string SceneName = GameSceneNames.MainMenuScene;

    public static void Build()
    {
        var canvas = Scene();
        canvas.AddComponent<LangDropDown>(d => d.myLangs = [.. GameLanguages.Codes]);
        var menu = canvas.AddComponent<MainMenuController>();

        var avatar = Avatar(canvas, "UserImage", UiBuilder.TopLeft, 170f, new Vector2(140f, -140f));
        // The avatar doubles as a button and is that button's target graphic, so it has to take
        // touches for a press on the picture to reach ProfileBtn.
        avatar.RaycastTarget = true;
        avatar.GameObject.AddComponent<Button>(b => b.TargetGraphic = avatar).OnClick.AddListener(menu.ProfileBtn);
        menu.userImage = avatar;
        menu.avatarSprites = [.. Enumerable.Range(0, UiArt.AvatarCount).Select(UiArt.Avatar)];

        var flag = UiBuilder.Button(canvas, "LanguageButton", null, UiBuilder.TopRight, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(180f, 120f), new Vector2(-140f, -140f), Color.White, UiArt.Flag("en"));
        // The button hands itself to the handler, as OK in the language panel does, so the one
        // method can see which of them was pressed.
        flag.OnClick.AddListener(() => menu.LanguageButton(flag));
        menu.langImage = (Image)flag.TargetGraphic!;
        // In the order of UiArt.LanguageCodes, the same order as the language panel's buttons, so
        // one index means the same language in both arrays.
        menu.languageFlags = [.. UiArt.LanguageCodes.Select(UiArt.Flag)];

        GameSceneWidgets.Picture(canvas, "Logo", UiArt.Logo, UiBuilder.TopCentre, new Vector2(480f, 480f), new Vector2(0f, -430f));
        // The emblem reaches from 430 to 910 units below the top edge and the name starts at 760,
        // so they overlap by 150 units. The name is added second to lie on top.
        var name = GameSceneWidgets.Text(canvas, "GameName", "Gemfall", 190f, UiBuilder.TopCentre, new Vector2(960f, 230f), new Vector2(0f, -760f),
            GameSceneWidgets.LightInk);
        name.OutlineColor = TitleOutline;

        TextButton(canvas, "PlayButton", "MENU_PLAY", "Play", new Vector2(640f, 210f), new Vector2(0f, -140f), 96f).OnClick.AddListener(menu.PlayBtn);
        // Shop and Profile are 310 wide and stand 165 either side of the middle, which leaves a
        // gap of 20 and makes the pair 640 across, as wide as Play above them.
        TextButton(canvas, "ShopButton", "MENU_SHOP", "Shop", new Vector2(310f, 160f), new Vector2(-165f, -380f)).OnClick.AddListener(menu.ShopBtnMenu);
        TextButton(canvas, "ProfileButton", "MENU_PROFILE", "Profile", new Vector2(310f, 160f), new Vector2(165f, -380f)).OnClick.AddListener(menu.ProfileBtn);
        TextButton(canvas, "EditorButton", "MENU_EDITOR", "Level editor", new Vector2(640f, 130f), new Vector2(0f, -580f), 52f).OnClick.AddListener(menu.EditorBtn);

        IconButton(canvas, "SettingsButton", UiArt.SettingsIcon, UiBuilder.BottomLeft, 160f, new Vector2(130f, 150f)).OnClick.AddListener(menu.SettingsBtn);
        IconButton(canvas, "ExitButton", UiArt.ExitIcon, UiBuilder.BottomLeft, 160f, new Vector2(310f, 150f)).OnClick.AddListener(menu.ExitGameShowPanel);

        // Under the panels and over everything else, reaching past the canvas to dim a wide window too.
        DimmedPanels(canvas, () =>
        {
            // Each panel is both stored for the controller and returned in the list that
            // DimmedPanels receives. A new panel needs both, or one of the two will not know of
            // it.
            menu.optionsPanel = OptionsPanel(canvas, menu);
            menu.languagePanel = LanguagePanel(canvas, menu);
            menu.privacyPanel = PrivacyPanel(canvas, menu);
            menu.exitPanel = ExitPanel(canvas, menu);
            return [menu.optionsPanel, menu.languagePanel, menu.privacyPanel, menu.exitPanel];
        });
    }

    private static GameObject OptionsPanel(GameObject canvas, MainMenuController menu)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "OptionsPanel", new Vector2(860f, 1250f));
        Title(panel, "SETTINGS_TITLE", "Settings", 860f);
        // On comes first and off second; code that picks a picture by index depends on this order.
        menu.onOffSprites = [UiArt.SwitchOn, UiArt.SwitchOff];
        menu.musicBtnMenu = Switch(panel, "MusicButton", "SETTINGS_MUSIC", "Music", 385f);
        menu.musicBtnMenu.OnClick.AddListener(menu.MusicBtnMenu);
        menu.soundsBtnMenu = Switch(panel, "SoundButton", "SETTINGS_SOUND", "Sound", 255f);
        menu.soundsBtnMenu.OnClick.AddListener(menu.SoundsBtnMenu);
        // These two switches have no controller field or handler: a SettingSwitch on each is given
        // the key of its setting, unlike music and sound, which go through the controller.
        Switch(panel, "FewerAdsButton", "SETTINGS_FEWER_ADS", "Fewer ads", 125f).GameObject.AddComponent<SettingSwitch>(s => s.key = HouseAdsSdk.FewerAdsKey);
        Switch(panel, "ReduceMotionButton", "SETTINGS_REDUCE_MOTION", "Reduce motion", -5f).GameObject.AddComponent<SettingSwitch>(s => s.key = ReduceMotion.Key);
        LinkRow(panel, "PrivacyButton", UiArt.PrivacyIcon, "SETTINGS_PRIVACY", "Privacy policy", -155f).OnClick.AddListener(menu.PrivacyPolicyBtn);
        LinkRow(panel, "ReportButton", UiArt.MailIcon, "SETTINGS_REPORT", "Report a problem", -305f).OnClick.AddListener(menu.ReportProblemBtn);
        // OK calls the same handler as the settings button on the menu, with no argument to tell
        // the two presses apart.
        TextButton(panel, "OkButton", "BUTTON_OK", "OK", new Vector2(420f, 140f), new Vector2(0f, -485f)).OnClick.AddListener(menu.SettingsBtn);
        return panel;
    }

    /// <summary>
    /// Puts the caption and its switch on one row at height y: the caption spans -330 to 70 and the
    /// switch 130 to 330. The switch starts with the "on" picture whatever the setting is, and the
    /// caller must attach what makes it work.
    /// </summary>
    private static Button Switch(GameObject panel, string name, string key, string caption, float y)
    {
        Text(panel, name + "Caption", key, caption, 66f, UiBuilder.Centre, new Vector2(400f, 120f), new Vector2(-130f, y), GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
        return UiBuilder.Button(panel, name, null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(200f, 110f), new Vector2(230f, y),
            Color.White, UiArt.SwitchOn);
    }

    // A wide button with a picture at its left end.
    private static Button LinkRow(GameObject panel, string name, Sprite icon, string key, string caption, float y)
    {
        // The button spans -300 to 380, while the icon added below spans -395 to -265, so it
        // covers the button's first 35 units. It comes after the button to draw on top, and as a
        // Picture it lets touches through to it.
        var button = TextButton(panel, name, key, caption, new Vector2(680f, 140f), new Vector2(40f, y), 54f);
        var text = button.GameObject.FindRequiredChild("Text").GetRequiredComponent<RectTransform>();
        // Measured against the button's own size: 680 - 120 leaves 560 for the caption, and the
        // shift of 30 to the right then keeps it clear of the icon.
        text.SizeDelta = new Vector2(-120f, -20f);
        // Added rather than assigned, so the vertical offset the caption already has is kept.
        text.AnchoredPosition += new Vector2(30f, 0f);
        GameSceneWidgets.Picture(panel, name + "Icon", icon, UiBuilder.Centre, new Vector2(130f, 130f), new Vector2(-330f, y));
        return button;
    }

    private static GameObject LanguagePanel(GameObject canvas, MainMenuController menu)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "LanguagePanel", new Vector2(920f, 1080f));
        Title(panel, "MENU_LANGUAGE_TITLE", "Language", 920f);
        var buttons = new Button?[UiArt.LanguageCodes.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Four flags to a row, 205 apart and centred: columns 0 to 3 stand at -307.5, -102.5,
            // 102.5 and 307.5. The integer division i / 4 gives the row, so flag 5 lands at
            // -102.5, -90. A third row would start at -380, on top of the OK button.
            var x = (i % 4 - 1.5f) * 205f;
            var y = 200f - i / 4 * 290f;
            // Named by its index in LanguageCodes. No click handler is attached here; the
            // controller gets the buttons through languageBtnsArray.
            var button = UiBuilder.Button(panel, i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(174f, 116f), new Vector2(x, y), Color.White, UiArt.Flag(UiArt.LanguageCodes[i]));
            Mark(button, 64f);
            // NativeNames is read with an index into LanguageCodes, so it must keep the same order
            // and be at least as long, or a flag gets the wrong name or the build throws.
            GameSceneWidgets.Text(panel, "Name" + i, GameLanguages.NativeNames[i], 40f, UiBuilder.Centre, new Vector2(200f, 60f), new Vector2(x, y - 100f));
            buttons[i] = button;
        }
        menu.languageBtnsArray = buttons;
        // The keyboard starts on the marked language.
        panel.AddComponent<FocusStart>();
        var ok = TextButton(panel, "OkButton", "BUTTON_OK", "OK", new Vector2(420f, 140f), new Vector2(0f, -400f));
        ok.OnClick.AddListener(() => menu.LanguageButton(ok));
        return panel;
    }

    private static GameObject PrivacyPanel(GameObject canvas, MainMenuController menu)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "PrivacyPanel", new Vector2(940f, 1560f));
        Title(panel, "MENU_PRIVACY_TITLE", "Privacy policy", 940f);
        // The text block ends at -480 and the buttons' tops are at -560, so a taller block has
        // only 80 units to grow downwards.
        var body = Text(panel, "PrivacyText", "MENU_PRIVACY_TEXT", PrivacyText, 44f, UiBuilder.Centre, new Vector2(820f, 1080f), new Vector2(0f, 60f),
            GameSceneWidgets.Ink, TextAnchor.UpperLeft);
        body.LineSpacing = 1.25f;
        TextButton(panel, "WebButton", "MENU_PRIVACY_WEB", "Web page", new Vector2(380f, 140f), new Vector2(-200f, -630f)).OnClick.AddListener(menu.OpenPrivacyPolicyPage);
        TextButton(panel, "OkButton", "BUTTON_OK", "OK", new Vector2(380f, 140f), new Vector2(200f, -630f)).OnClick.AddListener(menu.PrivacyPolicyBtn);
        return panel;
    }

    /// <summary>What the game keeps and where, as the privacy page says it.</summary>
    public const string PrivacyText =
        "Gemfall keeps everything on this computer and sends nothing over the internet.\n\n" +
        "Your progress, diamonds, name, avatar and settings are saved in the game's data folder. " +
        "A picture you share is written to the temporary folder and goes no further unless you send it yourself.\n\n" +
        "There are no accounts, no analytics and no tracking. The adverts are the game's own and know nothing about you. " +
        "Web pages and e-mail open only when you press their buttons.\n\n" +
        "To forget everything, delete the game's data folder.";

    private static GameObject ExitPanel(GameObject canvas, MainMenuController menu)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "ExitPanel", new Vector2(840f, 660f));
        Title(panel, "MENU_EXIT_TITLE", "Leaving?", 840f);
        Text(panel, "ExitText", "MENU_EXIT_TEXT", "Do you really want to quit the game?", 60f, UiBuilder.Centre, new Vector2(720f, 200f), new Vector2(0f, 40f));
        TextButton(panel, "YesButton", "BUTTON_YES", "Yes", new Vector2(300f, 140f), new Vector2(-170f, -200f)).OnClick.AddListener(menu.YesExitButton);
        var no = TextButton(panel, "NoButton", "BUTTON_NO", "No", new Vector2(300f, 140f), new Vector2(170f, -200f));
        // No shares its handler with the exit button on the menu; Yes alone leads to
        // YesExitButton.
        no.OnClick.AddListener(menu.ExitGameShowPanel);
        // The keyboard starts on staying, so Enter pressed twice does not quit.
        panel.AddComponent<FocusStart>(f => f.Target = no.GameObject);
        return panel;
    }
}
