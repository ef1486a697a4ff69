namespace Gemfall.Game.Content.Scenes;

/// <summary>Builds the "LevelMenu" scene (a stand-in screen until the real one is laid out).</summary>
public static class LevelMenuLayout
{
    public static void Build() => PlaceholderLayout.Build("LevelMenu");
}
