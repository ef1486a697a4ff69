using static Gemfall.Game.Content.Scenes.GameSceneWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "BoardSandbox" development scene: one level's board with everything it works with
/// (effects, sounds, the score) and nothing of the level around it. It is not one of the game's
/// screens; <c>gemfall --scene BoardSandbox --level N</c> opens it, with the level index from the
/// launch options. It wears the game screen's look: the backdrop behind the board, and the level's
/// name and the score on a strip of the panel skin above it.
/// </summary>
public static class BoardSandboxLayout
{
    public const string SceneName = GameSceneNames.BoardSandbox;

    /// <summary>Canvas units the strip with the level's name and the score takes from the top edge.</summary>
    public const float TopBarHeight = 300f;

    /// <summary>Canvas units the help strip takes from the bottom edge.</summary>
    public const float BottomBarHeight = 170f;

    public static void Build()
    {
        var context = HostContext.Current;
        var templates = context.Templates;

        // The saved game, as on every screen: the sound switches live there.
        new GameObject("GameDataController").AddComponent<GameDataController>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = GameSceneBackdrop.ClearColour);
        new GameObject("Backdrop").AddComponent<GameSceneBackdrop>();

        BoardSceneParts.BuildEffects(templates);
        BoardSceneParts.BuildSounds();

        var canvas = UiBuilder.Canvas().GameObject;
        var top = Bar(canvas, "TopBar", top: true, TopBarHeight).GameObject;
        var levelText = Text(top, "LevelText", "", 64f, UiBuilder.TopCentre, new Vector2(900f, 90f), new Vector2(0f, -34f), Caption);
        var scoreText = Text(top, "ScoreText", "0", 96f, UiBuilder.TopCentre, new Vector2(900f, 130f), new Vector2(0f, -130f));
        var bottom = Bar(canvas, "HelpBar", top: false, BottomBarHeight).GameObject;
        // One line, shrunk to the strip's width rather than broken.
        Text(bottom, "HelpText", "Drag a piece onto a neighbour to swap. H shows a hint.", 44f,
            UiBuilder.Centre, new Vector2(980f, 110f), Vector2.Zero).Wrap = false;

        new GameObject("ScoreManager").AddComponent<ScoreManager>(s => s.scoreText = scoreText);

        var board = BoardSceneParts.BuildBoard(templates);
        new GameObject("BoardFit").AddComponent<GameSceneBoardFit>(f =>
        {
            f.board = board;
            f.topReserve = TopBarHeight;
            f.bottomReserve = BottomBarHeight;
        });

        // Not the board's listener (the sandbox is): it is only there to be found, so that nothing
        // looking for a game manager makes a live one on the spot. Switched off, it runs no level.
        new GameObject("GameManager").AddComponent<GameManager>(m => m.Enabled = false);

        // The sandbox hears what the board reports; there is no level around the board.
        new GameObject(SceneName).AddComponent<BoardSandbox>(s =>
        {
            s.board = board;
            s.world = GameWorld.Current;
            s.levelIndex = context.State<LaunchOptions>().Level ?? -1;
            s.levelText = levelText;
        });
    }
}
