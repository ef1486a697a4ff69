/*
 * Runs the HUD hub and the message window on a headless host and checks what ends up on their
 * labels, images and active flags. Three fixtures feed the tests: Hud builds a hub with its
 * buttons and collection slots, Window a message window with its texts and icons, and StarWindow a
 * panel of star slots. GameObject constructors are given no host, so each fixture creates its
 * HeadlessHost before any object. Tests then call the hub or window directly, and those about
 * stars also advance the host's clock, because the stars light over time. Sprites are told apart
 * by name.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class HudTests
{
    /// <summary>
    /// Each call makes a new sprite, so the tests compare Name and not the instance. Two pictures
    /// that a test must tell apart need different names.
    /// </summary>
    private static Sprite Picture(string name) => new(name, 8, 8);

    /// <summary>
    /// A seeded host with a saved game in memory and the game scene's HUD hub: a goal window and a
    /// fader stored switched off, the music button (its image on its own object) and the sound button
    /// (its image on a child), and a collection layout of slots: "Slot0", "Group/Slot1", an inactive
    /// "Spare" and "Slot2", in that hierarchy order. The hub is created last and started by the first step.
    /// </summary>
    private sealed class Hud
    {
        /// <summary>
        /// The defaults give both settings on and both switch pictures. Passing onOffEntries as 1
        /// keeps only the "on" picture, which leaves the off state without one.
        /// </summary>
        public Hud(bool musicOn = true, bool soundOn = true, int onOffEntries = 2)
        {
            Host = new HeadlessHost(new HostOptions { Seed = 1 });
            Host.Context.Templates.Register("Piece.Blue", go => go.AddComponent<SpriteRenderer>(r => r.Sprite = Picture("blue face")));
            Host.Context.Templates.Register("Piece.Green", go => go.AddComponent<SpriteRenderer>(r => r.Sprite = Picture("green face")));
            // The world is assigned in the configuring callback. The two saved switches are set
            // once the component exists, still ahead of the hub, so the hub's start finds them in
            // place.
            var data = new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = new World());
            data.isMusicOn = musicOn;
            data.isSoundOn = soundOn;

            Window = new GameObject("GoalWindow").AddComponent<MessageWindow>();
            // Window and fader begin switched off, so finding them active later proves that the
            // hub switched them on.
            Window.GameObject.SetActive(false);
            Fader = new GameObject("ScreenFader").AddComponent<ScreenFader>();
            Fader.GameObject.SetActive(false);

            var musicObject = new GameObject("MusicButton");
            // The authored names differ from "on" and "off", so a test can see whether the hub
            // replaced the picture or left it alone.
            MusicImage = musicObject.AddComponent<Image>(i => i.Sprite = Picture("music authored"));
            var music = musicObject.AddComponent<Button>();
            var soundObject = new GameObject("SoundButton");
            SoundImage = new GameObject("Icon", soundObject).AddComponent<Image>(i => i.Sprite = Picture("sound authored"));
            // The icon is on a child object, and TargetGraphic is the link from this button to it.
            // The music button is given no such link.
            var sound = soundObject.AddComponent<Button>(b => b.TargetGraphic = SoundImage);

            // Creation order matters here. Depth first, the slots read Slot0, Group/Slot1, Spare,
            // Slot2; going level by level would put Group/Slot1 last and break the binding tests.
            Layout = new GameObject("Layout");
            Slot(Layout, "Slot0");
            Slot(new GameObject("Group", Layout), "Slot1");
            // The inactive slot sits between Slot1 and Slot2, so a search that wrongly counted it
            // would give it the third goal.
            Slot(Layout, "Spare").GameObject.SetActive(false);
            Slot(Layout, "Slot2");

            Ui = new GameObject("UIManager").AddComponent<UIManager>(u =>
            {
                u.messageWindow = Window;
                u.screenFader = Fader;
                u.musicButton = music;
                u.soundsButton = sound;
                // Index 0 holds the "on" picture and index 1 the "off" picture. With one entry,
                // index 1 does not exist.
                u.onOffSprites = [.. new[] { On, Off }.Take(onOffEntries)];
                u.collectedPanel = Layout;
            });
            // Without this frame the hub would not have started, and the window, fader and switch
            // pictures would still be as authored.
            Host.Step();
        }

        public static readonly Sprite On = Picture("on");
        public static readonly Sprite Off = Picture("off");

        public HeadlessHost Host { get; }

        public UIManager Ui { get; }

        public MessageWindow Window { get; }

        public ScreenFader Fader { get; }

        public Image MusicImage { get; }

        public Image SoundImage { get; }

        public GameObject Layout { get; }

        /// <summary>
        /// The path is relative to Layout, such as "Group/Slot1", and inactive slots can be looked
        /// up too. A wrong path fails with a null reference, since both results are taken as
        /// present.
        /// </summary>
        public CollectionGoalPanel SlotAt(string path) => Layout.FindChild(path)!.GetComponent<CollectionGoalPanel>()!;

        /// <summary>
        /// The template must be one registered by the constructor, "Piece.Blue" or "Piece.Green".
        /// Its sprite name is what a bound slot is later expected to show.
        /// </summary>
        public CollectionGoal Goal(string template, int number) => new GameObject("Goal " + template).AddComponent<CollectionGoal>(g =>
        {
            g.prefabToCollect = Host.Context.Templates.Get(template);
            g.numberToCollect = number;
        });

        /// <summary>
        /// The label and image are built first because the panel's callback refers to both.
        /// </summary>
        private static CollectionGoalPanel Slot(GameObject parent, string name)
        {
            var go = new GameObject(name, parent);
            var number = new GameObject("Number", go).AddComponent<Label>();
            var image = new GameObject("Image", go).AddComponent<Image>();
            return go.AddComponent<CollectionGoalPanel>(p => (p.numberLeftText, p.prefabImage) = (number, image));
        }
    }

    /// <summary>
    /// The two mixed rows would expose a hub that swapped the music and sound settings, which the
    /// row with both on cannot.
    /// </summary>
    [Theory]
    [InlineData(false, true, "off", "on")]
    [InlineData(true, false, "on", "off")]
    [InlineData(true, true, "on", "on")]
    public void The_hub_switches_on_the_goal_window_and_the_fader_and_its_switches_show_the_saved_settings(bool musicOn, bool soundOn, string music, string sound)
    {
        var hud = new Hud(musicOn, soundOn);

        Assert.Equal((true, true), (hud.Window.GameObject.ActiveSelf, hud.Fader.GameObject.ActiveSelf));
        Assert.Equal((music, sound), (hud.MusicImage.Sprite!.Name, hud.SoundImage.Sprite!.Name));
    }

    [Fact]
    public void A_switch_whose_picture_is_missing_from_the_list_keeps_its_authored_picture()
    {
        // Music is off and needs the missing second entry, so it keeps its authored picture. Sound
        // is on and still gets the first entry, so one gap does not stop the other switch.
        var hud = new Hud(musicOn: false, soundOn: true, onOffEntries: 1);

        Assert.Equal(("music authored", "on"), (hud.MusicImage.Sprite!.Name, hud.SoundImage.Sprite!.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hub_shows_and_hides_the_clock_the_moves_counter_and_both_collection_areas(bool state)
    {
        var hud = new Hud();
        var timer = new GameObject("Timer").AddComponent<Gemfall.Game.Timer>();
        // Every part starts in the opposite state, so both rows need a real change. The hub's
        // collectedPanel is also pointed away from the slot layout for this test.
        var parts = new[] { timer.GameObject, new GameObject("Moves"), new GameObject("Collected"), new GameObject("CollectionMessage") };
        foreach (var part in parts) part.SetActive(!state);
        (hud.Ui.timer, hud.Ui.movesCounter, hud.Ui.collectedPanel, hud.Ui.collectionGoalPanelMessageWin) = (timer, parts[1], parts[2], parts[3]);

        hud.Ui.EnabledTimer(state);
        hud.Ui.EnabledMovesCounter(state);
        hud.Ui.EnabledCollectedPanel(state);
        hud.Ui.EnabledCollectionGoalMessage(state);

        Assert.All(parts, p => Assert.Equal(state, p.ActiveSelf));
    }

    [Fact]
    public void Two_goals_bind_to_the_first_two_active_slots_in_hierarchy_order_and_the_slots_left_over_stay_off()
    {
        var hud = new Hud();
        var blue = hud.Goal("Piece.Blue", 7);
        var green = hud.Goal("Piece.Green", 4);

        // Called without a layout, the hub uses its collectedPanel. Two goals take Slot0 and
        // Group/Slot1, and Slot2 is switched off as left over.
        hud.Ui.SetupCollectionGoalLayout([blue, green]);
        // A later layout of three goals no longer finds the slot switched off.
        hud.Ui.SetupCollectionGoalLayout([blue, green, hud.Goal("Piece.Blue", 9)], hud.Layout);

        // The second call finds two active slots for three goals, so the goal of 9 gets no slot
        // and the first two bindings come out the same.
        Assert.Equal(
            [(blue, "7", "blue face", true), (green, "4", "green face", true)],
            new[] { hud.SlotAt("Slot0"), hud.SlotAt("Group/Slot1") }.Select(s => (s.collectionGoal, s.numberLeftText!.Text, s.prefabImage!.Sprite!.Name, s.GameObject.ActiveSelf)));
        // The empty text shows that Slot2 was switched off without being given a goal or a number.
        Assert.Equal((false, null, ""), (hud.SlotAt("Slot2").GameObject.ActiveSelf, hud.SlotAt("Slot2").collectionGoal, hud.SlotAt("Slot2").numberLeftText!.Text));
        Assert.Equal((false, null), (hud.SlotAt("Spare").GameObject.ActiveSelf, hud.SlotAt("Spare").collectionGoal));
    }

    [Fact]
    public void A_missing_goal_in_the_list_switches_its_slot_off()
    {
        var hud = new Hud();

        // A null entry still uses up its place: it falls to Group/Slot1, and the goal after it
        // goes to Slot2 instead of moving up.
        hud.Ui.SetupCollectionGoalLayout([hud.Goal("Piece.Blue", 3), null, hud.Goal("Piece.Green", 2)]);

        Assert.Equal([true, false, true], new[] { "Slot0", "Group/Slot1", "Slot2" }.Select(p => hud.SlotAt(p).GameObject.ActiveSelf));
        Assert.Equal("2", hud.SlotAt("Slot2").numberLeftText!.Text);
    }

    [Fact]
    public void Without_goals_or_a_layout_the_slots_stay_as_they_are_and_unset_references_are_skipped()
    {
        // A null list, an empty list and a null layout each change nothing. This differs from a
        // list with some goals, where the slots left over are switched off.
        var hud = new Hud();
        hud.Ui.SetupCollectionGoalLayout(null);
        hud.Ui.SetupCollectionGoalLayout([]);
        hud.Ui.SetupCollectionGoalLayout([hud.Goal("Piece.Blue", 3)], null);
        Assert.All(new[] { "Slot0", "Group/Slot1", "Slot2" }, p => Assert.True(hud.SlotAt(p).GameObject.ActiveSelf));

        var bare = new GameObject("Bare").AddComponent<MessageWindow>();
        // This is the same hub under another name, with its four optional references cleared just
        // below.
        var bareHub = hud.Ui;
        (bareHub.timer, bareHub.movesCounter, bareHub.collectedPanel, bareHub.collectionGoalPanelMessageWin) = (null, null, null, null);
        bareHub.EnabledTimer(true);
        bareHub.EnabledMovesCounter(true);
        bareHub.EnabledCollectedPanel(true);
        bareHub.EnabledCollectionGoalMessage(true);
        bare.ShowScoreMessage(100);
        bare.ShowWinMessage();
        bare.ShowMovesGoal(3);
        bare.ShowCollectionGoals(true);
        bare.ShowEndGameText();
        bare.AddUserPoints(5);
        bare.CompletedPanelStars(3, 0.1f);
        // Three stars at 0.1 seconds need 0.3 seconds, so half a second lets the star routine run
        // its course on a window without slots.
        hud.Host.RunFor(0.5);
        // The calls above are the real check, since an exception from any of them would fail the
        // test before this line.
        Assert.True(EngineObject.Present(bare));
    }

    /// <summary>
    /// Each row holds the call, the expected message text and the expected sprite name. A null name
    /// means the image has no sprite, as when ShowMessage is given none.
    /// </summary>
    public static TheoryData<Action<MessageWindow>, string, string?> Messages => new()
    {
        { w => w.ShowScoreMessage(3000), "Score\na minimum\n3000 points", "goal" },
        { w => w.ShowWinMessage(), "Level\nComplete", "win" },
        { w => w.ShowLoseMessage(), "Level\nFailed", "lose" },
        { w => w.ShowMessage(null, "+25", "Start"), "+25", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_shows_its_lines_and_picture(Action<MessageWindow> show, string text, string? picture)
    {
        var window = Window();

        show(window);

        Assert.Equal((text, picture), (window.messageText!.Text, window.messageImage!.Sprite?.Name));
    }

    /// <summary>
    /// Each row ends with the caption, the picture and whether the collection layout is on. Hiding
    /// the collection goals switches the layout off but leaves the "collect" picture, and ShowGoal
    /// with an empty caption and no picture keeps what was shown before.
    /// </summary>
    public static TheoryData<Action<MessageWindow>, string, string, bool> Goals => new()
    {
        { w => w.ShowMovesGoal(25), "25 moves", "moves", false },
        { w => w.ShowTimedGoal(90), "90 seconds", "timer", false },
        { w => { w.ShowMovesGoal(25); w.ShowCollectionGoals(true); }, "25 moves", "collect", true },
        { w => { w.ShowTimedGoal(90); w.ShowCollectionGoals(true); w.ShowCollectionGoals(false); }, "90 seconds", "collect", false },
        { w => { w.ShowMovesGoal(25); w.ShowGoal("", null); }, "25 moves", "moves", false },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_goal_shows_its_caption_and_picture_and_the_collection_icon_replaces_only_the_picture(Action<MessageWindow> show, string caption, string picture, bool layoutShown)
    {
        var window = Window();
        // The layout starts off, so only a row that calls ShowCollectionGoals(true) last can end
        // with it on.
        window.collectionGoalLayout!.SetActive(false);

        show(window);

        Assert.Equal((caption, picture, layoutShown), (window.goalText!.Text, window.goalImage!.Sprite!.Name, window.collectionGoalLayout.ActiveSelf));
    }

    [Fact]
    public void The_end_of_the_game_and_the_points_won_have_their_own_texts()
    {
        var window = Window();

        window.ShowEndGameText();
        window.AddUserPoints(120);

        Assert.Equal("Congratulations! You finished the game, you are the best! Next levels are coming soon!", window.endGameText!.Text);
        Assert.Equal("+120", window.scoreText!.Text);
    }

    [Fact]
    public void Two_stars_of_three_light_one_every_delay_and_the_routine_waits_out_the_third_slot()
    {
        var (host, window) = StarWindow(3);
        var lit = new List<(double, int)>();
        var stars = window.starsCompleted;

        // Starting the routine by hand gives a handle whose IsFinished can be watched, which
        // CompletedPanelStars is not used for here.
        var routine = window.StartRoutine(window.CompletedPanelStarsRoutine(2, 0.8f));
        // The limit of 200 frames keeps a routine that never finishes from hanging the test.
        for (var frame = 0; frame < 200 && !routine.IsFinished; frame++)
        {
            host.Step();
            // A star is recorded only in the first frame it is seen activated, so each entry holds
            // the time it lit.
            for (var i = 0; i < stars.Length; i++)
                if (stars[i]!.activated && !lit.Exists(l => l.Item2 == i)) lit.Add((host.Context.Time.TimeAsDouble, i));
        }

        Assert.Equal([0, 1], lit.Select(l => l.Item2));
        Assert.Equal(0.8, lit[0].Item1, 0.02);
        Assert.Equal(1.6, lit[1].Item1, 0.02);
        // The loop stops in the frame the routine ends. Three slots at 0.8 seconds make 2.4,
        // although only two stars light.
        Assert.Equal(2.4, host.Context.Time.TimeAsDouble, 0.02);
        Assert.True(routine.IsFinished);
    }

    /// <summary>
    /// The earned count is held between one and three, then cut to the slots: 0 earned lights 1, 5
    /// earned with four slots lights 3, and 3 earned with two slots lights 2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(5, 3, 3)]
    [InlineData(5, 4, 3)]
    [InlineData(3, 2, 2)]
    public void A_win_lights_one_to_three_stars_and_no_more_than_the_slots(int earned, int slots, int lit)
    {
        var (host, window) = StarWindow(slots);

        window.CompletedPanelStars(earned, 0.8f);
        // The run outlasts one delay per slot by half a second; four slots give 3.7 seconds,
        // enough for a wrong fourth star to show.
        host.RunFor(slots * 0.8 + 0.5);

        Assert.Equal(lit, window.starsCompleted.Count(s => s!.star!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_stars_stop_when_the_panel_is_removed()
    {
        var (host, window) = StarWindow(3);

        window.CompletedPanelStars(3, 0.8f);
        // One second falls between the first star at 0.8 and the second at 1.6, so exactly one is
        // lit when the panel is destroyed.
        host.RunFor(1.0);
        Component.Destroy(window.GameObject);
        // The clock reaches 4 seconds, well past the 2.4 at which the third star would have lit.
        host.RunFor(3);

        Assert.Equal([true, false, false], window.starsCompleted.Select(s => s!.activated));
    }

    /// <summary>
    /// Builds a window with its texts, images and icons set, but no star slots. The host is not
    /// returned, so the tests using this check the state straight after the call, without running a
    /// frame.
    /// </summary>
    private static MessageWindow Window()
    {
        _ = new HeadlessHost(new HostOptions { Seed = 1 });
        var go = new GameObject("Window");
        Label Text(string name) => new GameObject(name, go).AddComponent<Label>();
        Image Img(string name) => new GameObject(name, go).AddComponent<Image>();
        var (messageText, scoreText, goalText, endGameText) = (Text("Message"), Text("Score"), Text("Goal"), Text("EndGame"));
        var (messageImage, goalImage) = (Img("MessageImage"), Img("GoalImage"));
        var layout = new GameObject("Layout", go);
        return go.AddComponent<MessageWindow>(w =>
        {
            (w.messageText, w.scoreText, w.goalText, w.endGameText) = (messageText, scoreText, goalText, endGameText);
            (w.messageImage, w.goalImage, w.collectionGoalLayout) = (messageImage, goalImage, layout);
            (w.loseIcon, w.winIcon, w.goalIcon) = (Picture("lose"), Picture("win"), Picture("goal"));
            (w.collectIcon, w.timerIcon, w.movesIcon) = (Picture("collect"), Picture("timer"), Picture("moves"));
        });
    }

    /// <summary>A completed panel with its star slots, started on a fresh host at time zero.</summary>
    private static (HeadlessHost Host, MessageWindow Window) StarWindow(int slots)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var go = new GameObject("CompletedPanel");
        // ToArray creates the slots once, in index order. A lazy sequence would build new objects
        // each time it was read.
        var stars = Enumerable.Range(0, slots).Select(i =>
        {
            var slot = new GameObject($"Star{i}", go);
            var picture = new GameObject("Picture", slot).AddComponent<Image>();
            return slot.AddComponent<ScoreStar>(s => s.star = picture);
        }).ToArray();
        var window = go.AddComponent<MessageWindow>(w => w.starsCompleted = stars);
        return (host, window);
    }
}
