using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Sound;

namespace Gemfall.Benchmarks;

/// <summary>
/// The content a window makes before its first frame, as the window host makes it: every listed
/// picture painted on worker threads while every sound is synthesized beside them. Sounds are made
/// afresh each time, not taken from the shared copies; the painters' own shared parts (the round
/// badge, the plain piece under a bomb) are painted once per process.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private static readonly Sprite[] Sprites = [.. GemfallGame.Setup.WarmUp!.Sprites.Where(s => s.Painter is not null).DistinctBy(s => s.Id).OrderByDescending(s => (long)s.PixelWidth * s.PixelHeight)];

    [Benchmark]
    public long PaintAllArtAndSynthesizeAllSound()
    {
        var sounds = Task.Run(GameSounds.SynthesizeAll);
        long sum = 0;
        Parallel.ForEach(Sprites, sprite => Interlocked.Add(ref sum, sprite.Painter!().Pixels[^1]));
        return sum + sounds.GetAwaiter().GetResult().Length;
    }
}
