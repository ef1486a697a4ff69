/*
 * Tests the profile scene's friends panel, the log-in behind it and the share sheet, using a
 * LocalSocialSdk and a DesktopShareSheet. Profile opens the scene with those services and a cloud
 * recorder, and the tests click buttons by their path in the canvas. The network answers after a
 * delay, so tests wait for a visible change or a log line before asserting. Outcomes are read from
 * the panel, the log, the platform's records of copied texts and opened folders, and a temporary
 * pictures folder.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Art;
using Gemfall.Tests.Menus;

namespace Gemfall.Tests.Services;

/// <summary>The profile's friends panel over the local social network, and the desktop share sheet it and the profile open.</summary>
public sealed class SocialPanelTests : IDisposable
{
    private const string User = "Canvas/UserPanel";
    private const string Avatars = "Canvas/AvatarPanel";
    private const string Social = "Canvas/FacebookPanel";

    private readonly string pictures = Directory.CreateTempSubdirectory("gemfall-pictures-").FullName;
    private readonly RecordingCloudServices cloud = new();
    /// <summary>
    /// Null until Profile has built a rig, because the services callback creates it; tests may use
    /// it only after that.
    /// </summary>
    private LocalSocialSdk? sdk;

    public void Dispose()
    {
        try { Directory.Delete(pictures, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The player's name is put into the game data, where the log-in finds it. answersAfter delays
    /// the network's answers and is zero unless given. The social SDK gets the share sheet through
    /// a lambda, so it looks it up when it needs it.
    /// </summary>
    private MenuRig Profile(string name = "Ada Lovelace", TimeSpan? answersAfter = null) => new("ProfileScene", data => data.userName = name, services =>
    {
        services.Cloud = cloud;
        services.Share = new DesktopShareSheet(HostContext.Current, "https://gemfall.example/", () => pictures);
        sdk = new LocalSocialSdk(OnlineServices.PlayerName, OnlineServices.AvatarPicture, () => services.Share, answersAfter ?? TimeSpan.Zero);
        services.Social = sdk;
    });

    private static string[] Infos(MenuRig rig) => [.. rig.Host.Log.Messages(LogLevel.Information)];

    private static Label Name(MenuRig rig) => rig.At<Label>(Social + "/SocialName");

    private static Image Picture(MenuRig rig) => rig.At<Image>(Social + "/SocialImage");

    /// <summary>
    /// Reads the button's own active flag, so it also answers while the panel is off screen, as the
    /// first checks after the start need.
    /// </summary>
    private static bool Shown(MenuRig rig, string button) => rig.At(Social + "/" + button).ActiveSelf;

    [Fact]
    public void Logging_in_shows_the_first_name_with_one_leading_space_and_the_avatar_and_logging_out_the_default_picture()
    {
        using var rig = Profile();
        // The SDK gets ready in its own time; the two steps after it let the panel set its buttons
        // to match.
        Assert.True(rig.RunUntilReal(() => sdk!.IsInitialized));
        rig.Host.Step(2);
        Assert.True(Shown(rig, "LogInButton"));
        Assert.False(Shown(rig, "LogOutButton"));

        rig.Click(User + "/SocialButton");
        rig.Rest(Social);
        rig.Click(Social + "/LogInButton");
        // The name and the picture are separate answers, so the wait needs both: text in the label
        // and a sprite other than the default logo.
        Assert.True(rig.RunUntilReal(() => Name(rig).Text.Length > 0 && Picture(rig).Sprite != UiArt.Logo));
        Assert.Contains("FB is logged in", Infos(rig));
        // Only the first word of "Ada Lovelace" is shown, with a space before it.
        Assert.Equal(" Ada", Name(rig).Text);
        Assert.Equal((128, 128), (Picture(rig).Sprite!.PixelWidth, Picture(rig).Sprite!.PixelHeight));
        Assert.True(Shown(rig, "LogOutButton"));
        Assert.False(Shown(rig, "LogInButton"));

        // Still logged in on a later visit: the panel shows the name again.
        rig.Click("Canvas/TopBar/BackButton");
        Assert.True(rig.WaitForScene("MainMenuScene"));
        rig.Click("Canvas/ProfileButton");
        Assert.True(rig.WaitForScene("ProfileScene"));
        // The scene is new and its label starts over, so the name has to be asked for and awaited
        // again, though the log-in itself has lasted.
        Assert.True(rig.RunUntilReal(() => Name(rig).Text == " Ada"));
        Assert.True(Shown(rig, "LogOutButton"));
        rig.Click(User + "/SocialButton");
        rig.Rest(Social);

        rig.Click(Social + "/LogOutButton");
        Assert.Equal("", Name(rig).Text);
        Assert.Same(UiArt.Logo, Picture(rig).Sprite);
        Assert.True(Shown(rig, "LogInButton"));
    }

    [Fact]
    public void A_name_and_a_picture_that_answer_after_logging_out_are_not_shown()
    {
        // 300 milliseconds leave time to log out between the log-in's completion and the answers
        // with the name and the picture.
        using var rig = Profile(answersAfter: TimeSpan.FromMilliseconds(300));
        Assert.True(rig.RunUntilReal(() => sdk!.IsInitialized));
        rig.Click(User + "/SocialButton");
        rig.Rest(Social);
        rig.Click(Social + "/LogInButton");
        Assert.True(rig.RunUntilReal(() => Shown(rig, "LogOutButton")));

        // The log-in asked for the name and the picture; logging out before they answer leaves the defaults.
        rig.Click(Social + "/LogOutButton");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Keeps the game running for a full second, over three times the 300 millisecond delay, so
        // that late answers have arrived before the defaults are checked. Without the wait the
        // test would pass too early to prove anything.
        rig.RunUntilReal(() => clock.Elapsed > TimeSpan.FromSeconds(1));
        Assert.Equal("", Name(rig).Text);
        Assert.Same(UiArt.Logo, Picture(rig).Sprite);
    }

    [Fact]
    public void A_cancelled_log_in_says_so_and_keeps_the_log_in_button_the_default_picture_and_no_name()
    {
        using var rig = Profile();
        Assert.True(rig.RunUntilReal(() => sdk!.IsInitialized));
        // Set before the click, so that this log-in is the one that ends as cancelled.
        sdk!.CancelNextLogIn = true;
        rig.Click(User + "/SocialButton");
        rig.Rest(Social);
        rig.Click(Social + "/LogInButton");
        Assert.True(rig.RunUntilReal(() => Infos(rig).Contains("FB is not logged in")));
        Assert.True(Shown(rig, "LogInButton"));
        Assert.False(Shown(rig, "LogOutButton"));
        Assert.Equal("", Name(rig).Text);
        Assert.Same(UiArt.Logo, Picture(rig).Sprite);
    }

    [Fact]
    public void The_panel_button_closes_the_avatar_chooser_then_shows_and_hides_the_panel_with_the_player_panel_following()
    {
        using var rig = Profile();
        rig.Rest(User);
        rig.Click(User + "/ChangeButton");
        rig.Rest(Avatars);

        // Calls the button's handlers directly, so it makes no difference whether the open avatar
        // chooser covers the button.
        rig.At<Button>(User + "/SocialButton").OnClick.Invoke();
        rig.Rest(Social);
        // The order is avatar chooser, player panel, friends panel: one press has closed the first
        // two and opened the third.
        Assert.Equal((false, false, true), (rig.Mover(Avatars).isInOnScreen, rig.Mover(User).isInOnScreen, rig.Mover(Social).isInOnScreen));

        rig.Click(Social + "/OkButton");
        rig.Rest(User);
        Assert.Equal((true, false), (rig.Mover(User).isInOnScreen, rig.Mover(Social).isInOnScreen));
        rig.Click(User + "/SocialButton");
        rig.Rest(Social);
        Assert.Equal((false, true), (rig.Mover(User).isInOnScreen, rig.Mover(Social).isInOnScreen));
    }

    /// <summary>
    /// Null while no share sheet is open, so it serves both to wait for the sheet and to check that
    /// it has gone.
    /// </summary>
    private static ShareSheetScreen? Sheet => Component.FindObjectOfType<ShareSheetScreen>();

    [Fact]
    public void Sharing_the_game_earns_its_achievement_even_when_the_player_cancels_and_the_game_runs_on()
    {
        using var rig = Profile();
        rig.Click(User + "/SocialButton");
        rig.Rest(Social);
        rig.Click(Social + "/ShareGameButton");
        // The unlock is recorded while the sheet is still open, before the player has chosen
        // anything. The same check after cancelling shows that it is neither repeated nor taken
        // back.
        Assert.Equal(["ShareGame"], cloud.Unlocks);
        Assert.NotNull(Sheet);
        Assert.Equal("Check it out!\nThis game is awesome! You can download the game for free. https://gemfall.example/", Sheet.Message);
        // The game stands still while the sheet is open; cancelling must bring the time scale back
        // to 1.
        Assert.Equal(0f, rig.Host.Context.Time.TimeScale);
        // Only text is shared: nothing to show in a folder or save.
        Assert.False(rig.At("ShareSheet/Card/FolderButton").ActiveSelf);

        rig.Click("ShareSheet/Card/CancelButton");
        rig.Host.Step(2);
        Assert.Null(Sheet);
        Assert.Equal(["ShareGame"], cloud.Unlocks);
        Assert.Equal(1f, rig.Host.Context.Time.TimeScale);
    }

    [Fact]
    public void An_invitation_copied_to_the_clipboard_logs_the_networks_answer()
    {
        using var rig = Profile();
        rig.Click(User + "/SocialButton");
        rig.Rest(Social);
        rig.Click(Social + "/InviteButton");
        rig.Click("ShareSheet/Card/CopyButton");
        Assert.Equal(["Come play this great game! https://gemfall.example/"], rig.Host.Context.Platform.CopiedTexts);
        // The answer comes after the copy, not with it, so the log is polled. "via" names the way
        // the invitation left and "to" is empty, as no recipient was picked.
        Assert.True(rig.RunUntilReal(() => Infos(rig).Any(l => l.StartsWith("{\"request\"", StringComparison.Ordinal))));
        Assert.Contains("{\"request\":\"local\",\"to\":[],\"via\":\"Clipboard\"}", Infos(rig));
    }

    [Fact]
    public void The_profiles_picture_is_copied_shown_in_its_folder_or_saved_under_a_new_name_each_time()
    {
        using var rig = Profile();
        rig.Rest(User);
        var platform = rig.Host.Context.Platform;
        // One whole share: opens the sheet from the player panel, waits for it because it does not
        // come up at once, presses the named button and steps so that the result is handled before
        // the next share.
        void Share(string button)
        {
            rig.Click(User + "/ShareButton");
            Assert.True(rig.Host.RunUntil(() => Sheet is not null, 10));
            rig.Click("ShareSheet/Card/" + button);
            rig.Host.Step();
        }

        Share("CopyButton");
        Assert.Equal(["Hi! See my new result! Will you manage to achieve a better result?\nYou can download the game for free here: https://gemfall.example/"], platform.CopiedTexts);
        Share("FolderButton");
        Assert.Equal([Path.GetFullPath(rig.CachePath)], platform.OpenedFolders);
        Share("SaveButton");
        // Saving twice must give two files. If the second save reused the first name, the count
        // below would be 1.
        Share("SaveButton");
        Share("CancelButton");

        var saved = Directory.GetFiles(pictures, "Gemfall *.png");
        Assert.Equal(2, saved.Length);
        // Both copies are measured against the picture in the cache folder, so an empty or cut-off
        // file fails the test.
        var shot = File.ReadAllBytes(Path.Combine(rig.CachePath, ProfileController.ShareFileName));
        Assert.All(saved, f => Assert.Equal(shot.Length, new FileInfo(f).Length));
        // One line for each of the five shares, in the order they were made. Showing the folder
        // counts as undetermined, and cancelling names no app.
        Assert.Equal(
            ["Share result: Shared, selected app: Clipboard", "Share result: Undetermined, selected app: File manager",
             "Share result: Shared, selected app: Pictures folder", "Share result: Shared, selected app: Pictures folder", "Share result: NotShared, selected app: "],
            Infos(rig).Where(l => l.StartsWith("Share result", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_the_games_own_folders_are_shown()
    {
        using var rig = Profile();
        var platform = rig.Host.Context.Platform;
        var shown = new List<string>();
        // Takes the place of the real opener, so no window opens and the list holds just the paths
        // that passed the check.
        platform.FolderOpener = shown.Add;
        Assert.False(platform.ShowFolder(pictures));
        // The path begins with an allowed folder but leads to its parent, so it must be resolved
        // before it is compared; comparing the beginning of the text would let it through.
        Assert.False(platform.ShowFolder(Path.Combine(rig.CachePath, "..")));
        // A separator at the end does not make it another folder, and the opener receives the full
        // path without it.
        Assert.True(platform.ShowFolder(rig.CachePath + Path.DirectorySeparatorChar));
        Assert.Equal([Path.GetFullPath(rig.CachePath)], shown);
        Assert.Contains(rig.Host.Log.Messages(LogLevel.Warning), m => m.StartsWith("Folder not shown, it is not one of the game's own: ", StringComparison.Ordinal));
    }
}
