namespace Gemfall.Game;

/// <summary>The names of the game's scenes; every screen change loads one of them.</summary>
public sealed class SceneController : Singleton<SceneController>
{
    public string MainMenuScene = "MainMenuScene";
    public string ShopScene = "ShopScene";
    public string LevelScene = "LevelMenu";
    public string GameScene = "GameScene";
    public string ProfileScene = "ProfileScene";
}
