/*
 * Tests LocalGameServices with a real file in a temporary folder, mostly through
 * GooglePlayController and the toast it leads to. Start builds a host, the services and the
 * controller over that folder; calling it again in the same test acts as a restart, because the
 * new services read what the earlier ones saved. WaitReady steps the host until the start has been
 * logged. The leaderboard test skips the controller and calls the services directly.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Services;

/// <summary>The achievements and leaderboard kept in the data folder, through the game's wrapper and the toast.</summary>
public sealed class LocalGameServicesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-achievements-").FullName;
    /// <summary>
    /// The services read the time through this field, so a test sets the day of a score or an
    /// unlock by assigning it.
    /// </summary>
    private DateTime clock = new(2026, 12, 24, 18, 30, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // A folder that cannot be deleted must not turn a passing test into a failing one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private (HeadlessHost Host, LocalGameServices Cloud, GooglePlayController Play) Start(string player = "Ada")
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, DataPath = folder });
        host.Context.MakeCurrent();
        var cloud = new LocalGameServices(host.Context, () => player, TimeSpan.Zero, () => clock);
        host.Context.State<OnlineServices>().Cloud = cloud;
        var play = new GameObject("GooglePlayController").AddComponent<GooglePlayController>();
        host.Step();
        return (host, cloud, play);
    }

    private static void WaitReady(HeadlessHost host)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The host has to be stepped while waiting, since the controller logs the completion from
        // a step and not from the loading thread. After ten seconds the loop gives up and the
        // assertion reports the missing line.
        while (!host.Log.Messages(LogLevel.Warning).Contains("Initialized!") && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            host.Step();
        }
        Assert.Contains("Initialized!", host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_achievement_is_earned_once_with_a_toast_and_is_still_earned_after_a_restart()
    {
        var (host, cloud, play) = Start();
        WaitReady(host);
        // Unlocked twice on purpose: one toast is expected, so the second call must change
        // nothing.
        play.UnlockLevel50();
        play.UnlockLevel50();
        host.Step(3);
        Assert.Equal(["Achievement unlocked\nReached level 50"], Toast.Instance.Shown);
        // The states come back in the order asked for, and an achievement not yet earned has a
        // null date.
        Assert.Equal([new AchievementState("UnlockLevel50", clock), new AchievementState("ShareGame", null)], cloud.Achievements(["UnlockLevel50", "ShareGame"]));

        var (again, cloudAgain, playAgain) = Start();
        // What the layer knows comes with its start, as the wrapper's callers expect.
        Assert.False(playAgain.Is5000CollectUnloked());
        // Earned before the services have finished starting. The checks after WaitReady show that
        // loading the saved file keeps this unlock and also brings back UnlockLevel50 from the
        // first run.
        playAgain.Collect5000Points();
        WaitReady(again);
        Assert.True(playAgain.Is5000CollectUnloked());
        Assert.Equal(clock, cloudAgain.Achievements(["UnlockLevel50"])[0].UnlockedAt);
        playAgain.UnlockLevel50();
        again.Step(3);
        Assert.Equal(["Achievement unlocked\nCollected 5000 points"], Toast.Instance.Shown);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, a date that cannot be read, and valid JSON
    /// whose root is a list where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"achievements\": {\"ShareGame\": \"yesterday\"}, \"leaderboards\": {}}")]
    [InlineData("[]")]
    public void A_damaged_file_is_kept_aside_logged_and_the_services_start_anew_leaving_the_other_files(string damaged)
    {
        File.WriteAllText(Path.Combine(folder, LocalGameServices.FileName), damaged);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{}");
        var (host, cloud, play) = Start();
        WaitReady(host);

        Assert.Contains(host.Log.Messages(LogLevel.Warning), m => m.StartsWith("Achievements could not be read and start anew; the file is kept as achievements.json.damaged-", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(folder, "achievements.json.damaged-*"));
        // The file kept aside must hold the damaged text unchanged, so that nothing is lost by
        // starting anew.
        Assert.Equal(damaged, File.ReadAllText(Directory.GetFiles(folder, "achievements.json.damaged-*")[0]));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(folder, "settings.json")));
        Assert.False(play.Is5000CollectUnloked());

        play.UnlockShareGame();
        // Another Start reads the folder again, so finding the unlock there proves that saving
        // works after the damaged file was set aside.
        Assert.Equal(clock, Start().Cloud.Achievements(["ShareGame"])[0].UnlockedAt);
    }

    [Fact]
    public void The_leaderboard_keeps_each_players_best_total_with_the_day_best_first_and_only_the_top_rows()
    {
        // The services ask for the name through a lambda that captures this local, so assigning it
        // changes who submits the next score.
        var name = "Ada";
        var host = new HeadlessHost(new HostOptions { Seed = 1, DataPath = folder });
        host.Context.MakeCurrent();
        var cloud = new LocalGameServices(host.Context, () => name, TimeSpan.Zero, () => clock);
        // Ada submits 900, then 400 a day later, then 1200 on the third day. The lower 400 must
        // not count, and the 1200 must replace both the total and its day.
        cloud.SubmitScore("TheBestPlayers", 900);
        clock = clock.AddDays(1);
        cloud.SubmitScore("TheBestPlayers", 400);
        var adasDay = clock.AddDays(1);
        clock = adasDay;
        cloud.SubmitScore("TheBestPlayers", 1200);
        // Two players more than the board has rows. With ten rows these are Player 0 to Player 11
        // with 0 to 1100 points, so Ada's 1200 comes first, Player 11 second, and the lowest
        // scores drop out.
        for (var i = 0; i < LocalGameServices.LeaderboardRows + 2; i++)
        {
            name = "Player " + i;
            cloud.SubmitScore("TheBestPlayers", 100 * i);
        }

        // A second instance reads the board, so the rows come from the saved file and not from the
        // memory of the one that wrote them.
        var rows = new LocalGameServices(host.Context, () => "", TimeSpan.Zero).Leaderboard("TheBestPlayers");
        Assert.Equal(LocalGameServices.LeaderboardRows, rows.Count);
        Assert.Equal(new LeaderboardEntry("Player 11", 1100, adasDay), rows[1]);
        Assert.Equal(new LeaderboardEntry("Ada", 1200, adasDay), rows[0]);
        Assert.DoesNotContain(rows, r => r.Name == "Ada" && r.Score != 1200);
        Assert.Equal([.. rows.OrderByDescending(r => r.Score)], rows);
        Assert.Empty(cloud.Leaderboard("Other"));
    }
}
