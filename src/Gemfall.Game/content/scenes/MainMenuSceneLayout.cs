namespace Gemfall.Game.Content.Scenes;

/// <summary>Builds the "MainMenuScene" scene (a stand-in screen until the real one is laid out).</summary>
public static class MainMenuSceneLayout
{
    public static void Build() => PlaceholderLayout.Build("MainMenuScene");
}
