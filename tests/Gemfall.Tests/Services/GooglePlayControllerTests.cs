/*
 * Drives the game's GooglePlayController against a RecordingCloudServices and checks what reaches
 * the services and what is logged. Start puts the recorder and a set of ids into the host's
 * OnlineServices before it creates the component, then steps once so that the controller's start
 * runs against them. The tests call the controller and read the recorder's lists. The last test
 * leaves the host's default services in place and reaches the controller through its Instance.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Services;

public class GooglePlayControllerTests
{
    /// <summary>
    /// The ids all differ, so an unlock sent under another achievement's id fails its test.
    /// </summary>
    private static readonly GameServicesIds Ids = new("id-share", "id-50", "id-100", "id-150", "id-5000", "id-10000", "id-15000", "id-board");

    private static (HeadlessHost Host, RecordingCloudServices Cloud, GooglePlayController Play) Start(bool readyAtOnce = false)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var cloud = new RecordingCloudServices { ReadyAtOnce = readyAtOnce };
        var services = host.Context.State<OnlineServices>();
        services.Cloud = cloud;
        services.CloudIds = Ids;
        var play = new GameObject("GooglePlayController").AddComponent<GooglePlayController>();
        host.Step();
        return (host, cloud, play);
    }

    [Fact]
    public void Its_start_signs_in_without_cloud_saving_and_the_completion_is_logged_once_on_the_game_s_thread()
    {
        var (host, cloud, _) = Start();
        Assert.Equal([(false, true, true)], cloud.Initializations);
        Assert.Equal(1, cloud.Listeners);

        // Raising the event on a second thread and joining it before the assertion shows that the
        // handler writes nothing there: the line appears only with the host's next step.
        var layerThread = new Thread(cloud.RaiseInitializeComplete);
        layerThread.Start();
        layerThread.Join();
        Assert.Empty(host.Log.Entries);

        host.Step();
        Assert.Equal(["Initialized!"], host.Log.Messages(LogLevel.Warning));
        Assert.Equal(0, cloud.Listeners);
        cloud.RaiseInitializeComplete();
        Assert.Single(host.Log.Entries);
    }

    [Fact]
    public void A_layer_ready_during_its_initialisation_is_still_heard_because_the_handler_goes_on_first()
    {
        // ReadyAtOnce raises the event inside Initialize, so a handler added after that call would
        // miss it and the log would stay empty.
        var (host, cloud, _) = Start(readyAtOnce: true);

        Assert.Equal(["Initialized!"], host.Log.Messages(LogLevel.Warning));
        Assert.Equal(0, cloud.Listeners);
    }

    public static TheoryData<string, string> Unlocks => new()
    {
        { nameof(GooglePlayController.UnlockShareGame), "id-share" },
        { nameof(GooglePlayController.UnlockLevel50), "id-50" },
        { nameof(GooglePlayController.UnlockLevel100), "id-100" },
        { nameof(GooglePlayController.UnlockLevel150), "id-150" },
        { nameof(GooglePlayController.Collect5000Points), "id-5000" },
        { nameof(GooglePlayController.Collect10000Points), "id-10000" },
        { nameof(GooglePlayController.Collect15000Points), "id-15000" },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Each_unlock_asks_for_its_own_achievement(string operation, string id)
    {
        var (_, cloud, play) = Start();

        typeof(GooglePlayController).GetMethod(operation)!.Invoke(play, null);

        Assert.Equal([id], cloud.Unlocks);
    }

    [Fact]
    public void The_points_queries_read_what_the_layer_knows_and_scores_go_to_the_leaderboard()
    {
        var (_, cloud, play) = Start();
        // Only the middle id is known, so the expected (false, true, false) also shows that the
        // three queries look up different ids.
        cloud.Known.Add("id-10000");

        Assert.Equal((false, true, false), (play.Is5000CollectUnloked(), play.Is10000CollectUnloked(), play.Is15000CollectUnloked()));

        play.AddUserScoreToLaderboards(int.MaxValue);
        Assert.Equal([("id-board", (long)int.MaxValue)], cloud.Scores);
    }

    [Fact]
    public void The_stand_in_never_unlocks_anything()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var play = GooglePlayController.Instance!;
        host.Step();

        play.Collect5000Points();
        play.AddUserScoreToLaderboards(100);

        Assert.False(play.Is5000CollectUnloked());
        Assert.Empty(host.Log.Entries);
    }
}
