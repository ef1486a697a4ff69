using System.Globalization;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// The game scene's hub for the HUD: the game manager, the goals, the boosters and the board reach
/// its labels, counters and panels through here.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>The collection-goal area of the goal window.</summary>
    public GameObject? collectionGoalPanelMessageWin;

    /// <summary>The authored slots; nothing reads them.</summary>
    public CollectionGoalPanel?[] collectionGoalPanels = [];

    public ScreenFader? screenFader;
    public Label? levelNameText;
    public Label? movesLeftText;

    /// <summary>The goal window shown at the start of a level.</summary>
    public MessageWindow? messageWindow;

    public ScoreMeter? scoreMeter;

    /// <summary>The moves display.</summary>
    public GameObject? movesCounter;

    /// <summary>The clock of timed levels.</summary>
    public Timer? timer;

    /// <summary>The HUD strip of collection-goal slots.</summary>
    public GameObject? collectedPanel;

    public GameObject? pausePanel;
    public GameObject? optionsPanel;
    public GameObject? completedPanel;
    public GameObject? failedPanel;
    public GameObject? noDiamondsPanel;
    public GameObject? infoPanel;
    public GameObject? endGamePanel;

    public Label? diamondText;

    /// <summary>Entry 0: the picture of a switch that is on; entry 1: one that is off.</summary>
    public Sprite?[] onOffSprites = [];

    public Button? musicButton;
    public Button? soundsButton;

    /// <summary>The monster shown when a breakable tile breaks.</summary>
    public Template? monsterBreakPrefab;

    public void EnabledTimer(bool state) => throw new NotImplementedException();

    public void EnabledMovesCounter(bool state) => throw new NotImplementedException();

    public void EnabledCollectedPanel(bool state) => throw new NotImplementedException();

    public void EnabledCollectionGoalMessage(bool state) => throw new NotImplementedException();

    public void SetupCollectionGoalLayout(CollectionGoal?[]? collectionGoals, GameObject? goalLayout) => throw new NotImplementedException();

    public void SetupCollectionGoalLayout(CollectionGoal?[]? collectionGoals) => SetupCollectionGoalLayout(collectionGoals, collectedPanel);

    /// <summary>Refreshes the counts of the active slots under the layout, in hierarchy order.</summary>
    public void UpdateCollectionGoalLayout(GameObject? goalLayout)
    {
        if (!EngineObject.Present(goalLayout)) return;
        foreach (var panel in goalLayout!.GetComponentsInChildren<CollectionGoalPanel>())
            if (panel.IsActiveAndEnabled) panel.UpdatePanel();
    }

    public void UpdateCollectionGoalLayout() => UpdateCollectionGoalLayout(collectedPanel);

    /// <summary>Shows the player's diamonds from the saved game.</summary>
    public void UpdateDiamondGameText()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(diamondText) || !EngineObject.Present(data)) return;
        diamondText!.Text = data!.diamonds.ToString(CultureInfo.InvariantCulture);
    }
}
