namespace Gemfall.Game.Content.Scenes;

/// <summary>Builds the "GameScene" scene (a stand-in screen until the real one is laid out).</summary>
public static class GameSceneLayout
{
    public static void Build() => PlaceholderLayout.Build("GameScene");
}
