namespace Gemfall.Game;

/// <summary>
/// What a won level pays, for its game manager: the level-complete panel with its stars, the
/// diamonds and points the stars earn (saved at once), the new total on the leaderboard, and the
/// best stars and the next level's unlock in the saved game.
/// </summary>
internal sealed class LevelRewards(GameManager game)
{
    /// <summary>
    /// The level-complete panel with its stars, and (when <paramref name="pay"/>) the diamonds and
    /// points the stars earn, saved at once.
    /// </summary>
    public void PayWin(bool pay = true)
    {
        var levelGoal = game.levelGoal;
        if (!UIManager.TryGet(out var ui) || !EngineObject.Present(ui.completedPanel) || !EngineObject.Present(levelGoal)) return;
        var window = ui.completedPanel.GetComponent<MessageWindow>();
        if (!EngineObject.Present(window)) return;
        MenuPanels.SlideOn(ui.completedPanel);
        window.CompletedPanelStars(levelGoal.scoreStars, GameManager.starsCompletTime);
        window.ShowRewards(paid: pay);
        if (!pay) return;
        var score = ScoreManager.Instance;
        var data = GameDataController.Instance;
        if (!EngineObject.Present(score) || !EngineObject.Present(data)) return;
        var diamondsBefore = data.diamonds;
        var diamonds = score.AddDiamond(levelGoal.scoreStars);
        if (diamonds > 0) window.ShowMessage(null, "+" + diamonds.ToString(CultureInfo.InvariantCulture), "Start");
        var pointsBefore = data.userScore;
        var points = score.AddPoints(levelGoal.scoreStars);
        window.AddUserPoints(points);
        data.diamonds = diamondsBefore + diamonds;
        data.userScore = pointsBefore + points;
        data.Save();
    }

    /// <summary>The player's new points total to the leaderboard.</summary>
    public void ReportScore()
    {
        var cloud = GooglePlayController.Instance;
        if (!EngineObject.Present(cloud)) return;
        Log.Info("ADD SCORE TO LADERBOARDS!");
        var data = GameDataController.Instance;
        if (EngineObject.Present(data)) cloud.AddUserScoreToLaderboards(data.userScore);
    }

    public void LevelWin(int currentLevel)
    {
        var count = game.currentWorld?.levels.Count ?? 0;
        if (currentLevel < 0 || currentLevel >= count)
        {
            Log.Error("GAMEMANAGER SetupLevelData: invalid level index...");
            return;
        }
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || data.levels is not { } levels || data.scoreStars is not { } stars) return;
        if (currentLevel >= levels.Length || currentLevel >= stars.Length) return;
        var reached = EngineObject.Present(game.levelGoal) ? game.levelGoal.scoreStars : 0;
        if (stars[currentLevel] < reached) stars[currentLevel] = reached;
        data.Save();
        var next = currentLevel + 1;
        if (next <= count - 1 && next < levels.Length)
        {
            levels[next] = true;
            data.Save();
        }
    }
}
