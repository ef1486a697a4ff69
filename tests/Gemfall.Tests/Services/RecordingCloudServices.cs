using Gemfall.Game;

namespace Gemfall.Tests.Services;

/// <summary>Game services that record unlocks and scores; an unlock is known at once unless told otherwise.</summary>
internal sealed class RecordingCloudServices : ICloudGameServices
{
    public List<(bool CloudSave, bool AutoSignIn, bool AutoCloudLoad)> Initializations { get; } = [];
    public List<string> Unlocks { get; } = [];
    public HashSet<string> Known { get; } = [];
    public List<(string Board, long Score)> Scores { get; } = [];

    /// <summary>When set, an unlock is recorded but the layer does not yet know it.</summary>
    public bool SlowToKnow { get; set; }

    public event Action? OnInitializeComplete;

    public int Listeners => OnInitializeComplete?.GetInvocationList().Length ?? 0;

    /// <summary>When set, the layer is ready during its initialisation and reports so before it returns.</summary>
    public bool ReadyAtOnce { get; set; }

    public void Initialize(bool cloudSave, bool autoSignIn, bool autoCloudLoad)
    {
        Initializations.Add((cloudSave, autoSignIn, autoCloudLoad));
        if (ReadyAtOnce) RaiseInitializeComplete();
    }

    public void UnlockAchievement(string achievementId)
    {
        Unlocks.Add(achievementId);
        if (!SlowToKnow) Known.Add(achievementId);
    }

    public bool IsAchievementUnlocked(string achievementId) => Known.Contains(achievementId);

    public void SubmitScore(string leaderboardId, long score) => Scores.Add((leaderboardId, score));

    public void RaiseInitializeComplete() => OnInitializeComplete?.Invoke();
}
