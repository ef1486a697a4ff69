namespace Gemfall.Game.Content.Scenes;

/// <summary>Builds the "ProfileScene" scene (a stand-in screen until the real one is laid out).</summary>
public static class ProfileSceneLayout
{
    public static void Build() => PlaceholderLayout.Build("ProfileScene");
}
