namespace Gemfall.Game;

/// <summary>What game services that keep their own records can show the player: achievements earned and leaderboard rows.</summary>
public interface IGameServicesRecords
{
    IReadOnlyList<AchievementState> Achievements(IEnumerable<string> ids);

    IReadOnlyList<LeaderboardEntry> Leaderboard(string leaderboardId);
}
