using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

/// <summary>
/// A board fixture with what a turn reports to: a game manager with a goal (moves or clock), the
/// score keeper, effect and sound recorders. Refills draw from one scripted template: the colours
/// queued in <see cref="RefillColours"/> first, then colours of their own that never line up, so a
/// turn cascades only where the test lays it out. The deadlock detector is taken off the board
/// unless asked for, because such refills leave boards without moves.
/// </summary>
internal sealed class TurnRig
{
    public const string SwapClip = "swap";
    public const string RefusedClip = "swap refused";
    public const string BonusClip = "bonus";

    private int ownColour = 100;

    private TurnRig(BoardFixture fixture) => Fixture = fixture;

    public BoardFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public Board Board => Fixture.Board;

    public LevelGoalCollected Goal { get; private set; } = null!;

    /// <summary>Colours the next refilled cells take, in fill order; a null entry takes a colour of its own.</summary>
    public Queue<MatchValue?> RefillColours { get; } = new();

    public double Now => Host.Context.Time.TimeAsDouble;

    public int Score => ScoreManager.Instance!.currentScore;

    public static TurnRig Create(
        string[] rows,
        double timeStep = HeadlessHost.DefaultTimeStep,
        bool withDeadlock = false,
        LevelCounter counter = LevelCounter.Moves,
        Action<Board>? configure = null)
    {
        var fixture = BoardFixture.Create(rows, timeStep: timeStep, configure: configure);
        var rig = new TurnRig(fixture);
        var board = fixture.Board;
        var t = fixture.Templates;
        t.Register("Piece.Refill", go =>
        {
            go.AddComponent<SpriteRenderer>();
            go.AddComponent<GamePiece>(p => p.matchValue = rig.NextRefillColour());
        });
        board.gamePiecePrefabs = [t.Get("Piece.Refill")];
        if (!withDeadlock) board.boardDeadlock = null;

        t.Register("FX.Clear", go => go.AddComponent<EffectProbe>(p => p.kind = "clear"));
        t.Register("FX.Bomb", go => go.AddComponent<EffectProbe>(p => p.kind = "bomb"));
        t.Register("FX.Break", go => go.AddComponent<EffectProbe>(p => p.kind = "break"));
        var effects = new GameObject("ParticleManager") { Tag = Board.ParticleManagerTag };
        board.m_particleManager = effects.AddComponent<ParticleManager>(p =>
        {
            p.clearFXPrefab = t.Get("FX.Clear");
            p.bombFXPrefab = t.Get("FX.Bomb");
            p.breakFXPrefab = t.Get("FX.Break");
        });

        var manager = new GameObject("GameManager");
        rig.Goal = manager.AddComponent<LevelGoalCollected>(g =>
        {
            g.levelCounter = counter;
            g.movesLeft = 30;
            g.timeLeft = 60;
        });
        // Switched off, as the board sandbox's: it takes the turn's reports without running a level of its own.
        manager.AddComponent<GameManager>(m => m.Enabled = false);

        var sound = SoundManager.Instance!;
        sound.monstersClipMove = [AudioClip.Silent(SwapClip, 0.1f)];
        sound.bonusClips = [AudioClip.Silent(BonusClip, 0.1f)];
        sound.swapRefusedClips = [AudioClip.Silent(RefusedClip, 0.1f)];
        fixture.Host.Step();
        return rig;
    }

    /// <summary>Starts a swap of two cells as the release of a drag would.</summary>
    public void Swap(int clickedX, int clickedY, int targetX, int targetY)
    {
        Host.Context.MakeCurrent();
        Board.SwitchTiles(Fixture.TileAt(clickedX, clickedY), Fixture.TileAt(targetX, targetY));
    }

    /// <summary>Runs until the board has given input back and stopped refilling.</summary>
    public void RunUntilSettled(int maxFrames = 2000)
    {
        var settled = Host.RunUntil(() => Board.m_playerInputEnabled && !Board.isUserSwitch && !Board.isRefilling, maxFrames);
        if (!settled) throw new InvalidOperationException("The board did not settle.");
    }

    /// <summary>Steps frames and notes the board's flags after each one, until the condition holds.</summary>
    public List<FlagSample> Record(Func<bool> until, int maxFrames = 2000)
    {
        var samples = new List<FlagSample>();
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            Host.Step();
            samples.Add(Sample());
        }
        return samples;
    }

    public FlagSample Sample() =>
        new(Now, Board.m_playerInputEnabled, Board.isUserSwitch, Board.isRefilling, Board.scoreMultiplier, Goal.movesLeft);

    public IEnumerable<EffectProbe> Effects(string kind) => Component.FindObjectsOfType<EffectProbe>().Where(e => e.kind == kind);

    public int PlaysOf(string clipName) => Host.Context.Audio.Plays.Count(p => p.ClipName == clipName);

    public IEnumerable<string> Errors => Host.Log.Messages(LogLevel.Error);

    /// <summary>Once every fall has ended: every piece in the grid is present, entered once, recorded at its own cell and standing there.</summary>
    public void AssertGridConsistent()
    {
        Assert.True(Host.RunUntil(() => !Board.m_allGamePieces.Cast<GamePiece?>().Any(p => p is not null && p.isMoving), 600), "pieces are still moving");
        var seen = new HashSet<GamePiece>();
        for (var x = 0; x < Board.width; x++)
        {
            for (var y = 0; y < Board.height; y++)
            {
                var piece = Board.m_allGamePieces[x, y];
                if (piece is null) continue;
                Assert.True(Board.IsPresent(piece), $"cell ({x},{y}) holds a removed piece");
                Assert.True(seen.Add(piece), $"a piece is entered twice, again at ({x},{y})");
                Assert.Equal((x, y), (piece.xIndex, piece.yIndex));
                Assert.Equal(new Vector3(x, y, 0f), piece.Position);
            }
        }
    }

    private MatchValue NextRefillColour()
    {
        if (RefillColours.TryDequeue(out var queued) && queued is { } colour) return colour;
        return (MatchValue)ownColour++;
    }
}
