/*
 * Presses the back key on screens opened through MenuRig and checks which scene follows. Settle
 * has to run before a press, so that no panel is still sliding.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Menus;

/// <summary>The back key on the screens with a back button: it goes where the button goes, unless a field is being typed in.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// The short run at the start gives delayed panels time to begin moving; without it the wait
    /// could end before they had set off.
    /// </summary>
    private static void Settle(MenuRig rig)
    {
        rig.Host.RunFor(0.2);
        Assert.True(rig.Host.RunUntil(() => !Component.FindObjectsOfType<RectXFormMover>().Any(m => m.isMoving), 600));
        rig.Host.Step();
    }

    private static void Back(MenuRig rig, string key)
    {
        if (key == "East") rig.Host.PressButton(GamepadButton.East);
        else rig.Host.PressKey(key == "A" ? KeyCode.A : KeyCode.Escape);
        rig.Host.Step();
    }

    [Theory]
    [InlineData("LevelMenu", "Escape")]
    [InlineData("LevelMenu", "East")]
    [InlineData("ShopScene", "Escape")]
    [InlineData("ShopScene", "A")]
    [InlineData("ProfileScene", "Escape")]
    public void The_back_key_leads_to_the_main_menu_as_the_screens_back_button_does(string scene, string key)
    {
        using var rig = new MenuRig(scene);
        if (key == "East") rig.Host.ConnectGamepad();
        Settle(rig);
        var clicks = rig.Clicks;

        Back(rig, key);

        Assert.True(rig.WaitForScene("MainMenuScene"), $"still on {rig.Scene}");
        // Exactly one more click is counted, so a key that acted twice or in silence would fail.
        Assert.Equal(clicks + 1, rig.Clicks);
    }

    [Fact]
    public void A_pressed_while_the_name_field_takes_typing_is_not_the_back_key()
    {
        using var rig = new MenuRig("ProfileScene");
        Settle(rig);
        rig.Click("Canvas/UserPanel/NameInput");
        Assert.True(rig.At<InputField>("Canvas/UserPanel/NameInput").IsFocused);
        Back(rig, "A");
        // Leaving a screen can take a moment, so checking at once would prove nothing.
        rig.Host.RunFor(3.0);
        Assert.Equal("ProfileScene", rig.Scene);
    }
}
