/*
 * Drives one panel onto the screen from a coroutine that `Start` launches once. After a wait,
 * `Open` splits on the panel's place in the enum: menu and shop panels go to `OpenMenuPanel`, the
 * rest work through the `UIManager` and `GameManager` instances. Nothing is closed again, so the
 * panel stays up for the picture.
 */
using System.Collections;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.LanguageSheets;

/// <summary>
/// Opens the panel of the shot: on the game screen once the goal window is up (taking it away and
/// filling the panel's texts as play would), on the main menu and the shop once they have slid in.
/// </summary>
internal sealed class ShotStage : Component
{
    public ShotPanel panel;

    protected override void Start()
    {
        if (panel != ShotPanel.None) StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        yield return new WaitForSeconds(1.2f);
        // Depends on the declaration order of `ShotPanel`: a game-screen value placed after
        // `MenuSettings` would be sent to the menu code.
        if (panel >= ShotPanel.MenuSettings)
        {
            OpenMenuPanel();
            yield break;
        }
        var ui = UIManager.Instance!;
        var manager = GameManager.Instance!;
        var goal = ui.messageWindow!.GetComponent<RectXFormMover>()!;
        if (panel == ShotPanel.Play)
        {
            manager.BeginGame();
            goal.MoveOff();
            yield break;
        }
        goal.MoveOff();
        // The default arm serves `EndOfGame`, and would also take any new game-screen value not
        // listed here.
        var target = panel switch
        {
            ShotPanel.Pause => ui.pausePanel,
            ShotPanel.Settings => ui.optionsPanel,
            ShotPanel.Boosters => ui.infoPanel,
            ShotPanel.NoDiamonds => ui.noDiamondsPanel,
            ShotPanel.Completed => ui.completedPanel,
            ShotPanel.Failed => ui.failedPanel,
            _ => ui.endGamePanel,
        };
        target!.GetComponent<RectXFormMover>()!.MoveOn();
        var window = target.GetComponent<MessageWindow>();
        // The figures are fixed samples, not results of play. `window` is used only for the three
        // result panels, so the others need no `MessageWindow`.
        if (panel == ShotPanel.Completed)
        {
            window!.CompletedPanelStars(2, 0.1f);
            window.ShowMessage(null, "+" + MessageFormat.Number(40, GameText.Language), "Start");
            window.AddUserPoints(1250);
            window.ShowCompletedScore(3600, 4250);
        }
        if (panel == ShotPanel.Failed) window!.ShowFailedResult(1250, 1900, LevelResult.MoreToCollect(MatchValue.Blue, 3));
        if (panel == ShotPanel.EndOfGame) window!.ShowEndGameText();
    }

    private void OpenMenuPanel()
    {
        // Handled before the menu lookup, because this shot runs on the shop's layout and works
        // through `ShopController`.
        if (panel == ShotPanel.ShopEarned)
        {
            var shop = ShopController.Instance!;
            MenuPanels.SlideOff(shop.panelShop);
            MenuPanels.SlideOn(shop.earnPanelDiamonds);
            return;
        }
        var menu = FindObjectOfType<MainMenuController>()!;
        MenuPanels.SlideOn(panel switch
        {
            ShotPanel.MenuSettings => menu.optionsPanel,
            ShotPanel.MenuLanguage => menu.languagePanel,
            ShotPanel.MenuPrivacy => menu.privacyPanel,
            _ => menu.exitPanel,
        });
    }
}
