using BenchmarkDotNet.Attributes;
using Gemfall.Desktop;
using Gemfall.Game;

namespace Gemfall.Benchmarks;

/// <summary>
/// Packing the game's pictures onto the shared atlas page a window draws from, as the window host
/// does on a worker thread before the first frame: the cells planned, the pictures copied with
/// their edges repeated, the page's smaller copies made. The pictures are painted once, ahead.
/// </summary>
[MemoryDiagnoser]
public class AtlasBenchmarks
{
    private PaintedSprite[] painted = [];

    [GlobalSetup]
    public void PaintTheGamesPictures()
    {
        painted = SpritePainting.PaintAll(GemfallGame.Setup.WarmUp!.Sprites);
        if (painted.Any(p => p.Picture is null)) throw new InvalidOperationException("a picture of the game could not be painted");
    }

    [Benchmark]
    public int PackTheGamesPictures() => SpriteAtlas.Pack(painted).Pages.Count;
}
