using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Menus;

/// <summary>The keyboard's focus on every screen and panel of the game, walked with Tab.</summary>
public sealed class FocusOrderTests
{
    // Each case: the scene, what brings the panel up (none: the screen itself), the panel that
    // takes the focus, and whether it is modal (its shade or the fader covers the rest).
    public static TheoryData<string, string, string?, bool> Cases => new()
    {
        { "MainMenuScene", "", null, false },
        { "MainMenuScene", "Canvas/SettingsButton", "Canvas/OptionsPanel", true },
        { "MainMenuScene", "Canvas/LanguageButton", "Canvas/LanguagePanel", true },
        { "MainMenuScene", "Canvas/SettingsButton Canvas/OptionsPanel/PrivacyButton", "Canvas/PrivacyPanel", true },
        { "MainMenuScene", "Escape", "Canvas/ExitPanel", true },
        { "LevelMenu", "", "Canvas/LevelPanel", false },
        { "ShopScene", "", "Canvas/ShopPanel", false },
        { "ShopScene", "earned", "Canvas/EarnPanel", false },
        { "ProfileScene", "", "Canvas/UserPanel", false },
        { "ProfileScene", "Canvas/UserPanel/ChangeButton", "Canvas/AvatarPanel", false },
        { "ProfileScene", "Canvas/UserPanel/AchievementsButton", "Canvas/AchievementsPanel", false },
        { "LevelEditor", "", null, false },
        { "GameScene", "", "Canvas/GoalWindow", true },
        { "GameScene", "start Escape", "Canvas/PausePanel", true },
        { "GameScene", "start Escape Canvas/PausePanel/SettingsButton", "Canvas/OptionsPanel", true },
        { "GameScene", "start info", "Canvas/InfoPanel", true },
        { "GameScene", "start diamonds", "Canvas/NoDiamondsPanel", true },
        { "GameScene", "start completed", "Canvas/CompletedPanel", true },
        { "GameScene", "start failed", "Canvas/FailedPanel", true },
        { "GameScene", "start endgame", "Canvas/EndGamePanel", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tab_reaches_every_control_in_front_once_and_nothing_hidden_or_behind(string scene, string steps, string? front, bool modal)
    {
        using var rig = new MenuRig(scene, data =>
        {
            data.levels = [.. Enumerable.Range(0, 150).Select(i => i < 6)];
            data.avatarIndex = 5;
        });
        Settle(rig);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Do(rig, step);
            Settle(rig);
        }
        var navigator = rig.Host.Context.Focus;

        // The panel that came on has the focus, before any key: a chooser's on the marked choice.
        if (front is not null) Assert.StartsWith(front + "/", Name(navigator.Focused!));
        if (front is "Canvas/LanguagePanel" or "Canvas/AvatarPanel") Assert.True(navigator.Focused!.Children[0].ActiveSelf, "the focus is not on the marked choice");

        var expected = Expected(rig, modal ? front : null).Select(Name).ToList();
        Assert.NotEmpty(expected);
        var order = new List<GameObject>();
        navigator.Order(order);
        Assert.Equal(expected.Order(), order.Select(Name).Order());

        // Tab from the focus goes round each of them once and comes back; on the map, every open
        // level, those scrolled away included, as each one is scrolled into view in turn.
        var round = expected.Union(OpenLevels()).ToList();
        rig.Key(KeyCode.Tab);
        var start = navigator.Focused;
        Assert.NotNull(start);
        var seen = new List<string>();
        for (var i = 0; i < round.Count; i++)
        {
            seen.Add(Name(navigator.Focused!));
            rig.Key(KeyCode.Tab);
        }
        Assert.Equal(round.Order(), seen.Order());
        Assert.Same(start, navigator.Focused);
    }

    // What the back key (Escape, or the gamepad's east button) does on each screen: the exit panel
    // on the main menu and off again; in a level, the pause panel; the others go back (see BackKeyTests).
    [Theory]
    [InlineData("MainMenuScene", "Escape", "Canvas/ExitPanel")]
    [InlineData("MainMenuScene", "East", "Canvas/ExitPanel")]
    [InlineData("GameScene", "Escape", "Canvas/PausePanel")]
    [InlineData("GameScene", "East", "Canvas/PausePanel")]
    public void The_back_key_opens_what_it_always_has_and_a_second_press_closes_the_menus_exit_panel(string scene, string key, string? opens)
    {
        using var rig = new MenuRig(scene);
        Settle(rig);
        if (scene == "GameScene") Do(rig, "start");
        var shown = OnScreen(rig);
        Back(rig, key);
        Settle(rig);
        Assert.Equal(scene, rig.Scene);
        Assert.Equal(opens is null ? shown : [.. shown, opens], OnScreen(rig));
        // The panel that came takes the focus.
        if (opens is not null) Assert.StartsWith(opens + "/", Name(rig.Host.Context.Focus.Focused!));
        if (scene != "MainMenuScene") return;
        // On the question whether to quit, the focus starts on staying.
        Assert.Equal("Canvas/ExitPanel/NoButton", Name(rig.Host.Context.Focus.Focused!));
        Back(rig, key);
        Settle(rig);
        Assert.Equal(shown, OnScreen(rig));
    }

    private static void Back(MenuRig rig, string key)
    {
        if (key == "East") rig.Host.PressButton(GamepadButton.East);
        else rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Step();
    }

    private static List<string> OnScreen(MenuRig rig) =>
        [.. Component.FindObjectsOfType<RectXFormMover>().Where(m => m.isInOnScreen).Select(m => Name(m.GameObject)).Order()];

    [Fact]
    public void The_keyboard_alone_walks_from_the_main_menu_to_a_level_and_the_gamepad_back_out_through_its_pause_panel()
    {
        using var rig = new MenuRig("MainMenuScene");
        var focus = rig.Host.Context.Focus;
        rig.Key(KeyCode.Tab);
        Assert.Equal("Canvas/UserImage", Name(focus.Focused!));
        // Tab to Play; the first Enter after the pointer would only show the ring, the keyboard's presses.
        while (Name(focus.Focused!) != "Canvas/PlayButton") rig.Key(KeyCode.Tab);
        rig.Key(KeyCode.Return);
        Assert.True(rig.WaitForScene("LevelMenu", 0.1));
        Settle(rig);
        Assert.Equal("Canvas/LevelPanel/Map/Viewport/Content/Stop0/0", Name(focus.Focused!));
        rig.Key(KeyCode.Space);
        Assert.True(rig.WaitForScene("GameScene", 0.1));
        Settle(rig);
        Assert.Equal("Canvas/GoalWindow/StartButton", Name(focus.Focused!));
        rig.Key(KeyCode.Return);
        Assert.True(GameManager.Instance!.isReadyToBegin);
        Settle(rig);
        Assert.Null(focus.Focused);

        rig.Host.RunFor(2);
        rig.Host.PressButton(GamepadButton.East);
        rig.Host.Step();
        Settle(rig);
        Assert.Equal("Canvas/PausePanel/ResumeButton", Name(focus.Focused!));
        // Down the panel's column to Menu, and press it.
        for (var i = 0; i < 3; i++)
        {
            rig.Host.PressButton(GamepadButton.DPadDown);
            rig.Host.Step();
        }
        Assert.Equal("Canvas/PausePanel/MenuButton", Name(focus.Focused!));
        rig.Host.PressButton(GamepadButton.South);
        rig.Host.Step();
        Assert.True(rig.WaitForScene("MainMenuScene"));
    }

    [Fact]
    public void The_name_field_takes_typing_while_it_has_the_focus_and_enter_or_escape_end_it()
    {
        using var rig = new MenuRig("ProfileScene", data => data.userName = "Ann");
        Settle(rig);
        var focus = rig.Host.Context.Focus;
        var field = rig.At<InputField>("Canvas/UserPanel/NameInput");
        while (focus.Focused != field.GameObject) rig.Key(KeyCode.Tab);
        Assert.True(field.IsFocused);

        rig.Host.Type("e K");
        rig.Key(KeyCode.Space);
        rig.Key(KeyCode.Backspace);
        Assert.Equal("Anne ", MenuRig.Data.userName);
        rig.Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        // Enter takes the typing up again; Escape leaves it, and only that.
        rig.Key(KeyCode.Return);
        Assert.True(field.IsFocused);
        rig.Host.Type("!");
        rig.Host.Step();
        rig.Key(KeyCode.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal("Anne !", MenuRig.Data.userName);
        Assert.Equal("ProfileScene", rig.Scene);
        Assert.Same(field.GameObject, focus.Focused);
    }

    private static IEnumerable<string> OpenLevels() =>
        Component.FindObjectOfType<LevelController>() is { } map
            ? map.levelButtons.Where(b => b!.Interactable).Select(b => Name(b!.GameObject)).Append(Name(map.allStarGrid[0]!.GameObject.Parent!))
            : [];

    private static string Name(GameObject go) => go.Path;

    /// <summary>Every active control that can be pressed in the panel in front, or on the screen outside the panels that are away.</summary>
    private static List<GameObject> Expected(MenuRig rig, string? front)
    {
        var root = front is null ? null : rig.At(front);
        var found = new List<GameObject>();
        foreach (var go in rig.Host.Context.LiveObjects)
        {
            if (!go.ActiveInHierarchy || go.GetComponents<Component>().OfType<ISelectable>().FirstOrDefault() is not { IsInteractable: true }) continue;
            if (root is not null ? !Under(go, root) : Away(go)) continue;
            found.Add(go);
        }
        return found;
    }

    private static bool Under(GameObject go, GameObject root)
    {
        for (var o = go; o is not null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    // Inside a panel that is off screen, or in a part of the screen kept out of the order.
    private static bool Away(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
            if (o.GetComponent<RectXFormMover>() is { isInOnScreen: false } || o.GetComponent<FocusIgnore>() is not null) return true;
        return false;
    }

    private static void Do(MenuRig rig, string step)
    {
        var ui = UIManager.TryGet(out var hub) ? hub : null;
        switch (step)
        {
            case "Escape":
                rig.Key(KeyCode.Escape);
                break;
            case "start":
                rig.Click("Canvas/GoalWindow/StartButton");
                Assert.True(rig.Host.RunUntil(() => GameManager.Instance!.isReadyToBegin && !GameManager.Instance.board!.isRefilling, 600));
                rig.Host.RunFor(2);
                break;
            case "info":
                GameManager.Instance!.InfoBtn();
                break;
            case "diamonds":
                GameManager.Instance!.ShowPanelNoDiamonds();
                break;
            case "completed" or "failed" or "endgame":
                ui!.screenFader!.FadeOn();
                MenuPanels.SlideOn(step switch { "completed" => ui.completedPanel, "failed" => ui.failedPanel, _ => ui.endGamePanel });
                break;
            case "earned":
                MenuPanels.SlideOff(ShopController.Instance!.panelShop);
                MenuPanels.SlideOn(ShopController.Instance.earnPanelDiamonds);
                break;
            default:
                rig.Click(step);
                break;
        }
    }

    // Until every sliding panel is at rest (and a little more, for the delayed ones).
    private static void Settle(MenuRig rig)
    {
        rig.Host.RunFor(0.2);
        Assert.True(rig.Host.RunUntil(() => !Component.FindObjectsOfType<RectXFormMover>().Any(m => m.isMoving), 600));
        rig.Host.Step();
    }
}
