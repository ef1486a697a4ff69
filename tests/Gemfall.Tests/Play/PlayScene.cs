using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

/// <summary>
/// The parts of a game scene that the board reports to, on a seeded headless host with its saved
/// game in memory: a board object, the game manager with its collection goal, the score keeper,
/// the sound manager and a HUD hub with its moves and diamond labels, a star meter of three stars
/// and a strip of collection-goal slots. Built the way a scene is built, then started.
/// </summary>
internal sealed class PlayScene
{
    public static readonly MatchValue[] Colours = [MatchValue.Blue, MatchValue.Green, MatchValue.Pink, MatchValue.Purple, MatchValue.Yellow];

    private PlayScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameDataController Data { get; private set; } = null!;

    public Board Board { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public LevelGoalCollected Goal { get; private set; } = null!;

    public ScoreManager Score { get; private set; } = null!;

    public SoundManager Sound { get; private set; } = null!;

    public UIManager Ui { get; private set; } = null!;

    public ScoreMeter Meter { get; private set; } = null!;

    public Label ScoreText { get; private set; } = null!;

    public Label MovesText { get; private set; } = null!;

    public Label DiamondText { get; private set; } = null!;

    public TemplateRegistry Templates => Host.Context.Templates;

    public IEnumerable<AudioEvent> Plays => Host.Context.Audio.Plays;

    /// <param name="configureGoal">Sets the goal's fields before the scene starts, as the level configuration does.</param>
    public static PlayScene Create(Action<LevelGoalCollected>? configureGoal = null, int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed });
        var scene = new PlayScene(host);
        foreach (var colour in Colours)
            host.Context.Templates.Register($"Piece.{colour}", go => go.AddComponent<GamePiece>(p => p.matchValue = colour));
        scene.Build(configureGoal);
        host.Step();
        return scene;
    }

    private void Build(Action<LevelGoalCollected>? configureGoal)
    {
        using var build = Host.Context.BeginBuild();
        Data = new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = new World());
        Board = new GameObject(GameManager.BoardName).AddComponent<Board>();
        var managerObject = new GameObject("GameManager");
        Goal = managerObject.AddComponent<LevelGoalCollected>(g => configureGoal?.Invoke(g));
        // Switched off, as the board sandbox's: it takes the reports without running a level of its own.
        Manager = managerObject.AddComponent<GameManager>(m => m.Enabled = false);
        ScoreText = new GameObject("ScoreText").AddComponent<Label>();
        Score = new GameObject("ScoreManager").AddComponent<ScoreManager>(s => s.scoreText = ScoreText);
        var soundObject = new GameObject("SoundManager");
        soundObject.AddComponent<AudioSource>(a => a.Loop = true);
        Sound = soundObject.AddComponent<SoundManager>();

        var hud = new GameObject("UIManager");
        var meterObject = new GameObject("ScoreMeter", hud);
        meterObject.AddComponent<Image>(i => i.Type = ImageType.Filled);
        var stars = Enumerable.Range(0, 3).Select(i => Star(meterObject, i)).ToArray();
        Meter = meterObject.AddComponent<ScoreMeter>(m => m.scoreStars = stars);
        MovesText = new GameObject("MovesLeftText", hud).AddComponent<Label>();
        DiamondText = new GameObject("DiamondText", hud).AddComponent<Label>();
        var collected = new GameObject("CollectedPanel", hud);
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject($"Slot{i}", collected);
            var number = new GameObject("Number", slot).AddComponent<Label>();
            slot.AddComponent<CollectionGoalPanel>(p => p.numberLeftText = number);
        }
        Ui = hud.AddComponent<UIManager>(u =>
        {
            u.movesLeftText = MovesText;
            u.scoreMeter = Meter;
            u.collectedPanel = collected;
            u.diamondText = DiamondText;
        });
    }

    private static ScoreStar Star(GameObject meter, int index)
    {
        var go = new GameObject($"Star{index}", meter);
        go.AddComponent<AudioSource>();
        var picture = new GameObject("Picture", go).AddComponent<Image>();
        var label = new GameObject("Label", go).AddComponent<Label>();
        return go.AddComponent<ScoreStar>(s =>
        {
            s.star = picture;
            s.starText = label;
            s.starClip = AudioClip.Silent($"star{index}", 0.3f);
        });
    }

    /// <summary>A loose piece of a colour, worth the given points, with an optional clear sound.</summary>
    public GamePiece Piece(MatchValue colour, int scoreValue = 20, AudioClip? clearSound = null) =>
        new GameObject($"Piece {colour}").AddComponent<GamePiece>(p =>
        {
            p.matchValue = colour;
            p.scoreValue = scoreValue;
            p.clearSound = clearSound;
        });

    public Bomb Bomb(MatchValue colour) =>
        new GameObject($"Bomb {colour}").AddComponent<Bomb>(b => b.matchValue = colour);

    /// <summary>Clones of collection-goal templates under the manager, bound to the HUD's slots in order.</summary>
    public CollectionGoal[] CollectionGoals(params (MatchValue Colour, int Number)[] goals)
    {
        var clones = goals.Select(g => new GameObject($"Goal {g.Colour}", Manager.GameObject).AddComponent<CollectionGoal>(c =>
            {
                c.prefabToCollect = Templates.Get($"Piece.{g.Colour}");
                c.numberToCollect = g.Number;
            })).ToArray();
        Goal.collectionGoals = clones;
        var slots = Ui.collectedPanel!.GetComponentsInChildren<CollectionGoalPanel>();
        for (var i = 0; i < clones.Length; i++) slots[i].collectionGoal = clones[i];
        return clones;
    }

    public string[] SlotTexts() =>
        [.. Ui.collectedPanel!.GetComponentsInChildren<CollectionGoalPanel>().Select(p => p.numberLeftText!.Text)];

    public int SavedDiamonds() =>
        GameDataReader.Read(Application.PersistentFiles.ReadAllBytes(GameDataController.FileName, int.MaxValue)).diamonds;
}
