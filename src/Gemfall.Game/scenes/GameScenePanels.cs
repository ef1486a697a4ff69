/*
 * Builds the game screen's eight panels in code and connects their buttons to the game manager's
 * handlers. Build runs once per scene, after the fader is on the canvas, and leaves each panel in
 * a field of the UI manager, through which the rest of the game reaches it. A panel builder makes
 * its frame with SlidingPanel, adds pictures and labels, and, where content changes during play,
 * hands those labels to a MessageWindow on the same panel. Nothing is slid into view here; the one
 * movement started here is the goal window leaving when Start is pressed.
 */
using static Gemfall.Game.Content.Scenes.GameSceneWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// The game screen's sliding panels: the goal window, the results (completed, failed, end of the
/// game), pause, settings, not enough diamonds and the booster information. Each waits above the
/// screen and slides through its own mover; they stand over the screen fader, so a panel stays
/// bright and pressable while the scene behind it is dimmed.
/// </summary>
internal static class GameScenePanels
{
    /// <summary>
    /// The two shared button sizes, in canvas units. RowButton suits three in a row: centres 290
    /// apart and 250 wide leave gaps of 40, and the row spans -415 to 415 inside a panel 900 wide.
    /// </summary>
    private static readonly Vector2 WideButton = new(560f, 130f);
    private static readonly Vector2 RowButton = new(250f, 130f);

    /// <summary>
    /// Fills eight panel fields of the UI manager, while GoalWindow and OptionsPanel also set
    /// further fields on it directly. The canvas must already hold the fader, since what is built
    /// later draws on top. The goal window is kept as its MessageWindow, the others as plain game
    /// objects.
    /// </summary>
    public static void Build(GameObject canvas, UIManager ui, GameManager manager)
    {
        ui.messageWindow = GoalWindow(canvas, ui, manager);
        ui.completedPanel = CompletedPanel(canvas, manager);
        ui.failedPanel = FailedPanel(canvas, manager);
        ui.endGamePanel = EndGamePanel(canvas, manager);
        ui.pausePanel = PausePanel(canvas, manager);
        ui.optionsPanel = OptionsPanel(canvas, ui, manager);
        ui.noDiamondsPanel = NoDiamondsPanel(canvas, manager);
        ui.infoPanel = InfoPanel(canvas, manager);
    }

    /// <summary>
    /// The message and goal labels start empty and their pictures are only initial ones; the
    /// MessageWindow holds references to all four so they can be set for the level being played.
    /// </summary>
    private static MessageWindow GoalWindow(GameObject canvas, UIManager ui, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "GoalWindow", new Vector2(900f, 1100f));
        var messageImage = Picture(panel, "MessageImage", UiArt.GoalIcon, UiBuilder.TopCentre, new Vector2(190f, 190f), new Vector2(0f, -50f));
        messageImage.PreserveAspect = true;
        var messageText = Text(panel, "MessageText", "", 68f, UiBuilder.TopCentre, new Vector2(800f, 270f), new Vector2(0f, -250f));
        var goalImage = Picture(panel, "GoalImage", UiArt.MovesIcon, UiBuilder.TopCentre, new Vector2(130f, 130f), new Vector2(-230f, -540f));
        goalImage.PreserveAspect = true;
        var goalText = Text(panel, "GoalText", "", 68f, UiBuilder.TopCentre, new Vector2(440f, 130f), new Vector2(90f, -540f), Caption);

        var area = UiBuilder.Panel(panel, "CollectionGoals", UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(800f, 200f), new Vector2(0f, -690f)).GameObject;
        // Two nested objects with different holders: the UI manager gets the outer area, the
        // MessageWindow gets this inner layout, which is the direct parent of the slots. Keep both
        // levels when rearranging the window.
        var layout = UiBuilder.Stretched(area, "Layout").GameObject;
        // Slots stand at x = -180, 0 and 180, which centres the row only while CollectionSlots is
        // 3. The step of 180 is repeated as the row's spacing below, so the two numbers must
        // change together.
        for (var i = 0; i < GameSceneHud.CollectionSlots; i++) GoalSlot(layout, $"Slot{i}", new Vector2((i - 1) * 180f, 0f), 120f);
        layout.AddComponent<GameSceneSlotRow>(r => r.spacing = 180f);
        ui.collectionGoalPanelMessageWin = area;

        var window = panel.AddComponent<MessageWindow>(w =>
        {
            w.messageImage = messageImage;
            w.messageText = messageText;
            w.goalImage = goalImage;
            w.goalText = goalText;
            w.collectionGoalLayout = layout;
            SetIcons(w);
        });

        // Relies on SlidingPanel having put a mover on the panel. The null-forgiving mark only
        // silences the compiler: without a mover, the build would still succeed and the Start
        // button would throw on the press, after BeginGame had already run.
        var mover = panel.GetComponent<RectXFormMover>()!;
        var start = TextButton(panel, "StartButton", "Start", WideButton, new Vector2(0f, -430f), "GOAL_START");
        // Starting the level does not take the window away by itself; the button does that too.
        start.OnClick.AddListener(() =>
        {
            manager.BeginGame();
            mover.MoveOff();
        });
        return window;
    }

    /// <summary>
    /// Shows the stars, the rewards and the scores of a won level. The rewards and the no-rewards
    /// line share one area, so they are meant to be seen one at a time.
    /// </summary>
    private static GameObject CompletedPanel(GameObject canvas, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "CompletedPanel", new Vector2(900f, 1500f));
        Text(panel, "Title", "Level Complete", 80f, UiBuilder.TopCentre, new Vector2(800f, 120f), new Vector2(0f, -50f), Caption).Translated("COMPLETED_TITLE");
        var stars = new ScoreStar?[3];
        // The stars are 190 wide with centres at x = -230, 0 and 230, so 40 units separate them.
        // The middle one (i = 1) sits at y = 340, 40 above its neighbours, to form an arch.
        for (var i = 0; i < stars.Length; i++)
            stars[i] = Star(panel, $"Star{i + 1}", UiBuilder.Centre, 190f, new Vector2((i - 1) * 230f, i == 1 ? 340f : 300f), withLabel: false);

        var diamondIcon = Picture(panel, "DiamondIcon", UiArt.Diamond, UiBuilder.Centre, new Vector2(110f, 110f), new Vector2(-150f, 30f));
        var diamonds = Text(panel, "MessageText", "", 72f, UiBuilder.Centre, new Vector2(300f, 110f), new Vector2(80f, 30f), Ink, TextAnchor.MiddleLeft);
        var pointsIcon = Picture(panel, "PointsIcon", UiArt.StarLit, UiBuilder.Centre, new Vector2(100f, 100f), new Vector2(-150f, -150f));
        var points = Text(panel, "ScoreText", "", 72f, UiBuilder.Centre, new Vector2(300f, 110f), new Vector2(80f, -150f), Ink, TextAnchor.MiddleLeft);
        // In the rewards' place for a level played from the editor, which pays nothing.
        var noRewards = Text(panel, "NoRewardsText", "Trial: no rewards", 60f, UiBuilder.Centre, new Vector2(800f, 110f), new Vector2(0f, -60f), Ink)
            .Translated("TRIAL_NO_REWARDS");

        // Two boxes 400 wide, centred at -200 and 200, meet exactly at the panel's middle;
        // widening either one makes it run into the other.
        var score = Text(panel, "ResultScoreText", "", 54f, UiBuilder.Centre, new Vector2(400f, 90f), new Vector2(-200f, -300f), Caption);
        var best = Text(panel, "BestScoreText", "", 54f, UiBuilder.Centre, new Vector2(400f, 90f), new Vector2(200f, -300f), Ink);

        panel.AddComponent<MessageWindow>(w =>
        {
            // Mind the field names: on this panel messageText is the diamond reward and scoreText
            // the points reward, while the level's own score goes into resultScoreText.
            w.messageText = diamonds;
            w.scoreText = points;
            // Icons are listed along with their labels so that the group covers everything the
            // no-rewards line stands in for. A new reward picture or label on this panel belongs
            // in this list too.
            w.rewardParts = [diamondIcon.GameObject, diamonds.GameObject, pointsIcon.GameObject, points.GameObject];
            w.noRewardsText = noRewards;
            w.resultScoreText = score;
            w.bestScoreText = best;
            w.starsCompleted = stars;
            SetIcons(w);
        });

        TextButton(panel, "MenuButton", "Menu", RowButton, new Vector2(-290f, -480f), "BUTTON_MENU").OnClick.AddListener(manager.MenuButton);
        TextButton(panel, "RetryButton", "Retry", RowButton, new Vector2(0f, -480f), "BUTTON_RETRY").OnClick.AddListener(manager.ReloadScene);
        var next = TextButton(panel, "NextButton", "Next", RowButton, new Vector2(290f, -480f), "BUTTON_NEXT");
        // A lambda, unlike the neighbouring buttons, because OpenNextLevel takes the pressed
        // button as its argument.
        next.OnClick.AddListener(() => manager.OpenNextLevel(next));
        TextButton(panel, "WatchReplayButton", "Watch replay", WideButton, new Vector2(0f, -630f), "BUTTON_WATCH_REPLAY").OnClick.AddListener(manager.WatchReplay);
        return panel;
    }

    /// <summary>
    /// Has no stars or rewards; the MessageWindow gets the score and the missed-goal label instead.
    /// That label is 190 high, which leaves room for a text of several lines. The Menu, Retry and
    /// replay handlers are the same ones the completed panel uses.
    /// </summary>
    private static GameObject FailedPanel(GameObject canvas, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "FailedPanel", new Vector2(900f, 1250f));
        Text(panel, "Title", "Level Failed", 80f, UiBuilder.TopCentre, new Vector2(800f, 120f), new Vector2(0f, -50f), Caption).Translated("FAILED_TITLE");
        Picture(panel, "LoseIcon", UiArt.LoseIcon, UiBuilder.Centre, new Vector2(220f, 220f), new Vector2(0f, 160f)).PreserveAspect = true;
        var score = Text(panel, "ResultScoreText", "", 56f, UiBuilder.Centre, new Vector2(800f, 80f), new Vector2(0f, -5f), Caption);
        var missed = Text(panel, "MissedGoalText", "", 48f, UiBuilder.Centre, new Vector2(800f, 190f), new Vector2(0f, -170f), Ink);
        panel.AddComponent<MessageWindow>(w =>
        {
            w.resultScoreText = score;
            w.missedGoalText = missed;
            SetIcons(w);
        });
        TextButton(panel, "MenuButton", "Menu", RowButton, new Vector2(-160f, -360f), "BUTTON_MENU").OnClick.AddListener(manager.MenuButton);
        TextButton(panel, "RetryButton", "Retry", RowButton, new Vector2(160f, -360f), "BUTTON_RETRY").OnClick.AddListener(manager.ReloadScene);
        TextButton(panel, "WatchReplayButton", "Watch replay", WideButton, new Vector2(0f, -510f), "BUTTON_WATCH_REPLAY").OnClick.AddListener(manager.WatchReplay);
        return panel;
    }

    /// <summary>
    /// Offers the menu as its single way out, with no retry or next level, and its text is filled
    /// in through the MessageWindow.
    /// </summary>
    private static GameObject EndGamePanel(GameObject canvas, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "EndGamePanel", new Vector2(900f, 1000f));
        Picture(panel, "WinIcon", UiArt.WinIcon, UiBuilder.TopCentre, new Vector2(220f, 220f), new Vector2(0f, -60f)).PreserveAspect = true;
        var text = Text(panel, "EndGameText", "", 60f, UiBuilder.Centre, new Vector2(800f, 420f), new Vector2(0f, -30f));
        panel.AddComponent<MessageWindow>(w =>
        {
            w.endGameText = text;
            SetIcons(w);
        });
        TextButton(panel, "MenuButton", "Menu", WideButton, new Vector2(0f, -380f), "BUTTON_MENU").OnClick.AddListener(manager.MenuButton);
        return panel;
    }

    /// <summary>
    /// Has no MessageWindow, as nothing on it changes with the level. Resume calls the same
    /// PauseButton handler as the HUD's pause button, so a change to that handler affects both.
    /// </summary>
    private static GameObject PausePanel(GameObject canvas, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "PausePanel", new Vector2(800f, 1150f));
        Text(panel, "Title", "Paused", 80f, UiBuilder.TopCentre, new Vector2(700f, 120f), new Vector2(0f, -40f), Caption).Translated("PAUSE_TITLE");
        (string Name, string Caption, string Key, Action Handler)[] buttons =
        [
            ("ResumeButton", "Resume", "BUTTON_RESUME", manager.PauseButton),
            ("SettingsButton", "Settings", "BUTTON_SETTINGS", manager.SettingsButton),
            ("RestartButton", "Restart", "BUTTON_RESTART", manager.RestartButton),
            ("MenuButton", "Menu", "BUTTON_MENU", manager.MenuButton),
            ("ShopButton", "Shop", "BUTTON_SHOP", manager.ShopButton),
            ("QuitButton", "Quit", "BUTTON_QUIT", manager.QuitButton),
        ];
        // Rows run from y = 300 down to -450 in steps of 150, leaving 20 between buttons 130 high.
        // A seventh would be centred at -600, past the panel's bottom edge at -575, so the panel
        // would have to grow. The handler is read while the loop runs; a lambda reading buttons[i]
        // on the press would find i = 6 and go out of range.
        for (var i = 0; i < buttons.Length; i++)
            TextButton(panel, buttons[i].Name, buttons[i].Caption, WideButton, new Vector2(0f, 300f - i * 150f), buttons[i].Key).OnClick.AddListener(buttons[i].Handler);
        return panel;
    }

    /// <summary>
    /// Music and sound are plain buttons kept in the UI manager and handled by the game manager;
    /// reduce motion is handled by its own SettingSwitch and is registered with neither.
    /// </summary>
    private static GameObject OptionsPanel(GameObject canvas, UIManager ui, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "OptionsPanel", new Vector2(800f, 960f));
        Text(panel, "Title", "Settings", 80f, UiBuilder.TopCentre, new Vector2(700f, 120f), new Vector2(0f, -40f), Caption).Translated("SETTINGS_TITLE");
        // The order matters: the picture for on is at index 0, the one for off at index 1.
        ui.onOffSprites = [UiArt.SoundOn, UiArt.SoundOff];
        ui.musicButton = Switch(panel, "MusicButton", "Music", "SETTINGS_MUSIC", 250f);
        ui.musicButton.OnClick.AddListener(manager.MusicBtnOnOff);
        ui.soundsButton = Switch(panel, "SoundButton", "Sound", "SETTINGS_SOUND", 80f);
        ui.soundsButton.OnClick.AddListener(manager.SoundBtnOnOff);
        // Not a sound: a sliding switch, as in the main menu's settings.
        Text(panel, "ReduceMotionButtonCaption", "Reduce motion", 64f, UiBuilder.Centre, new Vector2(340f, 150f), new Vector2(-140f, -90f), Ink, TextAnchor.MiddleLeft)
            .Translated("SETTINGS_REDUCE_MOTION");
        // No click listener is added here: the SettingSwitch is told which setting it stands for
        // by its key. It starts with the off picture.
        UiBuilder.Button(panel, "ReduceMotionButton", null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(200f, 110f), new Vector2(180f, -90f),
            Color.White, UiArt.SwitchOff).GameObject.AddComponent<SettingSwitch>(s => s.key = ReduceMotion.Key);
        TextButton(panel, "OkButton", "OK", WideButton, new Vector2(0f, -330f), "BUTTON_OK").OnClick.AddListener(manager.OkSettingsButton);
        return panel;
    }

    // The switch's picture shows the setting; its caption says which one it is.
    private static Button Switch(GameObject panel, string name, string caption, string key, float y)
    {
        // The caption spans x = -310 to 30 and the button 105 to 255, so they stay apart. The
        // button starts with the on picture whatever the saved setting is, which is why the caller
        // keeps it in the UI manager.
        Text(panel, name + "Caption", caption, 64f, UiBuilder.Centre, new Vector2(340f, 120f), new Vector2(-140f, y), Ink, TextAnchor.MiddleLeft).Translated(key);
        return IconButton(panel, name, UiArt.SoundOn, UiBuilder.Centre, new Vector2(150f, 150f), new Vector2(180f, y));
    }

    /// <summary>
    /// The pair of buttons, 300 wide and centred at -170 and 170, keeps the same gap of 40 as a row
    /// of three.
    /// </summary>
    private static GameObject NoDiamondsPanel(GameObject canvas, GameManager manager)
    {
        var panel = SlidingPanel(canvas, "NoDiamondsPanel", new Vector2(800f, 800f));
        Picture(panel, "DiamondIcon", UiArt.Diamond, UiBuilder.TopCentre, new Vector2(160f, 160f), new Vector2(0f, -60f));
        var text = Text(panel, "NoDiamondsText", "Not enough diamonds!", 64f, UiBuilder.Centre, new Vector2(700f, 200f), new Vector2(0f, 20f))
            .Translated("NO_DIAMONDS_TEXT");
        panel.AddComponent<MessageWindow>(w => w.noDiamondsText = text);
        // Two buttons only: wider than a row of three, room for a long word such as "Крамниця".
        var pair = new Vector2(300f, RowButton.Y);
        TextButton(panel, "ShopButton", "Shop", pair, new Vector2(-170f, -270f), "BUTTON_SHOP").OnClick.AddListener(manager.ShopButton);
        TextButton(panel, "NoButton", "No", pair, new Vector2(170f, -270f), "BUTTON_NO").OnClick.AddListener(manager.NoBtnDiamonds);
        return panel;
    }

    // The time-or-moves booster's line quotes what it gives back.
    private const string FiveText = "Adds {0, plural, one {# second or move} other {# seconds or moves}}";

    // What each booster does, with the picture of its button, how a booster is used, and every
    // way of playing: the mouse, the keyboard and the gamepad.
    private static GameObject InfoPanel(GameObject canvas, GameManager manager)
    {
        // The panel is packed closely from top to bottom: the booster rows are 140 apart with text
        // boxes 130 high, and the how-to text begins 15 units under the last row. Making one block
        // taller means moving those below it.
        var panel = SlidingPanel(canvas, "InfoPanel", new Vector2(960f, 1700f));
        Text(panel, "Title", "Boosters", 80f, UiBuilder.TopCentre, new Vector2(800f, 120f), new Vector2(0f, -30f), Caption).Translated("BOOSTERS_TITLE");
        var hammer = InfoRow(panel, "Hammer", [UiArt.Hammer], "Breaks one piece", "BOOSTER_HAMMER", 580f);
        // The only row with two pictures and a number. BoostAmount fills the plural pattern: 1
        // would read "Adds 1 second or move", 3 would read "Adds 3 seconds or moves".
        var five = InfoRow(panel, "Five", [UiArt.TimeBooster, UiArt.MovesBooster], FiveText, "BOOSTER_FIVE", 440f, GameTuning.BoostAmount);
        var colourBomb = InfoRow(panel, "ColorBomb", [UiArt.ColorBombBooster], "Drops a colour bomb", "BOOSTER_COLOR_BOMB", 300f);
        // Rich text: the price's word stands out in the caption colour.
        var howTo = UiBuilder.RichLabel(panel, "HowToText", "Each booster costs <color=#C8246B><b>diamonds</b></color>.\nDrag it from its button onto the board.",
            46f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(840f, 140f), new Vector2(0f, 150f), Ink);
        howTo.BestFit = true;
        howTo.GameObject.AddComponent<TextMeshProTranslator>(t => t.key = "BOOSTERS_HOW_TO");
        Text(panel, "ControlsTitle", "Controls", 64f, UiBuilder.Centre, new Vector2(800f, 90f), new Vector2(0f, 20f), Caption).Translated("BOOSTERS_CONTROLS_TITLE");
        // Each height and y belong together, y being the block's centre: the mouse text covers
        // -150 to -30, the keyboard text -415 to -165 and the gamepad text -615 to -425. That
        // leaves gaps of only 15 and 10 between them.
        ControlsText(panel, "MouseText", ControlsMouse, "BOOSTERS_CONTROLS_MOUSE", 120f, -90f);
        ControlsText(panel, "KeysText", ControlsKeys, "BOOSTERS_CONTROLS_KEYS", 250f, -290f);
        ControlsText(panel, "GamepadText", ControlsGamepad, "BOOSTERS_CONTROLS_PAD", 190f, -520f);
        panel.AddComponent<MessageWindow>(w =>
        {
            w.hummerTxt = hammer;
            w.colorBombTxt = colourBomb;
            w.fiveTxt = five;
        });
        TextButton(panel, "OkButton", "OK", WideButton, new Vector2(0f, -720f), "BUTTON_OK").OnClick.AddListener(manager.OKInfoBtn);
        return panel;
    }

    private const string ControlsMouse = "<b>Mouse:</b> drag a piece onto a neighbour, or click it and then the neighbour.";

    /// <summary>
    /// A is missing from the movement letters on purpose, as the same text gives it to pausing. The
    /// keys are written out by hand here, so a changed key binding needs this text and its
    /// translations changed as well.
    /// </summary>
    private const string ControlsKeys = "<b>Keyboard:</b> the arrows or W, S, D move the cursor; Space or Enter picks a piece up, an arrow swaps it, "
        + "Space puts it down. H: a hint. 1, 2, 3: a booster, Enter drops it. Escape or A: pause (or put down).";

    private const string ControlsGamepad = "<b>Gamepad:</b> stick or D-pad: the cursor; bottom button: pick up or drop; right button: back; "
        + "top button: a hint; left button: the boosters in turn; Start: pause.";

    // One way of playing, its name in bold, left-aligned across the panel.
    private static void ControlsText(GameObject panel, string name, string text, string key, float height, float y)
    {
        // A rich label, because the texts carry bold tags. BestFit is on since the box is fixed by
        // the caller while the length of the text varies with the language.
        var label = UiBuilder.RichLabel(panel, name, text, 40f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(840f, height), new Vector2(0f, y), Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.GameObject.AddComponent<TextMeshProTranslator>(t => t.key = key);
    }

    // The row's pictures share the icon column at its left; its text fills the rest.
    private static Label InfoRow(GameObject panel, string name, Sprite[] icons, string text, string key, float y, params long[] numbers)
    {
        // A single picture is drawn at 130; several are drawn at 100 so that they fit side by side
        // in the same column.
        var size = icons.Length == 1 ? 130f : 100f;
        for (var i = 0; i < icons.Length; i++)
        {
            // Centres the group on x = -320. One picture lands exactly there; two, with a step of
            // 110, land at -375 and -265 and end at -215, just left of the text box, which starts
            // at -190. Three would end at -160 and run into the text.
            var x = -320f + (i - (icons.Length - 1) / 2f) * (size + 10f);
            // A lone picture is named without an index, as in HammerIcon, while several are
            // numbered from zero: FiveIcon0, FiveIcon1.
            Picture(panel, icons.Length == 1 ? name + "Icon" : $"{name}Icon{i}", icons[i], UiBuilder.Centre, new Vector2(size, size), new Vector2(x, y));
        }
        return Text(panel, name + "Text", text, 50f, UiBuilder.Centre, new Vector2(580f, 130f), new Vector2(100f, y), Ink, TextAnchor.MiddleLeft).Translated(key, text, numbers);
    }

    /// <summary>
    /// Gives a window the whole icon set, whichever it ends up showing. The no-diamonds and
    /// information panels do not call this, so their windows' icon fields stay as MessageWindow
    /// leaves them; add the call before making either show one of these icons.
    /// </summary>
    private static void SetIcons(MessageWindow w)
    {
        w.loseIcon = UiArt.LoseIcon;
        w.winIcon = UiArt.WinIcon;
        w.goalIcon = UiArt.GoalIcon;
        w.collectIcon = UiArt.CollectIcon;
        w.timerIcon = UiArt.TimerIcon;
        w.movesIcon = UiArt.MovesIcon;
    }
}
