using Gemfall.Game;

namespace Gemfall.Tests.Play;

/// <summary>A game-services stand-in that keeps the achievements unlocked, in order, and the scores sent.</summary>
internal sealed class GameSceneCloud : ICloudGameServices
{
    public List<string> Unlocks { get; } = [];

    public List<long> Scores { get; } = [];

    public event Action? OnInitializeComplete { add { } remove { } }

    public void Initialize(bool cloudSave, bool autoSignIn, bool autoCloudLoad) { }

    public void UnlockAchievement(string achievementId) => Unlocks.Add(achievementId);

    public bool IsAchievementUnlocked(string achievementId) => Unlocks.Contains(achievementId);

    public void SubmitScore(string leaderboardId, long score) => Scores.Add(score);
}
