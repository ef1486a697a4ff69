using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Benchmarks;

/// <summary>
/// The level select over the whole 150-level world: opening it (the scene built, started and its
/// map slid in), and one frame of scrolling the map from its last level to its first with the
/// wheel, with the walk a window's renderer makes over what is drawn.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectBenchmarks
{
    /// <summary>Frames a scroll from end to end takes: the map's length at a few notches a frame.</summary>
    private const int ScrollFrames = 600;

    private HeadlessHost host = null!;
    private LevelMap map = null!;
    private RectTransform canvas = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920 }, game: GemfallGame.Setup, firstScene: "LevelMenu");
        host.Step(60);
        host.Context.MakeCurrent();
        map = Component.FindObjectOfType<LevelMap>()!;
        canvas = GameObject.Find("Canvas")!.GetComponent<RectTransform>()!;
        host.MoveTo(new System.Numerics.Vector2(540f, 960f));
    }

    [Benchmark]
    public void OpenLevelSelect()
    {
        host.Context.Scenes.Load("LevelMenu");
        host.Step(40);
    }

    /// <summary>One frame of a scroll that runs the whole map, top to bottom and back.</summary>
    [Benchmark(OperationsPerInvoke = ScrollFrames)]
    public int ScrollFrame()
    {
        var drawn = 0;
        var notch = map.MaxScroll / (ScrollFrames / 2f) / 140f;
        for (var i = 0; i < ScrollFrames; i++)
        {
            host.Context.Input.Wheel = i < ScrollFrames / 2 ? notch : -notch;
            host.Step();
            drawn += Drawn(canvas.GameObject);
        }
        return drawn;
    }

    // What a renderer visits: every active element, placed on screen.
    private static int Drawn(GameObject go)
    {
        if (!go.ActiveSelf) return 0;
        var count = 0;
        if (go.GetComponent<Graphic>() is { } graphic && graphic.RectTransform is { } rect && rect.ScreenRect.Width > 0f) count++;
        foreach (var child in go.Children) count += Drawn(child);
        return count;
    }
}
