using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Tests.Services;
using Timer = Gemfall.Game.Timer;

namespace Gemfall.Tests.Play;

/// <summary>
/// A bare game scene around the game manager, registered as "GameScene" so that retry and next
/// level load it again: a small board, the manager's object with one collection goal, the score
/// keeper, a sound manager with named clicks and jingles, the scene names, and a HUD hub with the
/// level and moves labels, the goal window, the fader and the result, end-of-game and pause panels.
/// The saved game lives in memory and survives the loads; advertising and game services are
/// recording fakes. The world's levels are small boards with the sizes and counters given.
/// </summary>
internal sealed class ManagerRig
{
    public const string SceneName = "GameScene";

    private static readonly MatchValue[] Colours = [MatchValue.Blue, MatchValue.Green, MatchValue.Pink, MatchValue.Purple, MatchValue.Yellow];

    private ManagerRig(HeadlessHost host, World world)
    {
        Host = host;
        World = world;
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public RecordingAdsSdk Ads { get; } = new() { InterstitialsLoad = true };

    public RecordingCloudServices Cloud { get; } = new();

    public GameDataController Data { get; private set; } = null!;

    /// <summary>The objects of the scene loaded last.</summary>
    public Board Board => Find<Board>();

    public GameManager Manager => Find<GameManager>();

    public LevelGoalCollected Goal => Find<LevelGoalCollected>();

    public ScoreManager Score => Find<ScoreManager>();

    public UIManager Ui => Find<UIManager>();

    public RectXFormMover Mover(string panel) => Host.Context.FindObject(panel)!.GetComponent<RectXFormMover>()!;

    public IEnumerable<string> Sounds => Host.Context.Audio.Plays.Select(p => p.ClipName);

    /// <summary>The seconds logged by the idle hint clock.</summary>
    public IEnumerable<string> HintLines => Host.Log.Messages(LogLevel.Information).Where(m => float.TryParse(m, System.Globalization.CultureInfo.InvariantCulture, out _));

    /// <summary>A level of the rig's world: a board of this size with the five colours.</summary>
    public static Level Level(string name, int width = 4, int height = 5, LevelCounter counter = LevelCounter.Moves, int moves = 20, int time = 40, int[]? scoreGoals = null) => new()
    {
        name = name,
        width = width,
        height = height,
        levelCounter = counter,
        movesLeft = moves,
        timeLeft = time,
        scoreGoals = [.. scoreGoals ?? [100, 200, 300]],
    };

    /// <summary>
    /// Builds the host and the world, sets up the saved game, then loads the scene and runs its first
    /// frame (everything created and started).
    /// </summary>
    public static ManagerRig Create(IEnumerable<Level>? levels = null, Action<GameDataController>? data = null,
        Action<ManagerRig, World>? world = null, double timeStep = HeadlessHost.DefaultTimeStep)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 3 }, timeStep);
        var rig = new ManagerRig(host, new World());
        var context = host.Context;
        ExecutionOrderTable.Fill(context.ExecutionOrder);
        rig.RegisterTemplates();
        rig.World.levels = [.. levels ?? [Level("Level 1"), Level("Level 2", 5, 6)]];
        world?.Invoke(rig, rig.World);
        context.State<GameWorld>().World = rig.World;
        var services = context.State<OnlineServices>();
        services.Ads = rig.Ads;
        services.Cloud = rig.Cloud;
        rig.Data = new GameObject("GameDataController").AddComponent<GameDataController>();
        data?.Invoke(rig.Data);
        context.Scenes.Register(SceneName, rig.BuildScene);
        context.Scenes.Load(SceneName);
        host.Step();
        return rig;
    }

    /// <summary>A collection-goal template for the level: this many pieces of the colour.</summary>
    public Template GoalTemplate(string name, MatchValue colour, int number) =>
        Host.Context.Templates.Register(name, go => go.AddComponent<CollectionGoal>(g =>
        {
            g.prefabToCollect = Host.Context.Templates.Get($"Piece.{colour}");
            g.numberToCollect = number;
        }));

    /// <summary>Presses the start button and runs until the board has been set up.</summary>
    public void Begin()
    {
        Manager.BeginGame();
        Host.RunFor(1.1);
    }

    /// <summary>Spends the moves of the level (a loss unless the score is already there) and lets the result show.</summary>
    public void EndWithScore(int score)
    {
        Score.currentScore = score;
        Goal.UpdateScoreStars(score);
        Goal.movesLeft = 0;
        Goal.timeLeft = 0;
        Host.RunUntil(() => Mover("FailedPanel").isInOnScreen || Mover("CompletedPanel").isInOnScreen, 600);
    }

    private T Find<T>() where T : class => Host.Context.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    private void RegisterTemplates()
    {
        var templates = Host.Context.Templates;
        var sprite = new Sprite("rig-piece", 8, 8);
        foreach (var colour in Colours)
        {
            templates.Register($"Piece.{colour}", go =>
            {
                go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                go.AddComponent<GamePiece>(p => p.matchValue = colour);
            });
        }
        templates.Register("Tile.Normal", go =>
        {
            go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<Tile>();
        });
    }

    private void BuildScene()
    {
        var templates = Host.Context.Templates;
        foreach (var level in World.levels)
            if (level.gamePiecePrefabs.Count == 0) level.gamePiecePrefabs = [.. Colours.Select(c => templates.Get($"Piece.{c}"))];

        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject("GameDataController").AddComponent<GameDataController>();
        new GameObject("SceneController").AddComponent<SceneController>();
        new GameObject("AdMobManager").AddComponent<AdMobManager>();
        new GameObject("GooglePlayController").AddComponent<GooglePlayController>();
        var boardObject = new GameObject(GameManager.BoardName);
        boardObject.AddComponent<Board>(b => b.tileNormalPrefab = templates.Get("Tile.Normal"));
        boardObject.AddComponent<BoardDeadlock>();
        boardObject.AddComponent<BoardShuffler>();
        boardObject.AddComponent<BoardHint>();

        // The goal is created first, so only the start order puts the manager's start before it.
        var managerObject = new GameObject("GameManager");
        managerObject.AddComponent<LevelGoalCollected>();
        managerObject.AddComponent<GameManager>();

        new GameObject("ScoreManager").AddComponent<ScoreManager>();
        var soundObject = new GameObject("SoundManager");
        soundObject.AddComponent<AudioSource>(a => a.Loop = true);
        soundObject.AddComponent<SoundManager>(s =>
        {
            s.buttonsClips = [AudioClip.Silent("click", 0.1f)];
            s.winClips = [AudioClip.Silent("win", 0.5f)];
            s.loseClips = [AudioClip.Silent("lose", 0.5f)];
        });

        var hud = new GameObject("UIManager");
        var levelName = new GameObject("LevelName", hud).AddComponent<Label>();
        var moves = new GameObject("MovesLeft", hud).AddComponent<Label>();
        var faderObject = new GameObject("ScreenFader", hud);
        faderObject.AddComponent<Image>();
        var fader = faderObject.AddComponent<ScreenFader>();
        var goalWindowObject = Panel(hud, "GoalWindow");
        var goalMessage = Text(goalWindowObject, "Message");
        var goalWindow = goalWindowObject.AddComponent<MessageWindow>(w => w.messageText = goalMessage);
        var completed = Panel(hud, "CompletedPanel");
        var completedMessage = Text(completed, "Message");
        var completedPoints = Text(completed, "Points");
        completed.AddComponent<MessageWindow>(w =>
        {
            w.messageText = completedMessage;
            w.scoreText = completedPoints;
        });
        var endGame = Panel(hud, "EndGamePanel");
        var endText = Text(endGame, "EndText");
        endGame.AddComponent<MessageWindow>(w => w.endGameText = endText);
        var failed = Panel(hud, "FailedPanel");
        var pause = Panel(hud, "PausePanel");
        var clock = new GameObject("Clock", hud);
        var clockText = Text(clock, "Seconds");
        var timer = clock.AddComponent<Timer>(t => t.timeLeftText = clockText);
        hud.AddComponent<UIManager>(u =>
        {
            u.levelNameText = levelName;
            u.movesLeftText = moves;
            u.screenFader = fader;
            u.messageWindow = goalWindow;
            u.completedPanel = completed;
            u.failedPanel = failed;
            u.endGamePanel = endGame;
            u.pausePanel = pause;
            u.timer = timer;
        });
    }

    private static GameObject Panel(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        go.AddComponent<RectXFormMover>(m =>
        {
            m.startPosition = new Vector3(0f, 2000f, 0f);
            m.endPosition = new Vector3(0f, -2000f, 0f);
            m.timeToMove = 0.5f;
        });
        return go;
    }

    private static Label Text(GameObject parent, string name) => new GameObject(name, parent).AddComponent<Label>();
}
