/*
 * Opens the level select with prepared save data and checks its locks, stars, scrolling and ways
 * out. Levels count from zero in paths and save data, while the controller's lock and button
 * arrays leave out the first level, so their index i belongs to level i + 1. Opened prepares the
 * save before the scene loads, and Rest waits for the map's panel before it is pressed.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Menus;

/// <summary>The level select's map over the whole world, pressed and scrolled through the pointer and the keys.</summary>
public sealed class LevelSelectTests
{
    private const string Panel = "Canvas/LevelPanel";
    private const string Content = Panel + "/Map/Viewport/Content";

    /// <summary>
    /// The button inside a stop is named by the same number, so 3 gives a path ending in Stop3/3.
    /// </summary>
    private static string Stop(int n) => $"{Content}/Stop{n}/{n}";

    private static LevelMap Map => Component.FindObjectOfType<LevelMap>()!;

    private static LevelController Controller => Component.FindObjectOfType<LevelController>()!;

    /// <summary>
    /// The bound is inclusive: Opened(4, 3, 2) opens levels 0 to 4 and gives the first two levels 3
    /// and 2 stars. Both numbers must fit the saved arrays, or the indexing throws.
    /// </summary>
    private static Action<GameDataController> Opened(int through, params int[] stars) => d =>
    {
        for (var i = 0; i <= through; i++) d.levels![i] = true;
        for (var i = 0; i < stars.Length; i++) d.scoreStars![i] = stars[i];
        d.Save();
    };

    [Fact]
    public void A_new_game_locks_every_level_but_the_first_and_a_locked_level_cannot_be_started()
    {
        using var rig = new MenuRig("LevelMenu");
        rig.Rest(Panel);
        var count = GameWorld.Current!.levels.Count;

        Assert.Equal(count, Controller.allStarGrid.Length);
        // These arrays start at the second level, so the whole of both must be locked; the first
        // level is checked through its own button.
        Assert.All(Controller.lockIcons, icon => Assert.True(icon!.GameObject.ActiveSelf));
        Assert.All(Controller.levelButtons, button => Assert.False(button!.Interactable));
        Assert.True(rig.At<Button>(Stop(0)).Interactable);
        Assert.Equal("200", rig.At<Label>("Canvas/TopBar/Diamonds/DiamondsText").Text);

        rig.Click(Stop(1));
        // An open level changes the scene almost at once, so a few steps are enough to show that a
        // locked one does not.
        rig.Host.Step(3);
        Assert.Equal("LevelMenu", rig.Scene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_level_button_opens_exactly_that_level_in_the_game_scene(int level)
    {
        using var rig = new MenuRig("LevelMenu", Opened(4));
        rig.Rest(Panel);
        // With levels 0 to 4 open, index 3 is level 4, the last open one, and index 4 is level 5,
        // still locked.
        Assert.False(Controller.lockIcons[3]!.GameObject.ActiveSelf);
        Assert.True(Controller.lockIcons[4]!.GameObject.ActiveSelf);

        // The map opens at level 4, the newest; Home brings the first stops into view so that the
        // click can reach them.
        rig.Key(KeyCode.Home);
        rig.Click(Stop(level));
        Assert.True(rig.WaitForScene("GameScene", 0.1));
        rig.Host.Step();
        Assert.Equal(level, MenuRig.Data.currentLevel);
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void Each_level_shows_its_saved_stars_and_a_count_above_three_leaves_the_picture_as_built()
    {
        using var rig = new MenuRig("LevelMenu", Opened(4, 3, 2, 1, 0, 7));

        Sprite?[] shown = [.. Enumerable.Range(0, 5).Select(n => rig.At<Image>($"{Stop(n)}/Stars").Sprite)];

        // The saved 7 lies outside 0 to 3 and shows the same picture as no stars.
        Assert.Equal([UiArt.Stars(3), UiArt.Stars(2), UiArt.Stars(1), UiArt.Stars(0), UiArt.Stars(0)], shown);
    }

    [Fact]
    public void Saved_stars_of_another_length_than_the_map_log_the_error_and_show_no_stars_but_locks_and_diamonds()
    {
        using var rig = new MenuRig("LevelMenu", d =>
        {
            d.levels![1] = true;
            // Two entries cannot match the map's length. The first level's 3 stars are then not
            // shown, while the locks follow the separate levels array and still work.
            d.scoreStars = [3, 3];
            d.diamonds = 75;
            d.Save();
        });

        Assert.Contains(rig.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "ScoreStars Array Length is not equals AllStarGrid Array Length!");
        Assert.Same(UiArt.Stars(0), rig.At<Image>($"{Stop(0)}/Stars").Sprite);
        Assert.False(Controller.lockIcons[0]!.GameObject.ActiveSelf);
        Assert.True(Controller.lockIcons[1]!.GameObject.ActiveSelf);
        Assert.Equal("75", rig.At<Label>("Canvas/TopBar/Diamonds/DiamondsText").Text);
    }

    [Fact]
    public void A_level_select_without_its_world_logs_the_error_and_still_shows_the_diamonds()
    {
        // The host is built by hand because the scene must lack a world. It holds just the
        // controller and the one label it writes to.
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Context.Scenes.Register("NoWorld", () =>
        {
            var canvas = UiBuilder.Canvas().GameObject;
            var label = UiBuilder.Label(canvas, "Diamonds", "", 40f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(200f, 60f), Vector2.Zero);
            canvas.AddComponent<LevelController>(c => c.diamondsText = label);
        });
        host.Context.Scenes.Load("NoWorld");
        host.Step();

        Assert.Contains("GAMEMANAGER SetupLevelData: missing world...", host.Log.Messages(LogLevel.Error));
        Assert.Equal(GameDataController.NewGameDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            host.Context.FindByPath("Canvas/Diamonds")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("Canvas/TopBar/BackButton", "MainMenuScene", 0.7)]
    [InlineData("Canvas/TopBar/ShopButton", "ShopScene", 1.0)]
    public void Leaving_slides_the_map_away_and_changes_the_scene_after_its_wait(string button, string scene, double wait)
    {
        using var rig = new MenuRig("LevelMenu");
        rig.Rest(Panel);

        rig.Click(button);
        // The flag turns false at the press, while the panel is still sliding.
        Assert.False(rig.Mover(Panel).isInOnScreen);
        // The wait is bracketed from both sides: for 0.7 seconds the scene must still be here at
        // 0.6 and be gone by about 0.75.
        rig.Host.RunFor(wait - 0.1);
        Assert.Equal("LevelMenu", rig.Scene);
        Assert.True(rig.WaitForScene(scene, 0.15));
    }

    [Fact]
    public void The_map_opens_on_the_newest_open_level_and_keeps_only_the_stops_in_view_active()
    {
        using var rig = new MenuRig("LevelMenu", Opened(80));
        rig.Rest(Panel);

        Assert.Equal(80, Map.newestLevel);
        Assert.True(rig.At($"{Content}/Stop80").ActiveSelf);
        Assert.True(InView(rig, 80));
        Assert.Same(UiArt.LevelStopNewest, rig.At<Image>(Stop(80)).Sprite);
        Assert.False(rig.Host.Context.FindByPath($"{Content}/Stop0")!.ActiveSelf);
        // A loose range that still proves the point: with over 80 stops on the map, nearly all of
        // them are switched off.
        Assert.InRange(ActiveStops(), 4, 14);

        // It opens that level, pressed where it stands.
        rig.Click(Stop(80));
        Assert.True(rig.WaitForScene("GameScene", 0.1));
        Assert.Equal(80, MenuRig.Data.currentLevel);
    }

    [Fact]
    public void The_wheel_the_keys_and_a_drag_scroll_the_map_from_end_to_end()
    {
        using var rig = new MenuRig("LevelMenu");
        rig.Rest(Panel);
        var map = Map;
        // Scroll counts down the route: MaxScroll shows the first level and 0 the last, so moving
        // on to later levels lowers it.
        Assert.Equal(map.MaxScroll, map.Scroll);
        var middle = rig.Host.UiCentre(Panel);

        rig.Host.MoveTo(middle);
        rig.Host.Context.Input.Wheel = 1f;
        rig.Host.Step();
        Assert.True(map.Scroll < map.MaxScroll);

        rig.Key(KeyCode.End);
        Assert.Equal(0f, map.Scroll);
        Assert.True(rig.At($"{Content}/Stop{GameWorld.Current!.levels.Count - 1}").ActiveSelf);
        Assert.InRange(ActiveStops(), 4, 14);

        rig.Key(KeyCode.Home);
        Assert.Equal(map.MaxScroll, map.Scroll);
        Assert.True(rig.At($"{Content}/Stop0").ActiveSelf);

        // Dragging the map down shows the levels further up; the press does not start a level.
        rig.Host.DragBetween(middle + new Vector2(0f, -200f), middle + new Vector2(0f, 200f), 8);
        // The pointer travels 400 units, and asking for 300 leaves some slack.
        Assert.True(map.Scroll < map.MaxScroll - 300f);
        Assert.Equal("LevelMenu", rig.Scene);

        rig.Host.Context.Input.PressKey(KeyCode.UpArrow);
        // The key is held for half a second, as scrolling goes on while it is down. The 1000 is
        // measured from the start of the map, so the drag's share counts towards it.
        rig.Host.RunFor(0.5);
        rig.Host.Context.Input.ReleaseKey(KeyCode.UpArrow);
        Assert.True(map.Scroll < map.MaxScroll - 1000f);
    }

    private static int ActiveStops() => Map.stops.Count(s => s!.GameObject.ActiveSelf);

    // The stop's centre lies inside the map's visible window.
    private static bool InView(MenuRig rig, int n)
    {
        var view = rig.At<RectTransform>($"{Panel}/Map/Viewport").ScreenRect;
        return view.Contains(rig.Host.UiCentre(Stop(n)));
    }
}
