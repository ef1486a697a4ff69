/*
 * Tests the profile scene by pressing and typing through a headless host and then reading the
 * saved data, the shown sprites and the panels' positions. Each test opens its own MenuRig on
 * ProfileScene, in most cases with a save prepared beforehand, and waits for the user panel to
 * rest before pressing anything on it. Tests that care about a later visit leave through the main
 * menu and come back, so the scene has to show what was stored. Panel flags are read right after a
 * click, while timed effects are checked just before and just after their moment.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Art;

namespace Gemfall.Tests.Menus;

/// <summary>The profile: the name, the avatar chooser and sharing, pressed and typed as a player would.</summary>
public sealed class ProfileTests
{
    private const string User = "Canvas/UserPanel";
    private const string Avatars = "Canvas/AvatarPanel";

    private static ProfileController Profile => Component.FindObjectOfType<ProfileController>()!;

    /// <summary>
    /// Expects the profile to be open; it goes out to the main menu and in again, and returns only
    /// once the user panel rests, so the caller can read or press straight away.
    /// </summary>
    private static void Reopen(MenuRig rig)
    {
        rig.Click("Canvas/TopBar/BackButton");
        Assert.True(rig.WaitForScene("MainMenuScene"));
        rig.Click("Canvas/ProfileButton");
        Assert.True(rig.WaitForScene("ProfileScene"));
        rig.Rest(User);
    }

    [Fact]
    public void A_typed_name_is_saved_as_it_changes_and_shown_on_the_next_visit()
    {
        using var rig = new MenuRig("ProfileScene", d => { d.userScore = 4321; d.Save(); });
        rig.Rest(User);
        Assert.Equal("4321", rig.At<Label>(User + "/ScoreText").Text);

        rig.Click(User + "/NameInput");
        rig.Host.Type("Zoë");
        rig.Host.Step();
        Assert.Equal("Zoë", MenuRig.Data.userName);
        // Load fills data from the save again, so the next check covers what was stored and not
        // only the live userName. No save button was pressed: typing alone has to store the name.
        MenuRig.Data.Load();
        Assert.Equal("Zoë", MenuRig.Data.data!.userName);

        Reopen(rig);
        Assert.Equal("Zoë", rig.At<InputField>(User + "/NameInput").Text);
    }

    [Fact]
    public void An_avatar_picked_and_not_saved_stays_the_old_one_and_a_saved_one_shows_everywhere()
    {
        using var rig = new MenuRig("ProfileScene", d => { d.avatarIndex = 2; d.Save(); });
        rig.Rest(User);
        Assert.True(rig.At(Avatars + "/2/Mark").ActiveSelf);

        rig.Click(User + "/ChangeButton");
        rig.Rest(Avatars);
        rig.Click(Avatars + "/6");
        Assert.True(rig.At(Avatars + "/6/Mark").ActiveSelf);
        Assert.False(rig.At(Avatars + "/2/Mark").ActiveSelf);
        // The mark moves to avatar 6 at once, but the profile's own picture stays avatar 2 until
        // SaveButton is pressed.
        Assert.Same(UiArt.Avatar(2), Profile.userImage!.Sprite);

        rig.Click("Canvas/TopBar/BackButton");
        Assert.True(rig.WaitForScene("MainMenuScene"));
        Assert.Equal(2, MenuRig.Data.avatarIndex);
        Assert.Same(UiArt.Avatar(2), rig.At<Image>("Canvas/UserImage").Sprite);

        rig.Click("Canvas/ProfileButton");
        Assert.True(rig.WaitForScene("ProfileScene"));
        rig.Rest(User);
        rig.Click(User + "/ChangeButton");
        rig.Rest(Avatars);
        // The pick is made again because leaving without saving dropped the first one; this time
        // SaveButton follows it.
        rig.Click(Avatars + "/6");
        rig.Click(Avatars + "/SaveButton");
        Assert.Equal(6, MenuRig.Data.avatarIndex);
        Assert.Same(UiArt.Avatar(6), Profile.userImage!.Sprite);
        // No frames are run after the click: isInOnScreen tells where a panel is headed, so it
        // changes at the press and not when the slide ends.
        Assert.True(rig.Mover(User).isInOnScreen);
        Assert.False(rig.Mover(Avatars).isInOnScreen);
    }

    [Fact]
    public void Saving_the_chooser_without_a_pick_keeps_the_saved_avatar()
    {
        using var rig = new MenuRig("ProfileScene", d => { d.avatarIndex = 4; d.Save(); });
        rig.Rest(User);
        rig.Click(User + "/ChangeButton");
        rig.Rest(Avatars);

        rig.Click(Avatars + "/SaveButton");

        Assert.Equal(4, MenuRig.Data.avatarIndex);
        Assert.Same(UiArt.Avatar(4), Profile.userImage!.Sprite);
    }

    [Theory]
    [InlineData(User + "/ChangeButton")]
    [InlineData(Avatars + "/SaveButton")]
    public void The_change_and_save_buttons_rest_for_a_second_after_a_press(string path)
    {
        using var rig = new MenuRig("ProfileScene");
        rig.Rest(User);
        if (path.StartsWith(Avatars, StringComparison.Ordinal))
        {
            rig.Click(User + "/ChangeButton");
            rig.Rest(Avatars);
            // Lets the one-second rest begun by the ChangeButton press run out before SaveButton
            // is tried.
            rig.Host.RunFor(1);
        }
        var button = rig.At<Button>(path);

        rig.Click(path);
        Assert.False(button.Interactable);
        // The two runs bracket the second: still off after 0.9 s, on again after 1.05 s.
        rig.Host.RunFor(0.9);
        Assert.False(button.Interactable);
        rig.Host.RunFor(0.15);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Leaving_slides_every_panel_on_screen_away_and_opens_the_menu_a_second_later()
    {
        using var rig = new MenuRig("ProfileScene");
        rig.Rest(User);
        rig.Click(User + "/ChangeButton");
        rig.Rest(Avatars);

        rig.Click("Canvas/TopBar/BackButton");
        Assert.False(rig.Mover(User).isInOnScreen);
        Assert.False(rig.Mover(Avatars).isInOnScreen);
        rig.Host.RunFor(0.9);
        Assert.Equal("ProfileScene", rig.Scene);
        // WaitForScene turns 0.15 s into 9 + 2 = 11 frames, so the menu has to open shortly after
        // the one-second mark; the check before it shows that it does not open early.
        Assert.True(rig.WaitForScene("MainMenuScene", 0.15));
    }

    [Fact]
    public void Sharing_writes_the_screen_as_a_picture_in_the_cache_replacing_the_last_and_logs_the_outcome()
    {
        using var rig = new MenuRig("ProfileScene");
        rig.Rest(User);
        var file = Path.Combine(rig.CachePath, ProfileController.ShareFileName);
        // Puts a text file where the picture goes, so the signature check below passes only if
        // sharing replaced it.
        File.WriteAllText(file, "an older share");

        rig.Click(User + "/ShareButton");
        rig.Host.Step();

        var png = File.ReadAllBytes(file);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The header's colour type 2: red, green and blue, no alpha; the screen's size.
        Assert.Equal(2, png[25]);
        // A PNG has 8 signature bytes, then the header chunk's 4-byte length and 4-byte type, so
        // the width starts at byte 16 and the height at byte 20, both big-endian.
        Assert.Equal(540, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(960, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Contains("Share result: Undetermined, selected app: ", rig.Host.Log.Messages(LogLevel.Information));
    }

    [Fact]
    public void More_games_opens_the_store_page_of_the_running_configuration()
    {
        const string store = "https://games.example.org/maker";
        // The rig runs this callback after the game is configured and before the scene loads, so
        // the changed store address is in place when the profile opens. The saved data passed in
        // is not needed.
        using var rig = new MenuRig("ProfileScene", _ =>
            HostContext.Current.State<GameConfigurationHolder>().Value = GameConfiguration.Game with { StorePageUrl = store });
        rig.Rest(User);
        rig.Click(User + "/MoreGamesButton");
        Assert.Equal([store], rig.Host.Context.Platform.OpenedUrls);
    }
}
