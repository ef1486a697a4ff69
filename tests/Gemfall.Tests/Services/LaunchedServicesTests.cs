/*
 * Checks which implementations a host's OnlineServices holds, once after
 * GameLauncher.PrepareContext has set up the context and once on a host left as it was created.
 */
using Gemfall;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Services;

/// <summary>Which services a launched game uses, and that a game without a window reaches nothing outside itself.</summary>
public sealed class LaunchedServicesTests
{
    [Fact]
    public void A_launched_game_uses_its_own_services_and_a_headless_one_has_no_opener_clipboard_or_file_manager()
    {
        var host = new HeadlessHost();
        var folder = Directory.CreateTempSubdirectory("gemfall-launch-").FullName;
        // The log must be disposed before the folder is deleted, because it keeps a file open in
        // it and an open file can block the deletion.
        using (var log = new FileLogSink(Path.Combine(folder, "test.log")))
            GameLauncher.PrepareContext(host.Context, new LaunchRequest(), log);
        Directory.Delete(folder, recursive: true);

        var services = host.Context.State<OnlineServices>();
        Assert.IsType<HouseAdsSdk>(services.Ads);
        Assert.IsType<LocalGameServices>(services.Cloud);
        Assert.IsType<LocalSocialSdk>(services.Social);
        Assert.IsType<DesktopShareSheet>(services.Share);
        var platform = host.Context.Platform;
        // These are the delegates through which the platform reaches the desktop; while they are
        // null, a headless game has nothing to call.
        Assert.Null(platform.UrlOpener);
        Assert.Null(platform.FolderOpener);
        Assert.Null(platform.ClipboardWriter);
    }

    [Fact]
    public void A_host_nobody_prepared_keeps_the_stand_ins_that_load_share_and_unlock_nothing()
    {
        // PrepareContext is deliberately not called, so these are the defaults the context creates
        // for itself.
        var services = new HeadlessHost().Context.State<OnlineServices>();
        Assert.IsType<OfflineAdsSdk>(services.Ads);
        Assert.IsType<OfflineCloudGameServices>(services.Cloud);
        Assert.IsType<OfflineSocialSdk>(services.Social);
        Assert.IsType<LocalShareSheet>(services.Share);
    }
}
