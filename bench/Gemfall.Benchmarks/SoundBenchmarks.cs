using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game.Content.Sound;

namespace Gemfall.Benchmarks;

/// <summary>Start-up cost of the game's sound: every clip synthesized from scratch, side by side, without the shared copies.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    [Benchmark]
    public AudioClip[] SynthesizeEveryClip() => GameSounds.SynthesizeAll();
}
