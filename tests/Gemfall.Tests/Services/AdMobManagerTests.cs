/*
 * Checks AdMobManager against a recording ads SDK that notes each call and lets a test raise the
 * SDK's events by hand. Start wires the host, the SDK and the ad units together, adds the manager
 * and runs one frame, after which its first banner, interstitial and video have been asked for.
 * The tests then raise events or call the display methods and read the effect from the SDK's
 * counts and the host's log. Load counts therefore begin at one, not zero. The last test leaves
 * the services as they come and meets the offline SDK.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Services;

public class AdMobManagerTests
{
    /// <summary>
    /// Each unit has its own name, so a request made with the wrong one shows up.
    /// </summary>
    private static readonly AdSettings Units = new("app-1", "unit-banner", "unit-interstitial", "unit-rewarded");

    /// <summary>
    /// The SDK and the settings are put in place before the manager is added, since it uses them
    /// when it starts. The optional set-up runs earlier still, so it can shape even the first
    /// requests. The single step lets the manager start.
    /// </summary>
    private static (HeadlessHost Host, RecordingAdsSdk Sdk, AdMobManager Ads) Start(Action<RecordingAdsSdk>? setUp = null)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var sdk = new RecordingAdsSdk();
        setUp?.Invoke(sdk);
        var services = host.Context.State<OnlineServices>();
        services.Ads = sdk;
        services.AdSettings = Units;
        var ads = new GameObject("AdMobManager").AddComponent<AdMobManager>();
        host.Step();
        return (host, sdk, ads);
    }

    private static string[] Infos(HeadlessHost host) => [.. host.Log.Messages(LogLevel.Information)];

    [Fact]
    public void Its_start_asks_for_one_banner_one_interstitial_and_the_shared_video_each_loaded_for_its_unit()
    {
        // The seven video handlers match the seven events raised in the next test, and the five
        // banner handlers the opening, closed, leaving, loaded and failed events.
        var (_, sdk, ads) = Start();

        // Everything is asked for before the handlers go on, the video's first, the banner's last.
        Assert.Equal(
            ["initialize", "create banner", "load banner", "create interstitial", "load interstitial", "load video",
             .. Enumerable.Repeat("video handler", 7), .. Enumerable.Repeat("banner handler", 5)],
            sdk.Calls);
        var banner = Assert.Single(sdk.Banners);
        Assert.Equal(("unit-banner", new AdSize(320, 40), AdPosition.BottomRight, 1), (banner.UnitId, banner.Size, banner.Position, banner.Loads));
        var interstitial = Assert.Single(sdk.Interstitials);
        Assert.Equal(("unit-interstitial", 1), (interstitial.UnitId, interstitial.Loads));
        Assert.Equal(["unit-rewarded"], sdk.Video.LoadedUnits);
        Assert.Equal("app-1", ads.APP_ID);
        Assert.Same(banner, ads.bannerAD);
        Assert.Same(sdk.Video, ads.rewardVideoAd);

        ads.Display_Banner();
        ads.Hide_Banner();
        Assert.Equal((1, 1), (banner.Shows, banner.Hides));
    }

    [Theory]
    [InlineData("Loaded", "HandleRewardBasedVideoLoaded event received", 1)]
    [InlineData("Failed", "HandleRewardBasedVideoFailedToLoad event received with message: No fill", 2)]
    [InlineData("Opening", "HandleRewardBasedVideoOpened event received", 1)]
    [InlineData("Started", "HandleRewardBasedVideoStarted event received", 1)]
    [InlineData("Rewarded", "HandleRewardBasedVideoRewarded event received for 2.5 coins", 2)]
    [InlineData("Closed", "HandleRewardBasedVideoClosed event received", 2)]
    [InlineData("Left", "HandleRewardBasedVideoLeftApplication event received", 2)]
    public void Each_video_event_logs_its_line_and_the_ones_that_end_a_video_ask_for_the_next(string raised, string line, int loads)
    {
        var (host, sdk, _) = Start();

        sdk.Video.Raise(raised);

        Assert.Equal([line], Infos(host));
        // One load comes from the start. A count of 2 means the event asked for another video, as
        // happens after a failure, a reward, closing or leaving the application.
        Assert.Equal(loads, sdk.Video.LoadedUnits.Count);
        Assert.All(sdk.Video.LoadedUnits, u => Assert.Equal("unit-rewarded", u));
    }

    [Fact]
    public void The_banner_shows_when_it_loads_and_a_failed_one_is_replaced_once_by_a_banner_without_handlers()
    {
        var (host, sdk, ads) = Start();
        var first = sdk.Banners[0];

        // Four events are raised but three lines expected: loading shows the banner and logs
        // nothing.
        first.RaiseOpening();
        first.RaiseClosed();
        first.RaiseLeaving();
        first.RaiseLoaded();
        Assert.Equal(1, first.Shows);
        Assert.Equal(["HandleAdOpened event received", "HandleAdClosed event received", "HandleAdLeavingApplication event received"], Infos(host));

        first.RaiseFailed("timeout");
        // Exactly one new banner is made, and the manager's field must point to it, or
        // Display_Banner would still reach the failed one.
        var second = Assert.Single(sdk.Banners.Skip(1));
        Assert.Same(second, ads.bannerAD);
        Assert.Equal(1, second.Loads);
        Assert.Equal("HandleFailedToReceiveAd event received with message: timeout", Infos(host)[^1]);

        // The replacement is not listened to: it neither shows by itself nor is asked for again.
        second.RaiseLoaded();
        second.RaiseFailed("timeout");
        Assert.Equal(0, second.Shows);
        Assert.Equal(2, sdk.Banners.Count);
        ads.Display_Banner();
        Assert.Equal(1, second.Shows);
    }

    [Fact]
    public void The_watch_button_shows_a_video_only_once_one_has_loaded()
    {
        var (host, sdk, ads) = Start();

        // Before a video has loaded, the call has no effect and leaves no line in the log.
        ads.Display_Reward_Video();
        Assert.Equal(0, sdk.Video.Shows);
        Assert.Empty(host.Log.Entries);

        sdk.Video.Loaded = true;
        ads.Display_Reward_Video();
        Assert.Equal(1, sdk.Video.Shows);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void An_interstitial_not_ready_when_wanted_is_asked_for_again_and_the_show_still_made(bool loaded, int created)
    {
        // The flag has to be set before the start, because the first interstitial is created
        // there.
        var (_, sdk, ads) = Start(s => s.InterstitialsLoad = loaded);

        ads.Display_InterstitialAD();

        // When the first one has not loaded, a second is created, loaded and shown in the same
        // call, without waiting for it to be ready. The first must never be shown.
        Assert.Equal(created, sdk.Interstitials.Count);
        var current = sdk.Interstitials[^1];
        Assert.Same(current, ads.interstitialAd);
        Assert.Equal((1, 1), (current.Loads, current.Shows));
        // With a single interstitial there is no older one, and this check passes on an empty
        // list.
        Assert.All(sdk.Interstitials.SkipLast(1), old => Assert.Equal(0, old.Shows));
    }

    [Fact]
    public void Events_reported_on_another_thread_are_handled_on_the_game_s_thread_in_the_next_frame()
    {
        var (host, sdk, _) = Start();

        // Raising the events on a thread of its own makes the manager carry them over to the
        // game's thread.
        var sdkThread = new Thread(() =>
        {
            sdk.Video.Raise("Rewarded");
            sdk.Banners[0].RaiseLoaded();
        });
        sdkThread.Start();
        // After the join both events have surely been raised, so the empty log means they are
        // waiting and not that they are late.
        sdkThread.Join();
        Assert.Empty(host.Log.Entries);
        // This is the load from the start. The reward has not asked for another yet.
        Assert.Single(sdk.Video.LoadedUnits);

        host.Step();
        Assert.Equal(["HandleRewardBasedVideoRewarded event received for 2.5 coins"], Infos(host));
        Assert.Equal(2, sdk.Video.LoadedUnits.Count);
        Assert.Equal(1, sdk.Banners[0].Shows);
    }

    [Fact]
    public void A_wrapper_that_has_left_no_longer_answers_the_shared_video()
    {
        var (host, sdk, ads) = Start();
        // The object is destroyed and given a frame to go before the next manager is added, so
        // that the two do not overlap.
        Component.Destroy(ads.GameObject);
        host.Step();
        var next = new GameObject("AdMobManager").AddComponent<AdMobManager>();
        host.Step();
        Assert.Same(next, AdMobManager.Instance);
        // The video is shared between managers, so a handler left behind by the first would make
        // this 2.
        Assert.Equal(1, sdk.Video.RewardListeners);

        sdk.Video.Raise("Rewarded");

        Assert.Single(Infos(host), "HandleRewardBasedVideoRewarded event received for 2.5 coins");
        // One load from each manager's start and one from the reward make three. A leftover
        // handler would add a fourth.
        Assert.Equal(3, sdk.Video.LoadedUnits.Count);
    }

    [Fact]
    public void The_stand_in_loads_nothing_shows_nothing_and_reports_nothing()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        // No manager is added here: asking for the instance is enough to get one, with the
        // services left at their defaults.
        var ads = AdMobManager.Instance!;
        host.Step();

        ads.Display_Banner();
        ads.Display_Reward_Video();
        ads.Display_InterstitialAD();
        // Ten seconds at 60 frames a second, time for a delayed event to show itself in the log.
        host.Step(600);

        Assert.IsType<OfflineAdsSdk>(host.Context.State<OnlineServices>().Ads);
        Assert.False(ads.rewardVideoAd!.IsLoaded());
        Assert.False(ads.interstitialAd!.IsLoaded());
        Assert.Empty(host.Log.Entries);
    }
}
