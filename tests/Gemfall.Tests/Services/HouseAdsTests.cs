/*
 * Plays the game's own advertisements through real scenes, from the SDK's load to the screens a
 * player sees. Each test passes a HouseAdsSdk with short or long times to a MenuRig or
 * GameSceneRig, waits for the load, then clicks through the scene. Loads finish on the SDK's
 * thread while the game reacts on the host's, so the tests wait on a condition before they assert.
 * Results are read from the log, the panels, the diamonds and the ad screens found in the scene.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Tests.Menus;
using Gemfall.Tests.Play;

namespace Gemfall.Tests.Services;

/// <summary>The game's own advertising in the real scenes: its loads on a worker thread, the shop's video, the banner and the card between levels.</summary>
public sealed class HouseAdsTests
{
    private const string Panel = "Canvas/ShopPanel";
    private const string Earn = "Canvas/EarnPanel";
    private const string Watch = Panel + "/WatchOffer/WatchButton";

    /// <summary>
    /// Loads take no time, and the video and the card's countdown last one second each, so tests
    /// need only short runs. The first failedLoads loads fail, whichever advertisement asks for
    /// them.
    /// </summary>
    private static HouseAdsSdk Sdk(int failedLoads = 0) => new(new HouseAdsOptions { LoadTime = TimeSpan.Zero, VideoSeconds = 1f, InterstitialWait = 1f, FailedLoads = failedLoads });

    /// <summary>
    /// Keeps only information lines that start with "Handle", which is how the lines for the SDK's
    /// events begin, so other log output cannot disturb the assertions.
    /// </summary>
    private static string[] AdLines(MenuRig rig) =>
        [.. rig.Host.Log.Messages(LogLevel.Information).Where(m => m.StartsWith("Handle", StringComparison.Ordinal))];

    /// <summary>
    /// Searches the scene anew at each use and is null when no video is on screen. A test that
    /// needs the same clip later must keep it in a local, as the watched-to-the-end test does.
    /// </summary>
    private static HouseClipScreen? Clip => Component.FindObjectOfType<HouseClipScreen>();

    [Fact]
    public void Watching_before_the_video_has_loaded_does_nothing_and_logs_nothing()
    {
        // With an hour to load, the video cannot become ready during the test, so the click meets
        // an advertisement that is still loading.
        var sdk = new HouseAdsSdk(new HouseAdsOptions { LoadTime = TimeSpan.FromHours(1) });
        using var rig = new MenuRig("ShopScene", services: s => s.Ads = sdk);
        rig.Rest(Panel);
        rig.Click(Watch);
        rig.Host.RunFor(1);
        Assert.Null(Clip);
        Assert.Empty(AdLines(rig));
        Assert.True(rig.Mover(Panel).isInOnScreen);
    }

    [Fact]
    public void A_video_watched_to_the_end_opens_the_earned_panel_and_pays_150_only_on_confirm()
    {
        var sdk = Sdk();
        var threads = new List<int>();
        // Subscribed before the rig is made, so the first load is heard too. The handlers run on
        // the SDK's thread, hence the lock around the list.
        sdk.RewardBasedVideo.OnAdLoaded += () => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); };
        sdk.RewardBasedVideo.OnAdRewarded += _ => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); };
        using var rig = new MenuRig("ShopScene", services: s => s.Ads = sdk);
        rig.Rest(Panel);
        Assert.True(rig.RunUntilReal(() => sdk.RewardBasedVideo.IsLoaded()));

        rig.Click(Watch);
        var clip = Clip;
        Assert.NotNull(clip);
        Assert.True(rig.RunUntilReal(() => rig.Mover(Earn).isInOnScreen));
        Assert.True(clip.Watched);
        Assert.False(rig.Mover(Panel).isInOnScreen);
        // The reward has been earned but not paid: the 200 diamonds become 200 + 150 = 350 only
        // after the earned panel's OkButton is clicked below.
        Assert.Equal(200, MenuRig.Data.diamonds);

        rig.Click("HouseVideo/CloseButton");
        Assert.True(rig.RunUntilReal(() => AdLines(rig).Contains("HandleRewardBasedVideoClosed event received")));
        Assert.Null(Clip);
        rig.Rest(Earn);
        rig.Click(Earn + "/OkButton");
        Assert.Equal(350, MenuRig.Data.diamonds);
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 150 diamonds", AdLines(rig));

        // The SDK spoke from its own thread, never the host's; the wrapper's reloads load it again.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        Assert.True(rig.RunUntilReal(() => sdk.RewardBasedVideo.IsLoaded()));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_another_can_be_watched()
    {
        // Twelve seconds leave room to close the video half way: after 6 seconds the progress is
        // about 6 / 12 = 0.5, inside the range checked below.
        var sdk = new HouseAdsSdk(new HouseAdsOptions { LoadTime = TimeSpan.Zero, VideoSeconds = 12f });
        using var rig = new MenuRig("ShopScene", services: s => s.Ads = sdk);
        rig.Rest(Panel);
        Assert.True(rig.RunUntilReal(() => sdk.RewardBasedVideo.IsLoaded()));
        rig.Click(Watch);
        rig.Host.RunFor(6);
        Assert.InRange(Clip!.Progress, 0.4f, 0.6f);

        rig.Click("HouseVideo/CloseButton");
        // Waits for the next video and then runs one second more, so that a reward arriving late
        // would be in the log before the assertions look for it.
        Assert.True(rig.RunUntilReal(() => sdk.RewardBasedVideo.IsLoaded()));
        rig.Host.RunFor(1);
        Assert.Null(Clip);
        Assert.DoesNotContain(AdLines(rig), l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
        Assert.True(rig.Mover(Panel).isInOnScreen);
        Assert.False(rig.Mover(Earn).isInOnScreen);
        Assert.Equal(200, MenuRig.Data.diamonds);

        rig.Click(Watch);
        Assert.NotNull(Clip);
    }

    [Fact]
    public void Failed_loads_are_logged_and_the_wrapper_asks_again_until_one_loads()
    {
        // The first three loads fail: the banner's (asked for once more), the card's and the video's.
        var sdk = Sdk(failedLoads: 3);
        using var rig = new MenuRig("ShopScene", services: s => s.Ads = sdk);
        // The video counts as loaded on the SDK's thread a moment before the game hears of it.
        Assert.True(rig.RunUntilReal(() => AdLines(rig).Contains("HandleRewardBasedVideoLoaded event received")));
        var lines = AdLines(rig);
        Assert.Contains("HandleFailedToReceiveAd event received with message: No fill", lines);
        // Exactly one failure line for the video: the third failed load was its own, and its next
        // attempt succeeded.
        Assert.Single(lines, l => l == "HandleRewardBasedVideoFailedToLoad event received with message: No fill");
        // The card's load used up one of the three failures and no later load has replaced it by
        // now, unlike the video's.
        Assert.False(AdMobManager.Instance.interstitialAd!.IsLoaded());
    }

    private static HouseBannerScreen? Banner => Component.FindObjectOfType<HouseBannerScreen>();

    [Fact]
    public void The_banner_shows_the_games_messages_in_the_menu_stays_away_in_the_shop_and_fewer_ads_turns_it_off()
    {
        var sdk = Sdk();
        using var rig = new MenuRig("MainMenuScene", services: s => s.Ads = sdk);
        // The pattern is false both when there is no banner and when one is hidden, so the wait
        // needs no separate null check.
        Assert.True(rig.RunUntilReal(() => Banner is { Showing: true }));
        Assert.Equal("Stuck? Wait a moment and a hint shows a match", Banner!.Message);

        rig.Click("Canvas/ShopButton");
        Assert.True(rig.WaitForScene("ShopScene"));
        // The shop's own banner loads after the shop has hidden it: it stays hidden.
        rig.RunUntilReal(() => false, 0.3);
        // Passes whether the shop has no banner object or a hidden one; what matters is that none
        // is showing after the wait.
        Assert.False(Banner is { Showing: true });

        rig.Click("Canvas/TopBar/BackButton");
        Assert.True(rig.WaitForScene("MainMenuScene"));
        Assert.True(rig.RunUntilReal(() => Banner is { Showing: true }));

        rig.Click("Canvas/SettingsButton");
        rig.Rest("Canvas/OptionsPanel");
        rig.Click("Canvas/OptionsPanel/FewerAdsButton");
        // The button works as a switch: the first click stores 1 and hides the banner, the second
        // brings it back. The steps after each click give the banner time to follow the setting.
        Assert.Equal(1, rig.Host.Context.Settings.GetInt(HouseAdsSdk.FewerAdsKey));
        rig.Host.Step(2);
        Assert.False(Banner!.Showing);
        rig.Click("Canvas/OptionsPanel/FewerAdsButton");
        rig.Host.Step(2);
        Assert.True(Banner!.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_between_levels_closes_only_after_its_countdown_and_fewer_ads_keeps_it_away(bool fewerAds)
    {
        var sdk = Sdk();
        using var rig = new MenuRig("MainMenuScene", services: s => s.Ads = sdk);
        // Set before the card is asked for. The wait for IsLoaded below passes in both cases, so
        // the setting holds back the display and not the load.
        rig.Host.Context.Settings.SetInt(HouseAdsSdk.FewerAdsKey, fewerAds ? 1 : 0);
        var ads = AdMobManager.Instance;
        Assert.True(rig.RunUntilReal(() => ads.interstitialAd!.IsLoaded()));

        ads.Display_InterstitialAD();
        var card = Component.FindObjectOfType<HouseCardScreen>();
        if (fewerAds)
        {
            Assert.Null(card);
            return;
        }
        Assert.NotNull(card);
        Assert.False(card.CanClose);
        // A click during the countdown must have no effect, so the card is looked up again
        // afterwards. Running 1.1 seconds then passes the one-second wait, and the same click
        // closes it.
        rig.Click("HouseInterstitial/Card/CloseButton");
        Assert.NotNull(Component.FindObjectOfType<HouseCardScreen>());
        rig.Host.RunFor(1.1);
        Assert.True(card.CanClose);
        rig.Click("HouseInterstitial/Card/CloseButton");
        rig.Host.Step();
        Assert.Null(Component.FindObjectOfType<HouseCardScreen>());
    }

    [Fact]
    public void The_house_card_comes_up_after_the_third_and_the_sixth_level_and_lets_the_game_go_on_once_closed()
    {
        var sdk = Sdk();
        // Six levels of a single move each, so that one UpdateMoves call ends a level and brings
        // up the failed panel.
        using var rig = GameSceneRig.Open(() => [.. Enumerable.Range(1, 6).Select(i => GameSceneRig.Level($"L{i}", 5, 5, [100, 200, 300], moves: 1))], level: 0,
            replace: s => s.Ads = sdk);
        var cardAfter = new List<int>();
        for (var level = 0; level < 6; level++)
        {
            rig.Begin();
            var ads = AdMobManager.Instance;
            // The card loads on the SDK's thread, so the test can wait without stepping the host.
            // Ending the level before the load is done could leave out a card that was due. Ten
            // seconds is the limit, so a load that never finishes does not hang the test.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!ads.interstitialAd!.IsLoaded() && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
            rig.Manager.UpdateMoves();
            var mover = rig.Mover(rig.Ui.failedPanel);
            Assert.True(rig.Host.RunUntil(() => mover.isInOnScreen && !mover.isMoving, 600));
            if (Component.FindObjectOfType<HouseCardScreen>() is { } card)
            {
                cardAfter.Add(level + 1);
                // The card covers the result panel until it is closed.
                rig.Host.RunFor(1.1);
                rig.Host.Click("HouseInterstitial/Card/CloseButton");
                rig.Host.Step();
                Assert.Null(Component.FindObjectOfType<HouseCardScreen>());
            }
            // The old manager is kept so that the loop can tell when the retry has brought in a
            // new one.
            var manager = rig.Manager;
            // Moves to the next level before the click, so the retry button opens that level and
            // not the same one again. The index counts from 0, while cardAfter holds level + 1:
            // indexes 2 and 5 give the expected 3 and 6.
            rig.Data.currentLevel = level + 1;
            rig.Host.Click("Canvas/FailedPanel/RetryButton");
            Assert.True(rig.Host.RunUntil(() => rig.Manager != manager, 120));
        }
        Assert.Equal([3, 6], cardAfter);
    }
}
