using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Benchmarks;

/// <summary>
/// The keyboard's focus on the main menu: a frame at rest with the ring on a control (the
/// navigator checks the focus can still be reached and places the ring, and should allocate
/// nothing), the same frame before any key brought the ring up, and one Tab to the next control
/// (the controls gathered, hit-tested and put in reading order).
/// </summary>
[MemoryDiagnoser]
public class FocusBenchmarks
{
    private const int Frames = 120;

    private HeadlessHost withRing = null!;
    private HeadlessHost withoutRing = null!;

    [GlobalSetup]
    public void Setup()
    {
        withoutRing = Menu();
        withRing = Menu();
        withRing.PressKey(KeyCode.Tab);
        withRing.Step();
        if (!withRing.Context.Focus.IsRingVisible) throw new InvalidOperationException("the ring did not come up");
    }

    private static HeadlessHost Menu()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920 }, game: GemfallGame.Setup, firstScene: "MainMenuScene");
        host.Step(60);
        return host;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void FrameWithoutRing()
    {
        withoutRing.Context.MakeCurrent();
        withoutRing.Step(Frames);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithRing()
    {
        withRing.Context.MakeCurrent();
        withRing.Step(Frames);
    }

    [Benchmark]
    public GameObject? TabToNext()
    {
        withRing.Context.MakeCurrent();
        withRing.PressKey(KeyCode.Tab);
        withRing.Step();
        return withRing.Context.Focus.Focused;
    }
}
