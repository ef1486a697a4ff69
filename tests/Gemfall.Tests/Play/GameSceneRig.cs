using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

/// <summary>
/// The whole "GameScene" on a seeded headless host, with a world of the test's own levels, a
/// data folder of its own and recording stand-ins for the advertising and the game services.
/// </summary>
internal sealed class GameSceneRig : IDisposable
{
    private GameSceneRig(HeadlessHost host, string dataDir, GameSceneAds ads, GameSceneCloud cloud)
    {
        Host = host;
        DataDir = dataDir;
        Ads = ads;
        Cloud = cloud;
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public GameSceneAds Ads { get; }
    public GameSceneCloud Cloud { get; }

    public GameManager Manager => GameManager.Instance!;
    public Board Board => GameObject.Find(GameManager.BoardName)!.GetComponent<Board>()!;
    public LevelGoalCollected Goal => (LevelGoalCollected)Manager.LevelGoal!;
    public UIManager Ui => UIManager.Instance!;
    public GameDataController Data => GameDataController.Instance!;
    public ScoreManager Score => ScoreManager.Instance!;

    /// <summary>
    /// Configures the game, puts a world of <paramref name="levels"/> in place (built once the
    /// templates exist) and opens the game scene, running its first frame. <paramref name="level"/> is the command line's level; <paramref name="saved"/> writes a
    /// saved game first.
    /// </summary>
    public static GameSceneRig Open(Func<Level[]> levels, int? level, int seed = 1, int width = 1080, int height = 1920,
        Action<GameDataController>? saved = null, string? language = null, Action<OnlineServices>? replace = null, bool trial = false)
    {
        var dir = Path.Combine(Path.GetTempPath(), "gemfall-scene-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var host = new HeadlessHost(new HostOptions { Seed = seed, ScreenWidth = width, ScreenHeight = height, DataPath = dir });
        var ads = new GameSceneAds();
        var cloud = new GameSceneCloud();
        var services = host.Context.State<OnlineServices>();
        services.Ads = ads;
        services.Cloud = cloud;
        replace?.Invoke(services);
        host.Context.State<LaunchOptions>().Level = level;
        GemfallGame.Setup.Configure(host.Context);
        host.Context.State<GameWorld>().World = new World { levels = [.. levels()] };
        // Played from the level editor: the same world, on trial.
        if (trial) host.Context.State<Gemfall.Game.Editor.LevelTrial>().World = host.Context.State<GameWorld>().World;
        // The run's saved game, as an earlier screen would have left it.
        if (saved is not null)
        {
            var data = new GameObject("GameDataController").AddComponent<GameDataController>();
            saved(data);
            data.Save();
        }
        if (language is not null) host.Context.Settings.SetString(GameLanguages.LanguageKey, language);
        host.Context.Scenes.Load(GameSceneLayout.SceneName);
        host.Step();
        return new GameSceneRig(host, dir, ads, cloud);
    }

    /// <summary>A level of the five piece colours; goals and counter as given.</summary>
    public static Level Level(string name, int width, int height, int[] scoreGoals, LevelCounter counter = LevelCounter.Moves,
        int moves = 30, int time = 60, params Template[] collectionGoals) => new()
    {
        name = name,
        width = width,
        height = height,
        gamePiecePrefabs = [.. BoardTemplates.Pieces.Select(HostContext.Current.Templates.Get)],
        scoreGoals = [.. scoreGoals],
        movesLeft = moves,
        timeLeft = time,
        levelCounter = counter,
        collectionGoals = [.. collectionGoals],
    };

    /// <summary>A collection goal template: clear this many pieces of the colour's template.</summary>
    public static Template CollectGoal(string piece, int count) =>
        HostContext.Current.Templates.Register("Collect " + piece + " " + Guid.NewGuid().ToString("N"), go =>
            go.AddComponent<CollectionGoal>(g =>
            {
                g.prefabToCollect = HostContext.Current.Templates.Get(piece);
                g.numberToCollect = count;
            }));

    public RectXFormMover Mover(GameObject? panel) => panel!.GetComponent<RectXFormMover>()!;

    /// <summary>Presses the goal window's start button and runs until the board is set up and at rest.</summary>
    public void Begin()
    {
        var window = Mover(Ui.messageWindow!.GameObject);
        Assert.True(Host.RunUntil(() => window.isInOnScreen && !window.isMoving, 300), "the goal window never came to rest on screen");
        Host.Click("Canvas/GoalWindow/StartButton");
        Assert.True(Host.RunUntil(() => Board.m_allGamePieces.Length > 0 && Board.m_allGamePieces[0, 0] is not null, 300), "the board was never set up");
        Assert.True(Settle(), "the board did not come to rest");
    }

    public bool Settle(int maxFrames = 4000) => Host.RunUntil(() => BoardMoves.IsSettled(Board), maxFrames);

    /// <summary>Drags the first legal swap on the board and runs until its turn has settled.</summary>
    public void PlayOneMove()
    {
        var moves = BoardMoves.Legal(Board);
        Assert.NotEmpty(moves);
        var (from, to) = moves[0];
        Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
        Assert.True(Host.RunUntil(() => Board.isUserSwitch || !Board.m_playerInputEnabled, 30), "the swap never started");
        Assert.True(Settle(), "the turn did not settle");
    }

    /// <summary>The saved game as it stands in the file.</summary>
    public GameData SavedFile() => GameDataReader.Read(File.ReadAllBytes(Path.Combine(DataDir, GameDataController.FileName)));

    /// <summary>Scores points as cleared pieces of a colour worth that much would.</summary>
    public void ScorePoints(int points, string piece = BoardTemplates.PinkPiece)
    {
        var template = Host.Context.Templates.Get(piece);
        var go = Component.Instantiate(template, new Vector3(-10f, -10f, 0f));
        var gamePiece = go.GetComponent<GamePiece>()!;
        gamePiece.scoreValue = points;
        Manager.ScorePoints(gamePiece, 1, 0);
        Component.Destroy(go);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
