using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Benchmarks;

/// <summary>
/// Painting the board's pictures as a window does on their first draw: every piece, bomb, monster
/// face, tile, hint mark, particle and glow once, one after another; and one plain piece alone.
/// </summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    public int PaintEveryBoardPicture()
    {
        var pixels = 0;
        foreach (var sprite in BoardArt.All) pixels += sprite.Painter!().Width;
        return pixels;
    }

    [Benchmark]
    public RgbaImage PaintOnePiece() => BoardArt.Piece(Gemfall.Game.MatchValue.Yellow).Painter!();
}
