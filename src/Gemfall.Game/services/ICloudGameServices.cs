namespace Gemfall.Game;

/// <summary>
/// The cloud layer over the platform's game services: sign-in, achievements and the leaderboard.
/// No result of an unlock or a submission is awaited.
/// </summary>
public interface ICloudGameServices
{
    /// <summary>Raised once the layer is ready; possibly on a thread of its own.</summary>
    event Action? OnInitializeComplete;

    void Initialize(bool cloudSave, bool autoSignIn, bool autoCloudLoad);

    void UnlockAchievement(string achievementId);

    /// <summary>What the layer currently knows; false before it knows.</summary>
    bool IsAchievementUnlocked(string achievementId);

    void SubmitScore(string leaderboardId, long score);
}
