/*
 * Walks through the game's scenes in a headless host by clicking their buttons, and checks which
 * scene is active and what the placeholder controls do. Open builds the host on a chosen scene and
 * runs one step, so tests start with that screen in place. A click only asks for a scene; the
 * change happens in the next Step, which is why tests step before checking where they are.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Game;

public class PlaceholderNavigationTests
{
    private static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960, Seed = 1 }, game: GemfallGame.Setup, firstScene: scene);
        host.Step();
        return host;
    }

    // The game scene is a real screen; the others are still stand-ins with a button to each screen.
    private const string GameScene = "GameScene";

    public static TheoryData<string, string> Routes()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in GemfallGame.SceneNames)
            foreach (var to in GemfallGame.SceneNames)
                if (from != to && from != GameScene) data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_nav_button_loads_its_scene_in_the_next_frame(string from, string to)
    {
        var host = Open(from);

        host.Click($"Canvas/Nav/{to}");
        Assert.Equal(from, SceneManager.GetActiveScene().Name);
        Assert.True(host.Context.Scenes.IsLoadPending);

        host.Step();
        Assert.Equal(to, SceneManager.GetActiveScene().Name);
        // GameScene is left out because it has no placeholder title to read.
        if (to != GameScene) Assert.Equal(to, host.Context.FindByPath("Canvas/Title")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_game_opens_on_the_main_menu_with_the_scenes_in_build_order()
    {
        var host = new HeadlessHost(game: GemfallGame.Setup);
        host.Step();

        Assert.Equal("MainMenuScene", SceneManager.GetActiveScene().Name);
        Assert.Equal(["MainMenuScene", "LevelMenu", "ShopScene", "ProfileScene", "GameScene"], host.Context.Scenes.Names);
        Assert.NotNull(Camera.Main);
        // A scene offers no button to itself, which matches the from != to rule in Routes.
        Assert.Null(host.Context.FindByPath("Canvas/Nav/MainMenuScene"));
    }

    [Fact]
    public void The_fade_button_blocks_the_nav_buttons_until_pressed_again()
    {
        var host = Open("MainMenuScene");

        host.Click("Canvas/Controls/Fade");
        host.Click("Canvas/Nav/ShopScene");
        // Without this step the check would pass even if the click had got through, since a load
        // waits for the next frame.
        host.Step();
        Assert.Equal("MainMenuScene", SceneManager.GetActiveScene().Name);

        host.Click("Canvas/Controls/Fade");
        host.Click("Canvas/Nav/ShopScene");
        host.Step();
        Assert.Equal("ShopScene", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_panel_slides_on_as_the_screen_opens_and_the_slide_button_toggles_it()
    {
        var host = Open("ShopScene");
        var mover = host.Context.FindByPath("Canvas/Panel")!.GetComponent<RectXFormMover>()!;
        // RunUntil returns false if the panel is still moving at the limit of 120, so a slide that
        // never ends fails here.
        Assert.True(host.RunUntil(() => !mover.isMoving, 120));
        Assert.Equal(mover.onScreenPosition.X, mover.rectXform!.AnchoredPosition.X);

        host.Click("Canvas/Controls/Slide");
        Assert.True(host.RunUntil(() => !mover.isMoving, 120));
        Assert.False(mover.isInOnScreen);
        // Sliding off ends at endPosition, so the position is checked along with the flag.
        Assert.Equal(mover.endPosition.X, mover.rectXform.AnchoredPosition.X);
    }
}
