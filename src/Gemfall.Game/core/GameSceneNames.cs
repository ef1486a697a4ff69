namespace Gemfall.Game;

/// <summary>
/// The names of the game's scenes, in one place: the scene list registers its layouts under them,
/// the scene-name holder (<see cref="SceneController"/>) starts with them, and the command line
/// opens them.
/// </summary>
public static class GameSceneNames
{
    public const string MainMenuScene = "MainMenuScene";
    public const string LevelMenu = "LevelMenu";
    public const string ShopScene = "ShopScene";
    public const string ProfileScene = "ProfileScene";
    public const string GameScene = "GameScene";
    public const string LevelEditor = "LevelEditor";

    /// <summary>The development scene that plays one level's board alone; not one of the game's screens.</summary>
    public const string BoardSandbox = "BoardSandbox";
}
