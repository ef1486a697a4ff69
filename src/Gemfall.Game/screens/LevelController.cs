/*
 * Draws the level select from the saved game data once, in Start, and then only reacts to its
 * buttons. Start lays out locks and stars before it slides the panel on, so the map comes into
 * view already in its final state. A pressed level button is identified by its object's name, and
 * that index is stored in the game data before the game scene loads. Leaving for the menu or the
 * shop runs as a routine that slides the panel off, waits, and then changes scene.
 */
namespace Gemfall.Game;

/// <summary>
/// The level select: slides in the map of level buttons, locks the levels not yet open, shows each
/// level's stars and the diamonds, and starts the level whose button is pressed.
/// </summary>
public sealed class LevelController : Component
{
    public World? currentWorld;
    public bool[]? allLevels;
    public StarGrid?[] allStarGrid = [];
    public Button?[] levelButtons = [];
    public Image?[] lockIcons = [];
    public Label? diamondsText;
    public int diamonds;
    public GameObject? levelPanel;
    public float delay;

    /// <summary>Seconds the shop button waits before the shop opens.</summary>
    public const float ShopDelay = 1f;

    protected override void Start()
    {
        BuildLevelGrid();
        diamonds = 0;
        // Overwrites any value set before Start; MenuBtnEnum waits this long.
        delay = 0.7f;
        var data = GameDataController.Instance;
        // The count stays 0 unless both the game data and the label are present.
        if (EngineObject.Present(data) && EngineObject.Present(diamondsText))
        {
            diamonds = data.diamonds;
            diamondsText.Text = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        MenuPanels.SlideOn(levelPanel);
        MenuPanels.PlayMusic();
        MenuPanels.ShowBanner(true);
    }

    private void BuildLevelGrid()
    {
        if (currentWorld is null)
        {
            Log.Error("GAMEMANAGER SetupLevelData: missing world...");
            return;
        }
        var data = GameDataController.Instance;
        // With no star grids this returns before the lock loop too, so icons and buttons keep the
        // state they came with.
        if (allStarGrid.Length == 0 || !EngineObject.Present(data) || data.levels is not { } levels) return;
        allLevels = levels;
        // A saved game longer than the map authored for it has no buttons for its extra levels.
        for (var i = 0; i + 1 < levels.Length && i < lockIcons.Length; i++)
        {
            // Icon and button i belong to level i + 1, so level 0 has no lock. With levels =
            // [true, true, false], i = 0 hides icon 0, and i = 1 shows icon 1 and disables button
            // 1.
            var icon = lockIcons[i];
            if (levels[i + 1])
            {
                if (EngineObject.Present(icon)) icon.GameObject.SetActive(false);
            }
            else
            {
                if (EngineObject.Present(icon)) icon.GameObject.SetActive(true);
                if (i < levelButtons.Length && levelButtons[i] is { } button && EngineObject.Present(button)) button.Interactable = false;
            }
        }
        // Stars are indexed by the level itself, without the lock icons' offset. On a length
        // mismatch no grid is filled, but the locks set above stay.
        if (data.scoreStars is not { } stars || stars.Length != allStarGrid.Length)
        {
            Log.Error("ScoreStars Array Length is not equals AllStarGrid Array Length!");
            return;
        }
        for (var n = 0; n < allStarGrid.Length; n++)
            if (allStarGrid[n] is { } grid && EngineObject.Present(grid)) grid.SetStarsSprites(stars[n]);
    }

    public void SelectedLevel()
    {
        MenuPanels.Click();
        var selected = EventSystem.Current.CurrentSelectedGameObject;
        if (selected is null || string.IsNullOrEmpty(selected.Name)) return;
        // A name that is not plain decimal digits starts nothing; "3" selects index 3.
        if (MenuPanels.IndexOf(selected) is not { } n) return;
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        data.currentLevel = n;
        MenuPanels.LoadScene(s => s.GameScene);
    }

    public void MenuBtn()
    {
        MenuPanels.Click();
        StartRoutine(MenuBtnEnum());
    }

    private IEnumerator MenuBtnEnum()
    {
        MenuPanels.SlideOff(levelPanel);
        yield return new WaitForSeconds(delay);
        MenuPanels.LoadScene(s => s.MainMenuScene);
    }

    public void OpenShop()
    {
        if (!EngineObject.Present(levelPanel) || !EngineObject.Present(SceneController.Instance)) return;
        MenuPanels.Click();
        StartRoutine(OpenShopEnum(ShopDelay));
    }

    private IEnumerator OpenShopEnum(float wait)
    {
        // The wait and the scene change follow even when the panel is already off screen.
        if (MenuPanels.IsOnScreen(levelPanel)) MenuPanels.SlideOff(levelPanel);
        yield return new WaitForSeconds(wait);
        MenuPanels.LoadScene(s => s.ShopScene);
    }
}
