using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Benchmarks;

/// <summary>
/// Boards of the benchmark's own in the board sandbox scene, with their effects, sounds and score:
/// 5 × 5 of four colours with one breakable tile, and 9 × 9 of five colours with three obstacles and
/// four breakable tiles. The whole-board line search and deadlock scan on the settled board, and
/// one whole turn, from a swap to the settled board, stepped headless at 50 ms.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private const double TimeStep = 0.05;

    private HeadlessHost host = null!;
    private Board board = null!;
    private BoardDeadlock deadlock = null!;

    /// <summary>The board's width and height.</summary>
    [Params(5, 9)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, board) = BenchSandbox.Open($"bench-{Size}x{Size}.json", BenchSandbox.Level(Size, movesLeft: 100000), Size, TimeStep);
        deadlock = board.boardDeadlock!;
    }

    [Benchmark]
    public int FindAllMatches()
    {
        host.Context.MakeCurrent();
        return board.FindAllMatches().Count;
    }

    [Benchmark]
    public bool IsDeadlocked()
    {
        host.Context.MakeCurrent();
        return deadlock.IsDeadlocked(board.m_allGamePieces, 3);
    }

    /// <summary>The first move in scan order, swapped, and every frame until the board settles; the board goes on from there.</summary>
    [Benchmark]
    public long OneTurn()
    {
        host.Context.MakeCurrent();
        var start = host.Frame;
        var (a, b) = FirstMove();
        board.SwitchTiles(board.m_allTiles[a.X, a.Y]!, board.m_allTiles[b.X, b.Y]!);
        Settle();
        return host.Frame - start;
    }

    private void Settle() => BenchSandbox.Settle(host, board);

    /// <summary>The first swap of a piece with its right or upper neighbour that makes a line of three, or that moves a colour bomb.</summary>
    private ((int X, int Y), (int X, int Y)) FirstMove()
    {
        for (var x = 0; x < board.width; x++)
        {
            for (var y = 0; y < board.height; y++)
            {
                if (x + 1 < board.width && Swaps((x, y), (x + 1, y))) return ((x, y), (x + 1, y));
                if (y + 1 < board.height && Swaps((x, y), (x, y + 1))) return ((x, y), (x, y + 1));
            }
        }
        throw new InvalidOperationException("the settled board has no move");
    }

    private bool Swaps((int X, int Y) a, (int X, int Y) b)
    {
        var pa = board.m_allGamePieces[a.X, a.Y];
        var pb = board.m_allGamePieces[b.X, b.Y];
        if (pa is null || pb is null) return false;
        if (pa is Bomb { bombType: BombType.Color } || pb is Bomb { bombType: BombType.Color }) return true;
        return LineAt(b, pa.matchValue, a) || LineAt(a, pb.matchValue, b);
    }

    /// <summary>Whether a piece of this colour on <paramref name="cell"/> stands in a line of three, with <paramref name="vacated"/> taken by its partner.</summary>
    private bool LineAt((int X, int Y) cell, MatchValue colour, (int X, int Y) vacated)
    {
        bool Same(int x, int y) =>
            board.IsWithinBounds(x, y) && (x, y) != vacated && board.m_allGamePieces[x, y] is { } p && p.matchValue == colour;
        int Run(int dx, int dy)
        {
            var n = 0;
            while (Same(cell.X + (n + 1) * dx, cell.Y + (n + 1) * dy)) n++;
            return n;
        }
        return 1 + Run(-1, 0) + Run(1, 0) >= 3 || 1 + Run(0, -1) + Run(0, 1) >= 3;
    }
}
