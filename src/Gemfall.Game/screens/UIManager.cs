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

    protected override void Awake()
    {
        base.Awake();
        // The scene may keep the goal window and the fader switched off while it is edited.
        if (EngineObject.Present(messageWindow)) messageWindow.GameObject.SetActive(true);
        if (EngineObject.Present(screenFader)) screenFader.GameObject.SetActive(true);
    }

    /// <summary>The music and sound switches show the saved settings.</summary>
    protected override void Start()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data) || !EngineObject.Present(musicButton) || !EngineObject.Present(soundsButton) || onOffSprites.Length == 0) return;
        ShowSwitch(musicButton, data.isMusicOn);
        ShowSwitch(soundsButton, data.isSoundOn);
    }

    public void EnabledTimer(bool state)
    {
        if (EngineObject.Present(timer)) timer.GameObject.SetActive(state);
    }

    public void EnabledMovesCounter(bool state)
    {
        if (EngineObject.Present(movesCounter)) movesCounter.SetActive(state);
    }

    public void EnabledCollectedPanel(bool state)
    {
        if (EngineObject.Present(collectedPanel)) collectedPanel.SetActive(state);
    }

    public void EnabledCollectionGoalMessage(bool state)
    {
        if (EngineObject.Present(collectionGoalPanelMessageWin)) collectionGoalPanelMessageWin.SetActive(state);
    }

    /// <summary>
    /// Binds the goals, in order, to the active slots under the layout in hierarchy order; slots
    /// left over are switched off, so later calls no longer find them.
    /// </summary>
    public void SetupCollectionGoalLayout(CollectionGoal?[]? collectionGoals, GameObject? goalLayout)
    {
        if (collectionGoals is null || collectionGoals.Length == 0 || !EngineObject.Present(goalLayout)) return;
        var panels = goalLayout.GetComponentsInChildren<CollectionGoalPanel>();
        for (var i = 0; i < panels.Length; i++)
        {
            var panel = panels[i];
            if (i < collectionGoals.Length && EngineObject.Present(collectionGoals[i]))
            {
                panel.GameObject.SetActive(true);
                panel.collectionGoal = collectionGoals[i];
                panel.SetupPanel();
            }
            else
            {
                panel.GameObject.SetActive(false);
            }
        }
    }

    public void SetupCollectionGoalLayout(CollectionGoal?[]? collectionGoals) => SetupCollectionGoalLayout(collectionGoals, collectedPanel);

    /// <summary>Refreshes the counts of the active slots under the layout, in hierarchy order.</summary>
    public void UpdateCollectionGoalLayout(GameObject? goalLayout)
    {
        if (!EngineObject.Present(goalLayout)) return;
        foreach (var panel in goalLayout.GetComponentsInChildren<CollectionGoalPanel>())
            if (panel.IsActiveAndEnabled) panel.UpdatePanel();
    }

    public void UpdateCollectionGoalLayout() => UpdateCollectionGoalLayout(collectedPanel);

    /// <summary>Shows the player's diamonds from the saved game.</summary>
    public void UpdateDiamondGameText()
    {
        var data = GameDataController.Instance;
        if (!EngineObject.Present(diamondText) || !EngineObject.Present(data)) return;
        diamondText.Text = data.diamonds.ToString(CultureInfo.InvariantCulture);
    }

    // Entry 0 is the on picture, entry 1 the off one; a missing entry leaves the button as it is.
    private void ShowSwitch(Button button, bool isOn)
    {
        var index = isOn ? 0 : 1;
        if (index >= onOffSprites.Length) return;
        var image = button.TargetGraphic as Image ?? button.GetComponent<Image>();
        if (EngineObject.Present(image)) image.Sprite = onOffSprites[index];
    }
}
