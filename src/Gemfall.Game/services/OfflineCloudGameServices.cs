namespace Gemfall.Game;

/// <summary>Game services with nothing behind them: nothing is ever unlocked and no score is kept.</summary>
public sealed class OfflineCloudGameServices : ICloudGameServices
{
    public event Action? OnInitializeComplete { add { } remove { } }

    public void Initialize(bool cloudSave, bool autoSignIn, bool autoCloudLoad) { }

    public void UnlockAchievement(string achievementId) { }

    public bool IsAchievementUnlocked(string achievementId) => false;

    public void SubmitScore(string leaderboardId, long score) { }
}
