/*
 * Opens the profile scene on a local game service with a fixed clock and follows the achievements
 * panel as it opens, shows its contents and closes. MenuRig gives access to the scene by path:
 * Rest waits for a panel to settle, and the movers tell which panels are on screen. The order of
 * steps matters, since each click relies on the panel that the step before it brought in.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Art;
using Gemfall.Tests.Menus;

namespace Gemfall.Tests.Services;

/// <summary>The profile's panel of achievements and best players.</summary>
public sealed class AchievementsPanelTests
{
    private const string User = "Canvas/UserPanel";
    private const string Avatars = "Canvas/AvatarPanel";
    private const string List = "Canvas/AchievementsPanel";

    [Fact]
    public void The_panel_lists_what_is_earned_with_its_day_and_the_best_players_and_takes_the_player_panels_place()
    {
        var day = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        LocalGameServices? cloud = null;
        using var rig = new MenuRig("ProfileScene", services: s =>
        {
            // Built inside the callback, where the rig's host context is current. The fixed clock
            // gives the achievement and the score a known day.
            cloud = new LocalGameServices(HostContext.Current, () => "Ada", TimeSpan.Zero, () => day);
            s.Cloud = cloud;
        });
        // Earned after the scene has been set up, so the panel must not rely on what the service
        // held at loading.
        cloud!.UnlockAchievement("UnlockLevel50");
        cloud.SubmitScore("TheBestPlayers", 12500);
        rig.Rest(User);

        // Opened from the avatar chooser, the chooser goes first.
        rig.Click(User + "/ChangeButton");
        rig.Rest(Avatars);
        rig.At<Button>(User + "/AchievementsButton").OnClick.Invoke();
        rig.Rest(List);
        Assert.True(rig.Mover(List).isInOnScreen);
        Assert.False(rig.Mover(Avatars).isInOnScreen);
        Assert.False(rig.Mover(User).isInOnScreen);

        // UnlockLevel50 was earned above and ShareGame was not, so the two rows show both states.
        Assert.Same(UiArt.Check, rig.At<Image>(List + "/UnlockLevel50Mark").Sprite);
        Assert.Same(UiArt.Lock, rig.At<Image>(List + "/ShareGameMark").Sprite);
        Assert.Equal(AchievementsPanel.Day(day), rig.At<Label>(List + "/UnlockLevel50Date").Text);
        Assert.Equal("Not yet", rig.At<Label>(List + "/ShareGameDate").Text);
        // Row names count from zero, the places shown from one. Rows without a player stay empty.
        Assert.Equal("1. Ada   12500   " + AchievementsPanel.Day(day), rig.At<Label>(List + "/BoardRow0").Text);
        Assert.Equal("", rig.At<Label>(List + "/BoardRow1").Text);

        rig.Click(List + "/OkButton");
        rig.Rest(User);
        Assert.True(rig.Mover(User).isInOnScreen);
        Assert.False(rig.Mover(List).isInOnScreen);

        rig.Click(User + "/AchievementsButton");
        rig.Rest(List);
        rig.Click("Canvas/TopBar/BackButton");
        rig.Host.Step(2);
        Assert.False(rig.Mover(List).isInOnScreen);
        Assert.True(rig.WaitForScene("MainMenuScene"));
    }
}
