namespace Gemfall.Game;

/// <summary>
/// Starts the cloud game services and offers one call per achievement and one for the
/// leaderboard. When to unlock is the callers' decision.
/// </summary>
public sealed class GooglePlayController : Singleton<GooglePlayController>
{
    private static ICloudGameServices Cloud => OnlineServices.Current.Cloud;

    private static GameServicesIds Ids => OnlineServices.Current.CloudIds;

    protected override void Start()
    {
        Cloud.OnInitializeComplete += CloudOnceInitializeComplete;
        Cloud.Initialize(cloudSave: false, autoSignIn: true, autoCloudLoad: true);
    }

    /// <summary>The layer is ready: stop listening and say so.</summary>
    public void CloudOnceInitializeComplete()
    {
        // The layer may report on its own thread; the log belongs to the host's thread.
        var queue = Context.MainThread;
        if (!queue.IsMainThread)
        {
            queue.Post(CloudOnceInitializeComplete);
            return;
        }
        Cloud.OnInitializeComplete -= CloudOnceInitializeComplete;
        Log.Warning("Initialized!");
    }

    public void UnlockShareGame() => Cloud.UnlockAchievement(Ids.ShareGame);

    public void UnlockLevel50() => Cloud.UnlockAchievement(Ids.UnlockLevel50);

    public void UnlockLevel100() => Cloud.UnlockAchievement(Ids.UnlockLevel100);

    public void UnlockLevel150() => Cloud.UnlockAchievement(Ids.UnlockLevel150);

    public void Collect5000Points() => Cloud.UnlockAchievement(Ids.Collect5000Points);

    public void Collect10000Points() => Cloud.UnlockAchievement(Ids.Collect10000Points);

    public void Collect15000Points() => Cloud.UnlockAchievement(Ids.Collect15000Points);

    public bool Is5000CollectUnloked() => Cloud.IsAchievementUnlocked(Ids.Collect5000Points);

    public bool Is10000CollectUnloked() => Cloud.IsAchievementUnlocked(Ids.Collect10000Points);

    public bool Is15000CollectUnloked() => Cloud.IsAchievementUnlocked(Ids.Collect15000Points);

    public void AddUserScoreToLaderboards(int score) => Cloud.SubmitScore(Ids.TheBestPlayers, score);
}
