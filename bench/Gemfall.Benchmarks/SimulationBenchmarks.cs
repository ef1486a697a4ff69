using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Simulation;

namespace Gemfall.Benchmarks;

/// <summary>
/// The bots' side of a simulation on the benchmarks' own boards (<see cref="BenchSandbox.Level"/>). The
/// greedy bot's choice on a settled board (a copy of the board, every neighbouring swap tried on
/// it and each valued), the swap search alone on a copy, and one whole simulated game of 20 moves
/// through the real game scene (with the run's own set-up: reading the level file and a scratch host).
/// </summary>
[MemoryDiagnoser]
public class SimulationBenchmarks
{
    private const double TimeStep = SimulationRequest.DefaultTimeStep;

    private readonly GreedyBot bot = new();
    private readonly SwapSearch search = new();
    private HeadlessHost host = null!;
    private Board board = null!;
    private BoardModel copy = null!;
    private SimulationRequest game = null!;

    /// <summary>The board's width and height.</summary>
    [Params(5, 9)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var file = ($"bot-{Size}x{Size}.json", BenchSandbox.Level(Size, movesLeft: 20));
        (host, board) = BenchSandbox.Open(file.Item1, file.Item2, Size, TimeStep);
        copy = BoardModel.Of(board);
        if (search.Find(copy).IsEmpty) throw new InvalidOperationException("the settled board has no move");
        game = new SimulationRequest { Levels = [0], Games = 1, Workers = 1, Seed = 3, LevelFiles = [file] };
    }

    /// <summary>The greedy bot's next swap on the settled board: copy, search and values, as each turn of a simulated game asks.</summary>
    [Benchmark]
    public BoardSwap? GreedyChoice()
    {
        host.Context.MakeCurrent();
        return bot.ChooseSwap(board, []);
    }

    /// <summary>Every neighbouring swap tried on a copy of the settled board, with what each clears.</summary>
    [Benchmark]
    public int SwapSearchOnCopy() => search.Find(copy).Length;

    /// <summary>One game of the level by the greedy bot, from loading the game scene to the result.</summary>
    [Benchmark]
    public int OneSimulatedGame()
    {
        var result = SimulationRunner.Run(game);
        if (result.Exceptions != 0) throw new InvalidOperationException(result.Levels[0].ExceptionMessages[0]);
        return result.Levels[0].GameRecords[0].Swaps;
    }
}
