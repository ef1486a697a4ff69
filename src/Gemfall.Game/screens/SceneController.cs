namespace Gemfall.Game;

/// <summary>The names of the game's scenes; every screen change loads one of them.</summary>
public sealed class SceneController : Singleton<SceneController>
{
    public string MainMenuScene = GameSceneNames.MainMenuScene;
    public string ShopScene = GameSceneNames.ShopScene;
    public string LevelScene = GameSceneNames.LevelMenu;
    public string GameScene = GameSceneNames.GameScene;
    public string ProfileScene = GameSceneNames.ProfileScene;
}
