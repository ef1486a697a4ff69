using BenchmarkDotNet.Attributes;
using Gemfall.Game;

namespace Gemfall.Benchmarks;

/// <summary>
/// The board's rules on a plain 9 × 9 model of their own (five colours, two obstacles, no line on
/// it): every line, the deadlock scan, and every neighbouring swap tried as the bots try them.
/// </summary>
[MemoryDiagnoser]
public class BoardModelBenchmarks
{
    // Top row first; '#' an obstacle. Laid out so that no three of a colour stand in line.
    private static readonly string[] Rows =
    [
        "BGPUYBGPU",
        "GPUYBGPUY",
        "BGPU#BGPU",
        "UYBGPUYBG",
        "YBGPUYBGP",
        "GPUYBGPUY",
        "PUYB#PUYB",
        "BGPUYBGPU",
        "UYBGPUYBG",
    ];

    private readonly BoardModel model = Build();
    private readonly CellList found = new();
    private readonly SwapCells swap = new();

    [Benchmark]
    public int FindAllMatches()
    {
        model.FindAllMatches(found);
        return found.Count;
    }

    [Benchmark]
    public bool IsDeadlocked() => model.IsDeadlocked();

    /// <summary>Every swap with the right and the upper neighbour, as the bots' swap search makes them.</summary>
    [Benchmark]
    public int TryEverySwap()
    {
        var accepted = 0;
        for (var x = 0; x < model.Width; x++)
        {
            for (var y = 0; y < model.Height; y++)
            {
                if (model.TrySwap(x, y, x + 1, y, swap)) accepted++;
                if (model.TrySwap(x, y, x, y + 1, swap)) accepted++;
            }
        }
        return accepted;
    }

    private static BoardModel Build()
    {
        var model = new BoardModel(Rows[0].Length, Rows.Length);
        for (var row = 0; row < Rows.Length; row++)
        {
            var y = Rows.Length - 1 - row;
            for (var x = 0; x < model.Width; x++)
            {
                var letter = Rows[row][x];
                if (letter == '#')
                {
                    model.SetTile(x, y, TileType.Obstacle);
                    continue;
                }
                var colour = letter switch
                {
                    'B' => MatchValue.Blue,
                    'G' => MatchValue.Green,
                    'P' => MatchValue.Pink,
                    'U' => MatchValue.Purple,
                    _ => MatchValue.Yellow,
                };
                model.SetPiece(x, y, new ModelPiece(PieceState.Present, colour));
            }
        }
        return model;
    }
}
