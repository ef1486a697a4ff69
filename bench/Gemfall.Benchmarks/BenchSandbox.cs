using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Benchmarks;

/// <summary>A level file of a benchmark's own, opened in the board sandbox on a headless host and left to settle.</summary>
internal static class BenchSandbox
{
    private const int MaxSettleFrames = 4000;

    /// <summary>
    /// The benchmarks' own level of <paramref name="size"/> × <paramref name="size"/> with this many
    /// moves: 5 × 5 of four colours with one breakable tile, or 9 × 9 of five colours with three
    /// obstacles and four breakable tiles.
    /// </summary>
    public static string Level(int size, int movesLeft) => size switch
    {
        5 => $$"""
            {
              "name": "Bench 5 x 5", "width": 5, "height": 5,
              "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece", "YellowPiece"],
              "startingTiles": [{ "prefab": "BreakableTile1", "x": 2, "y": 2 }],
              "movesLeft": {{movesLeft}}
            }
            """,
        9 => $$"""
            {
              "name": "Bench 9 x 9", "width": 9, "height": 9,
              "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece", "PurplePiece", "YellowPiece"],
              "startingTiles": [
                { "prefab": "ObstacleTile", "x": 4, "y": 0 }, { "prefab": "ObstacleTile", "x": 0, "y": 4 }, { "prefab": "ObstacleTile", "x": 8, "y": 4 },
                { "prefab": "BreakableTile1", "x": 2, "y": 2 }, { "prefab": "BreakableTile2", "x": 6, "y": 2 },
                { "prefab": "BreakableTile2", "x": 2, "y": 6 }, { "prefab": "BreakableTile3", "x": 6, "y": 6 }
              ],
              "movesLeft": {{movesLeft}}
            }
            """,
        _ => throw new ArgumentOutOfRangeException(nameof(size), size, "the benchmarks' boards are 5 × 5 and 9 × 9"),
    };

    /// <summary>The sandbox playing the level's board, which is <paramref name="size"/> × <paramref name="size"/> and settled.</summary>
    public static (HeadlessHost Host, Board Board) Open(string fileName, string json, int size, double timeStep)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 }, timeStep);
        var context = host.Context;
        var launch = context.State<LaunchOptions>();
        launch.Level = 0;
        launch.BoardSandbox = true;
        GemfallGame.Setup.Configure(context);
        var world = new World();
        world.levels.Add(LevelFiles.Read(fileName, json, context.Templates));
        context.State<GameWorld>().World = world;
        context.Scenes.Load(GemfallGame.BoardSandboxScene);
        host.Step();
        var board = Component.FindObjectOfType<Board>() ?? throw new InvalidOperationException("the board sandbox has no board");
        if ((board.width, board.height) != (size, size)) throw new InvalidOperationException($"the board is {board.width} × {board.height}, not {size} × {size}");
        Settle(host, board);
        return (host, board);
    }

    /// <summary>Steps the host until the board is at rest.</summary>
    public static void Settle(HeadlessHost host, Board board)
    {
        if (!host.RunUntil(() => IsSettled(board), MaxSettleFrames)) throw new InvalidOperationException("the board did not settle");
    }

    private static bool IsSettled(Board board)
    {
        if (!board.m_playerInputEnabled || board.isRefilling || board.isUserSwitch) return false;
        foreach (var piece in board.m_allGamePieces)
            if (piece is { isMoving: true }) return false;
        return true;
    }
}
