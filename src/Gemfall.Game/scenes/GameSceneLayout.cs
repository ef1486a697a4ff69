namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "GameScene" scene: one attempt at the level the saved game has chosen. The board is
/// drawn by the world camera over the backdrop, between the HUD's top and bottom strips; the panels slide over a
/// screen fader that starts solid, so the goal window first shows over a dimmed screen.
/// </summary>
public static class GameSceneLayout
{
    public const string SceneName = GameSceneNames.GameScene;

    public static void Build()
    {
        var templates = HostContext.Current.Templates;

        // The saved game, as every screen brings one; the first one built keeps it for the whole run.
        new GameObject("GameDataController").AddComponent<GameDataController>();
        // The language table, loaded again for this scene from the chosen language.
        new GameObject("GameMultiLang").AddComponent<GameMultiLang>();
        new GameObject("LevelChoice").AddComponent<GameSceneLevelChoice>();
        new GameObject("SceneController").AddComponent<SceneController>();
        // The banner, the interstitial between levels, and the achievements and leaderboard.
        new GameObject("AdMobManager").AddComponent<AdMobManager>();
        new GameObject("GooglePlayController").AddComponent<GooglePlayController>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = GameSceneBackdrop.ClearColour);
        new GameObject("Backdrop").AddComponent<GameSceneBackdrop>();

        BoardSceneParts.BuildEffects(templates);
        BoardSceneParts.BuildSounds();

        var scoreManager = new GameObject("ScoreManager").AddComponent<ScoreManager>();

        var board = BoardSceneParts.BuildBoard(templates);

        var managerObject = new GameObject("GameManager");
        // The one goal component: the level's configuration is written into it and play reads it.
        managerObject.AddComponent<LevelGoalCollected>();
        var manager = managerObject.AddComponent<GameManager>(m => m.currentWorld = GameWorld.Current);
        // Records the attempt, or plays a recorded one back; it hands the board its seed as it wakes.
        managerObject.AddComponent<ReplayRecorder>();

        var canvas = UiBuilder.Canvas().GameObject;
        var ui = canvas.AddComponent<UIManager>();
        scoreManager.scoreText = GameSceneHud.Build(canvas, ui, manager);
        ScorePopupLayer(canvas);
        ChainCalloutLayer(canvas, board);
        ui.screenFader = Fader(canvas);
        GameScenePanels.Build(canvas, ui, manager);
        ReplayBar.Build(canvas);
        ui.monsterBreakPrefab = templates.Get(MonsterTemplates.Monster);

        new GameObject("BoardFit").AddComponent<GameSceneBoardFit>(f =>
        {
            f.board = board;
            f.topReserve = GameSceneHud.TopBarHeight;
            f.bottomReserve = GameSceneHud.BottomReserve;
        });
    }

    // Over the board and the HUD strips, under the fader and the panels; the pop-ups let touches through.
    private static void ScorePopupLayer(GameObject canvas)
    {
        var layer = UiBuilder.Stretched(canvas, "ScorePopups").GameObject;
        var labels = new Label?[ScorePopups.PoolSize];
        for (var i = 0; i < labels.Length; i++)
        {
            var label = UiBuilder.Label(layer, $"Popup{i}", "", 72f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(420f, 90f), Vector2.Zero, Color.White);
            label.RaycastTarget = false;
            label.Wrap = false;
            labels[i] = label;
        }
        layer.AddComponent<ScorePopups>(p => p.labels = labels);
    }

    // Over the pop-ups, under the fader and the panels; it lets touches through too.
    private static void ChainCalloutLayer(GameObject canvas, Board board)
    {
        var layer = UiBuilder.Stretched(canvas, "ChainCallout").GameObject;
        var label = UiBuilder.Label(layer, "Callout", "", 130f, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(960f, 220f), Vector2.Zero, Color.White);
        label.RaycastTarget = false;
        label.Wrap = false;
        label.BestFit = true;
        layer.AddComponent<ChainCallout>(c =>
        {
            c.label = label;
            c.board = board;
        });
    }

    // Solid from the start and catching touches, so the board waits behind the goal window; the
    // level's start clears it. It reaches past the canvas to dim the world beside a letterboxed HUD.
    private static ScreenFader Fader(GameObject canvas)
    {
        const float solid = 0.75f;
        var image = UiBuilder.Image(canvas, "ScreenFader", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(4000f, 4000f), Vector2.Zero, Color.Black);
        image.DisplayedAlpha = solid;
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<ScreenFader>(f =>
        {
            f.solidAlpha = solid;
            f.timeToFade = 0.5f;
        });
    }
}
