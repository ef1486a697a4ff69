namespace Gemfall.Game;

/// <summary>The achievements a level's start grants: the level ones every time such a level starts, and at most one points achievement per start.</summary>
internal static class LevelAchievements
{
    public static void GrantAtStart(GooglePlayController cloud, int currentLevel)
    {
        switch (currentLevel)
        {
            case 149: cloud.UnlockLevel150(); break;
            case 99: cloud.UnlockLevel100(); break;
            case 49: cloud.UnlockLevel50(); break;
        }
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        var score = data.userScore;
        if (score < 5000) return;
        if (!cloud.Is5000CollectUnloked()) cloud.Collect5000Points();
        else if (score >= 10000)
        {
            if (!cloud.Is10000CollectUnloked()) cloud.Collect10000Points();
            else if (score >= 15000 && !cloud.Is15000CollectUnloked()) cloud.Collect15000Points();
        }
    }
}
