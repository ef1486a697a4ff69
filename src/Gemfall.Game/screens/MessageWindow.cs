namespace Gemfall.Game;

/// <summary>
/// Fills the texts and pictures of a message panel: the goal window at the start of a level, the
/// level-completed panel and the end-of-game panel. A panel sets only the fields it uses.
/// </summary>
public sealed class MessageWindow : Component
{
    public Image? messageImage;
    public Label? messageText;
    public Label? scoreText;
    public Sprite? loseIcon;
    public Sprite? winIcon;
    public Sprite? goalIcon;
    public Sprite? collectIcon;
    public Sprite? timerIcon;
    public Sprite? movesIcon;
    public Image? goalImage;
    public Label? goalText;
    public Label? noDiamondsText;
    public Label? endGameText;

    /// <summary>The result panels' score reached; the completed panel's best for the level; the failed panel's missed goal.</summary>
    public Label? resultScoreText;
    public Label? bestScoreText;
    public Label? missedGoalText;

    /// <summary>The object holding this window's collection-goal slots.</summary>
    public GameObject? collectionGoalLayout;

    public ScoreStar?[] starsCompleted = [];
    public Label? hummerTxt;
    public Label? colorBombTxt;
    public Label? fiveTxt;

    /// <summary>Shows the picture (none when none is given) and the message; the button text is not shown anywhere.</summary>
    public void ShowMessage(Sprite? sprite, string message, string buttonMsg)
    {
        if (EngineObject.Present(messageImage)) messageImage.Sprite = sprite;
        if (EngineObject.Present(messageText)) messageText.Text = message;
    }

    public void ShowScoreMessage(int scoreGoal) =>
        ShowMessage(goalIcon, GameText.Format("GOAL_SCORE", "Score\na minimum\n{0, plural, one {# point} other {# points}}", scoreGoal), "");

    public void ShowWinMessage() => ShowMessage(winIcon, GameText.Get("RESULT_WIN", "Level\nComplete"), "");

    public void ShowLoseMessage() => ShowMessage(loseIcon, GameText.Get("RESULT_LOSE", "Level\nFailed"), "");

    /// <summary>An empty caption keeps the text shown; no icon keeps the picture.</summary>
    public void ShowGoal(string caption, Sprite? icon)
    {
        if (!string.IsNullOrEmpty(caption) && EngineObject.Present(goalText)) goalText.Text = caption;
        if (icon is not null && EngineObject.Present(goalImage)) goalImage.Sprite = icon;
    }

    public void ShowTimedGoal(int time) => ShowGoal(GameText.Format("GOAL_SECONDS", "{0, plural, one {# second} other {# seconds}}", time), timerIcon);

    public void ShowMovesGoal(int moves) => ShowGoal(GameText.Format("GOAL_MOVES", "{0, plural, one {# move} other {# moves}}", moves), movesIcon);

    /// <summary>Shows or hides the collection slots; showing them also swaps the goal picture for the collection icon.</summary>
    public void ShowCollectionGoals(bool state)
    {
        if (EngineObject.Present(collectionGoalLayout)) collectionGoalLayout.SetActive(state);
        if (state) ShowGoal("", collectIcon);
    }

    public void CompletedPanelStars(int stars, float delay)
    {
        if (starsCompleted.Length > 0) StartRoutine(CompletedPanelStarsRoutine(stars, delay));
    }

    /// <summary>
    /// One slot every <paramref name="delay"/> seconds, lighting the first one to three; a win
    /// always lights at least one. It waits out every slot, lit or not.
    /// </summary>
    public IEnumerator CompletedPanelStarsRoutine(int stars, float delay)
    {
        var lit = Math.Clamp(stars, 1, 3);
        for (var i = 0; i < starsCompleted.Length; i++)
        {
            yield return new WaitForSeconds(delay);
            if (i < lit && starsCompleted[i] is { } star && EngineObject.Present(star)) star.Activate();
        }
    }

    public void ShowEndGameText()
    {
        if (EngineObject.Present(endGameText))
            endGameText.Text = GameText.Get("END_GAME_TEXT", "Congratulations! You finished the game, you are the best! Next levels are coming soon!");
    }

    /// <summary>The completed panel's score reached and the player's best for the level.</summary>
    public void ShowCompletedScore(int score, int best)
    {
        if (EngineObject.Present(resultScoreText)) resultScoreText.Text = GameText.Format("COMPLETED_SCORE", "Score {0}", score);
        if (EngineObject.Present(bestScoreText)) bestScoreText.Text = GameText.Format("COMPLETED_BEST", "Best {0}", best);
    }

    /// <summary>The failed panel's score reached against the level's first goal, and the goal that was missed.</summary>
    public void ShowFailedResult(int score, int scoreGoal, string missedGoal)
    {
        if (EngineObject.Present(resultScoreText)) resultScoreText.Text = GameText.Format("FAILED_SCORE", "Score {0} of {1}", score, scoreGoal);
        if (EngineObject.Present(missedGoalText)) missedGoalText.Text = missedGoal;
    }

    /// <summary>The diamond and points rows of a completed level, hidden when the level pays nothing.</summary>
    public GameObject?[] rewardParts = [];

    /// <summary>Shown in the rewards' place when the level pays nothing.</summary>
    public Label? noRewardsText;

    /// <summary>The reward rows for a level that pays; for a level played for trial, a line saying it pays nothing in their place, never empty numbers.</summary>
    public void ShowRewards(bool paid)
    {
        foreach (var part in rewardParts)
            if (EngineObject.Present(part)) part.SetActive(paid);
        if (EngineObject.Present(noRewardsText)) noRewardsText.GameObject.SetActive(!paid);
    }

    public void AddUserPoints(int points)
    {
        if (EngineObject.Present(scoreText)) scoreText.Text = "+" + MessageFormat.Number(points, GameText.Language);
    }
}
