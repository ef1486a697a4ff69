using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Benchmarks;

/// <summary>
/// One frame of the game screen while a long cascade runs: a 9 × 9 board of three colours on a
/// headless host, kept cascading by clearing the whole board (a colour bomb among it) whenever it
/// comes to rest, so nearly every frame measured has pieces clearing, falling and refilling, with
/// their pop-ups, callouts, flashes and sounds; and, beside it, a frame of the board at rest with
/// a piece held.
/// </summary>
[MemoryDiagnoser]
public class CascadeFrameBenchmarks
{
    private const string LevelJson = """
        {
          "name": "Bench cascade", "width": 9, "height": 9,
          "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece"],
          "scoreGoals": [900000000, 950000000, 990000000],
          "movesLeft": 99
        }
        """;

    private HeadlessHost host = null!;
    private Board board = null!;
    private readonly List<GamePiece?> everything = [];

    [GlobalSetup]
    public void Setup()
    {
        var data = Directory.CreateTempSubdirectory("gemfall-bench-cascade-").FullName;
        host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920, DataPath = data });
        var context = host.Context;
        context.State<LaunchOptions>().Level = 0;
        GemfallGame.Setup.Configure(context);
        var world = new World();
        world.levels.Add(LevelFiles.Read("bench-cascade.json", LevelJson, context.Templates));
        context.State<GameWorld>().World = world;
        context.Scenes.Load(GameSceneNames.GameScene);
        host.Step();
        if (!host.RunUntil(() => UIManager.Instance?.messageWindow?.GetComponent<RectXFormMover>() is { isInOnScreen: true, isMoving: false }, 600))
            throw new InvalidOperationException("the goal window never came to rest");
        host.Click("Canvas/GoalWindow/StartButton");
        board = Component.FindObjectOfType<Board>() ?? throw new InvalidOperationException("the game screen has no board");
        if (!host.RunUntil(() => board.m_allGamePieces.Length > 0 && board.m_allGamePieces[0, 0] is not null, 600))
            throw new InvalidOperationException("the board was never set up");
        BenchSandbox.Settle(host, board);
        // Warm: a few whole cascades, so every pool, clip and effect has been used once.
        for (var i = 0; i < 3; i++)
        {
            StartCascade();
            host.Step();
            BenchSandbox.Settle(host, board);
        }
    }

    [Benchmark]
    public void OneFrameOfALongCascade()
    {
        if (!board.isRefilling && board.m_playerInputEnabled) StartCascade();
        host.Step();
    }

    /// <summary>A frame of the board at rest with a piece held: its lift and glow, the pools idle.</summary>
    [Benchmark]
    public void OneFrameAtRestWithAPieceHeld()
    {
        if (board.m_clickedTile is null) board.ClickTile(board.m_allTiles[board.width / 2, board.height / 2]!);
        host.Step();
    }

    // The whole board clears at once, a colour bomb among it; the refill of three colours lines up again and again.
    private void StartCascade()
    {
        board.MakeColorBombBooster(board.width / 2, board.height / 2);
        everything.Clear();
        foreach (var piece in board.m_allGamePieces) everything.Add(piece);
        board.ClearAndRefillBoard(everything);
    }
}
