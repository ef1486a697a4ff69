using System.Globalization;
using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>
/// The game scene's hub for the HUD: the game manager, the goals, the boosters and the board reach
/// its labels, counters and panels through here.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public Label? movesLeftText;
    public ScoreMeter? scoreMeter;

    /// <summary>The HUD strip of collection-goal slots.</summary>
    public GameObject? collectedPanel;

    public Label? diamondText;

    /// <summary>The monster shown when a breakable tile breaks.</summary>
    public Template? monsterBreakPrefab;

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
