using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game.Content.Art;

namespace Gemfall.Benchmarks;

/// <summary>
/// Painting every screen picture (skins, icons, avatars, flags, emblem), one after another and
/// spread over the cores, and the window icon. The shared round badge is painted once per process,
/// so after the first run it is laid down, not repainted.
/// </summary>
[MemoryDiagnoser]
public class UiArtBenchmarks
{
    [Benchmark]
    public long PaintAllInTurn()
    {
        long sum = 0;
        foreach (var sprite in UiArt.All) sum += sprite.Painter!().Pixels[^1];
        return sum;
    }

    [Benchmark]
    public long PaintAllInParallel()
    {
        long sum = 0;
        Parallel.ForEach(UiArt.All, sprite => Interlocked.Add(ref sum, sprite.Painter!().Pixels[^1]));
        return sum;
    }

    [Benchmark]
    public RgbaImage WindowIcon() => UiArt.WindowIcon();
}
