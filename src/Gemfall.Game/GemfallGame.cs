using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;

namespace Gemfall.Game;

/// <summary>What the hosts need to run Gemfall: its scenes in build order, start order and resources.</summary>
public static class GemfallGame
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = GameSceneNames.MainMenuScene;

    /// <summary>The scenes in build order, each with the layout that builds it.</summary>
    private static readonly (string Name, Action Build)[] BuildList =
    [
        (MainMenuSceneLayout.SceneName, MainMenuSceneLayout.Build),
        (LevelMenuLayout.SceneName, LevelMenuLayout.Build),
        (ShopSceneLayout.SceneName, ShopSceneLayout.Build),
        (ProfileSceneLayout.SceneName, ProfileSceneLayout.Build),
        (GameSceneLayout.SceneName, GameSceneLayout.Build),
        (Editor.LevelEditorLayout.SceneName, Editor.LevelEditorLayout.Build),
    ];

    /// <summary>The development scene that plays one level's board alone; not one of the game's screens.</summary>
    public const string BoardSandboxScene = BoardSandboxLayout.SceneName;

    /// <summary>The scene names in build order.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Array.ConvertAll(BuildList, s => s.Name);

    public static GameSetup Setup { get; } = new(Configure, FirstScene)
    {
        Icon = Content.Art.UiArt.WindowIcon,
        // Every picture the game draws (the ice's last layer shows once it is broken) and every sound.
        WarmUp = new([.. Content.Art.UiArt.All, .. BoardArt.All, BoardArt.BreakableLayer(0)], Content.Sound.GameSounds.Prepare)
        {
            SoundRecipes = Content.Sound.GameSounds.Recipes,
        },
    };

    private static void Configure(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        ExecutionOrderTable.Fill(context.ExecutionOrder);
        GameResources.Register(context.Resources);
        context.Focus.RingSprite = Content.Art.UiArt.FocusRing;
        BoardTemplates.Register(context.Templates);
        BoosterTemplates.Register(context.Templates);
        MonsterTemplates.Register(context.Templates);
        context.State<GameWorld>().World = LevelFiles.LoadEmbedded(context.Templates);
        foreach (var (name, build) in BuildList) context.Scenes.Register(name, build);
        // Only a run that asks for it gets the sandbox, after the screens, so their build order stays.
        if (context.State<LaunchOptions>().BoardSandbox) context.Scenes.Register(BoardSandboxScene, BoardSandboxLayout.Build);
    }
}
