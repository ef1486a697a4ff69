/*
 * Assembles the profile screen in code: one ProfileController sits on the canvas, and each builder
 * makes a panel, sets controller fields and hooks button clicks to handler methods. Build makes
 * the user panel first and the avatar panel second, because the achievements and social builders
 * copy both references from the controller while they run. Those two builders also add a component
 * of their own to their panel and find the button that opens it by its name in the user panel. So
 * the controller is how the builders pass objects to one another, and the order of calls in Build
 * matters.
 */
using static Gemfall.Game.Content.Scenes.MenuWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "ProfileScene" scene: the strip at the top (back, title), the player's panel (avatar
/// with its change button, name, total points, share, more games) and the avatar chooser.
/// </summary>
public static class ProfileSceneLayout
{
    public const string SceneName = GameSceneNames.ProfileScene;

    /// <summary>
    /// Shared by the four sliding panels; Title takes 120 off it, which leaves a title box 840
    /// wide.
    /// </summary>
    private const float PanelWidth = 960f;

    /// <summary>The longest name the field takes.</summary>
    public const int NameLimit = 18;

    public static void Build()
    {
        var canvas = Scene();
        var profile = canvas.AddComponent<ProfileController>();
        // Filled in index order, so avatarSprites[i] is the same picture that AvatarPanel puts on
        // button i.
        profile.avatarSprites = [.. Enumerable.Range(0, UiArt.AvatarCount).Select(UiArt.Avatar)];
        // Must come before the achievements and social panels: with userPanel still null they
        // would store null, and their opening buttons would get no listener.
        profile.userPanel = UserPanel(canvas, profile);
        profile.avatarPanel = AvatarPanel(canvas, profile);
        profile.achievementsPanel = AchievementsList(canvas, profile);
        profile.fbPanel = SocialPanel(canvas, profile);
        // Built after the panels, so the strip lies over them on the canvas.
        var (_, back) = TopBar(canvas, "PROFILE_TITLE", "Profile");
        back.GameObject.AddComponent<BackKey>();
        back.OnClick.AddListener(profile.MenuBtn);
    }

    private static GameObject UserPanel(GameObject canvas, ProfileController profile)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "UserPanel", new Vector2(PanelWidth, 1460f), onScreenY: -90f);
        profile.userImage = Avatar(panel, "UserImage", UiBuilder.Centre, 300f, new Vector2(0f, 470f));
        var change = IconButton(panel, "ChangeButton", UiArt.EditIcon, UiBuilder.Centre, 130f, new Vector2(150f, 370f));
        // The handler takes the pressed button as an argument, so a lambda passes it along.
        change.OnClick.AddListener(() => profile.ChangeBtn(change));

        Text(panel, "NameCaption", "PROFILE_NAME", "Your name", 56f, UiBuilder.Centre, new Vector2(760f, 80f), new Vector2(0f, 255f),
            GameSceneWidgets.Caption, TextAnchor.MiddleLeft);
        var field = UiBuilder.InputField(panel, "NameInput", "", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(760f, 130f), new Vector2(0f, 150f), fontSize: 62f, textColor: GameSceneWidgets.Ink, characterLimit: NameLimit);
        // The field's own Image is its background; the null-forgiving operator means a field
        // without one fails on the next line.
        var face = field.GetComponent<Image>()!;
        face.Sprite = UiArt.Field;
        face.Type = ImageType.Sliced;
        // Translated only attaches the key and returns the same label, so the English text set
        // here is what shows until a translation arrives. A field without a placeholder is
        // skipped.
        if (field.Placeholder is { } hint) Translated(hint, "PROFILE_NAME_HINT").Text = "Type your name";
        field.OnValueChanged.AddListener(profile.UserNameValueChange);
        profile.inputField = field;

        GameSceneWidgets.Picture(panel, "ScoreIcon", UiArt.StarLit, UiBuilder.Centre, new Vector2(110f, 110f), new Vector2(-320f, -20f));
        Text(panel, "ScoreCaption", "PROFILE_SCORE", "Total score", 56f, UiBuilder.Centre, new Vector2(360f, 90f), new Vector2(-70f, -20f),
            GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
        profile.userScoreTxt = GameSceneWidgets.Text(panel, "ScoreText", "0", 72f, UiBuilder.Centre, new Vector2(260f, 100f), new Vector2(250f, -20f),
            GameSceneWidgets.Caption, TextAnchor.MiddleRight);

        IconRow(panel, "ShareButton", UiArt.ShareIcon, "PROFILE_SHARE", "Share", -220f).OnClick.AddListener(profile.ShareBtn);
        IconRow(panel, "MoreGamesButton", UiArt.MoreGamesIcon, "PROFILE_MORE_GAMES", "More games", -390f).OnClick.AddListener(profile.MoreGamesBtn);
        // Neither this button nor the next gets a listener here. AchievementsList and SocialPanel
        // find them later by these exact names, so a rename must be made in both places.
        TextButton(panel, "AchievementsButton", "PROFILE_ACHIEVEMENTS", "Achievements", new Vector2(420f, 130f), new Vector2(-225f, -575f), 52f);
        TextButton(panel, "SocialButton", "PROFILE_SOCIAL", "Friends", new Vector2(420f, 130f), new Vector2(225f, -575f), 52f);
        return panel;
    }

    private static GameObject SocialPanel(GameObject canvas, ProfileController profile)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "FacebookPanel", new Vector2(PanelWidth, 1460f), onScreenY: -90f);
        Title(panel, "SOCIAL_TITLE", "Friends", PanelWidth);
        var picture = Avatar(panel, "SocialImage", UiBuilder.Centre, 300f, new Vector2(0f, 380f));
        // Avatar starts with the first avatar picture; the logo replaces it and is also the
        // controller's defaultSprite below.
        picture.Sprite = UiArt.Logo;
        var name = GameSceneWidgets.Text(panel, "SocialName", "", 70f, UiBuilder.Centre, new Vector2(760f, 110f), new Vector2(0f, 170f), GameSceneWidgets.Caption);
        // Log in and log out have the same size and position, so only one of them should be active
        // at a time; log out starts hidden.
        var logIn = TextButton(panel, "LogInButton", "SOCIAL_LOG_IN", "Log in", new Vector2(560f, 140f), new Vector2(0f, 10f));
        var logOut = TextButton(panel, "LogOutButton", "SOCIAL_LOG_OUT", "Log out", new Vector2(560f, 140f), new Vector2(0f, 10f));
        // Hidden while logged out, so its translator waits for its first showing: the caption is in the player's language already.
        logOut.GameObject.FindRequiredChild("Text").GetRequiredComponent<Label>().Text = GameText.Get("SOCIAL_LOG_OUT", "Log out");
        logOut.GameObject.SetActive(false);
        var share = TextButton(panel, "ShareGameButton", "SOCIAL_SHARE", "Share the game", new Vector2(560f, 140f), new Vector2(0f, -160f));
        var invite = TextButton(panel, "InviteButton", "SOCIAL_INVITE", "Invite friends", new Vector2(560f, 140f), new Vector2(0f, -330f));
        var ok = TextButton(panel, "OkButton", "BUTTON_OK", "OK", new Vector2(420f, 130f), new Vector2(0f, -580f));
        // Added after the buttons and labels because it stores references to them. The user and
        // avatar panels are read from the profile at this moment, not looked up later.
        var social = panel.AddComponent<FacebookController>(f =>
        {
            f.fbPanel = panel;
            f.userPanel = profile.userPanel;
            f.avatarPanel = profile.avatarPanel;
            f.loggedInBtn = logIn;
            f.loggedOutBtn = logOut;
            f.userName = name;
            f.userImage = picture;
            f.defaultSprite = UiArt.Logo;
        });
        logIn.OnClick.AddListener(social.FBlogin);
        logOut.OnClick.AddListener(social.FBLogout);
        share.OnClick.AddListener(social.FacebookShare);
        invite.OnClick.AddListener(social.FacebookGameRequest);
        ok.OnClick.AddListener(social.OpenFBPanelBtn);
        // Each step tolerates null: if the user panel is not built yet or has no child of this
        // name, the listener is silently left out and the button does nothing.
        profile.userPanel?.FindChild("SocialButton")?.GetComponent<Button>()?.OnClick.AddListener(social.OpenFBPanelBtn);
        return panel;
    }

    private static GameObject AchievementsList(GameObject canvas, ProfileController profile)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "AchievementsPanel", new Vector2(PanelWidth, 1460f), onScreenY: -90f);
        var list = panel.AddComponent<AchievementsPanel>();
        list.panel = panel;
        list.userPanel = profile.userPanel;
        list.avatarPanel = profile.avatarPanel;
        Title(panel, "PROFILE_ACHIEVEMENTS", "Achievements", PanelWidth);
        var count = AchievementTexts.Ids.Count;
        // Index i in both arrays belongs to AchievementTexts.Ids[i]; keep the three in step.
        list.marks = new Image?[count];
        list.dates = new Label?[count];
        for (var i = 0; i < count; i++)
        {
            var id = AchievementTexts.Ids[i];
            // Rows go down 105 units at a time: the first is at 460, the second at 355 and the
            // seventh at -170. An eighth would be at -275, on top of the board title at -290, so a
            // longer list needs a new layout.
            var y = 460f - i * 105f;
            list.marks[i] = GameSceneWidgets.Picture(panel, id + "Mark", UiArt.Lock, UiBuilder.Centre, new Vector2(80f, 80f), new Vector2(-390f, y));
            Text(panel, id + "Title", AchievementTexts.Key(id), AchievementTexts.English(id), 46f, UiBuilder.Centre, new Vector2(520f, 90f), new Vector2(-60f, y),
                GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
            // Starts empty, as the mark starts as a lock; the panel component gets both arrays to
            // update.
            list.dates[i] = GameSceneWidgets.Text(panel, id + "Date", "", 40f, UiBuilder.Centre, new Vector2(220f, 90f), new Vector2(330f, y),
                GameSceneWidgets.Caption, TextAnchor.MiddleRight);
        }
        Text(panel, "BoardTitle", "ACH_BOARD_TITLE", "Best players", 58f, UiBuilder.Centre, new Vector2(800f, 90f), new Vector2(0f, -290f),
            GameSceneWidgets.Caption, TextAnchor.MiddleCenter);
        list.boardRows = new Label?[AchievementsPanel.BoardRows];
        // The component sets the number of rows. They step down 62 units from -370, so the fourth
        // is at -556 and a fifth, at -618, would run into the OK button at -660.
        for (var i = 0; i < list.boardRows.Length; i++)
            list.boardRows[i] = GameSceneWidgets.Text(panel, "BoardRow" + i.ToString(CultureInfo.InvariantCulture), "", 42f, UiBuilder.Centre,
                new Vector2(820f, 64f), new Vector2(0f, -370f - i * 62f), GameSceneWidgets.Ink, TextAnchor.MiddleLeft);
        // Toggle is also the listener of the opening button, so one method both shows and hides
        // the panel.
        TextButton(panel, "OkButton", "BUTTON_OK", "OK", new Vector2(420f, 130f), new Vector2(0f, -660f)).OnClick.AddListener(list.Toggle);
        profile.userPanel?.FindChild("AchievementsButton")?.GetComponent<Button>()?.OnClick.AddListener(list.Toggle);
        return panel;
    }

    /// <summary>
    /// Puts a text button and its picture on the same height y and returns the button, so the
    /// caller can add the click listener in the same statement. The picture is a sibling of the
    /// button, not its child.
    /// </summary>
    private static Button IconRow(GameObject panel, string name, Sprite icon, string key, string caption, float y)
    {
        var button = TextButton(panel, name, key, caption, new Vector2(560f, 140f), new Vector2(70f, y));
        GameSceneWidgets.Picture(panel, name + "Icon", icon, UiBuilder.Centre, new Vector2(140f, 140f), new Vector2(-300f, y));
        return button;
    }

    private static GameObject AvatarPanel(GameObject canvas, ProfileController profile)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "AvatarPanel", new Vector2(PanelWidth, 1040f), onScreenY: -90f);
        Title(panel, "PROFILE_AVATAR_TITLE", "Choose your avatar", PanelWidth);
        var buttons = new Button?[UiArt.AvatarCount];
        // Four avatars to a row. Subtracting 1.5 centres the columns at -322.5, -107.5, 107.5 and
        // 322.5, and the integer division i / 4 gives the row. Avatar 5 is in column 1 of row 1,
        // at (-107.5, -60). A third row would be at -290 and overlap the Save button, so eight
        // avatars fit.
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiBuilder.Button(panel, i.ToString(CultureInfo.InvariantCulture), null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(190f, 190f), new Vector2((i % 4 - 1.5f) * 215f, 170f - i / 4 * 230f), Color.White, UiArt.Avatar(i));
            // Adds the hidden check mark as the button's first child; code that looks for it by
            // position relies on that index.
            Mark(button, 70f);
            buttons[i] = button;
        }
        profile.avatarBtnsPanel = buttons;
        // The keyboard starts on the marked avatar.
        panel.AddComponent<FocusStart>();
        var save = TextButton(panel, "SaveButton", "PROFILE_AVATAR_SAVE", "Save", new Vector2(440f, 150f), new Vector2(0f, -370f));
        save.OnClick.AddListener(() => profile.SaveAvatarBtn(save));
        return panel;
    }
}
