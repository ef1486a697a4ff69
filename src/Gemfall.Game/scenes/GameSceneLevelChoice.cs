namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Hands the level asked for on the command line to the saved game, once per run: the first game
/// scene built plays it, and later loads (retry, the next level) keep the saved game's own choice.
/// It wakes after the saved-game controller and before any start, so the game manager reads it.
/// </summary>
public sealed class GameSceneLevelChoice : Component
{
    protected override void Awake()
    {
        var launch = Context.State<LaunchOptions>();
        if (launch.IsGameSceneLevelTaken || launch.Level is not int level) return;
        var data = GameDataController.Instance;
        if (!EngineObject.Present(data)) return;
        data.currentLevel = level;
        launch.IsGameSceneLevelTaken = true;
    }
}
