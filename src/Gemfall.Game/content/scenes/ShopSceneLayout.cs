namespace Gemfall.Game.Content.Scenes;

/// <summary>Builds the "ShopScene" scene (a stand-in screen until the real one is laid out).</summary>
public static class ShopSceneLayout
{
    public static void Build() => PlaceholderLayout.Build("ShopScene");
}
