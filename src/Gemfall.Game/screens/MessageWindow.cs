using Gemfall.Engine;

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

    /// <summary>The object holding this window's collection-goal slots.</summary>
    public GameObject? collectionGoalLayout;

    public ScoreStar?[] starsCompleted = [];
    public Label? hummerTxt;
    public Label? colorBombTxt;
    public Label? fiveTxt;

    public void ShowMessage(Sprite? sprite, string message, string buttonMsg) => throw new NotImplementedException();

    public void ShowScoreMessage(int scoreGoal) => throw new NotImplementedException();

    public void ShowWinMessage() => throw new NotImplementedException();

    public void ShowLoseMessage() => throw new NotImplementedException();

    public void ShowGoal(string caption, Sprite? icon) => throw new NotImplementedException();

    public void ShowTimedGoal(int time) => throw new NotImplementedException();

    public void ShowMovesGoal(int moves) => throw new NotImplementedException();

    public void ShowCollectionGoals(bool state) => throw new NotImplementedException();

    public void CompletedPanelStars(int stars, float delay) => throw new NotImplementedException();

    public void ShowEndGameText() => throw new NotImplementedException();

    public void AddUserPoints(int points) => throw new NotImplementedException();
}
