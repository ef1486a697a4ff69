/*
 * Times a single step of a headless host whose scene is built once, in setup. Every measured call
 * advances that same host, so state carries over from one call to the next. The moving pieces and
 * their routines loop without end, which keeps the work per frame steady however many frames are
 * run.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gemfall.Engine;

namespace Gemfall.Benchmarks;

/// <summary>One headless frame of a busy scene: 1,000 updating objects, 1,000 running routines, 200 UI elements.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Context.Scenes.Register("Busy", BuildBusyScene);
        host.Context.Scenes.Load("Busy");
        host.Step(5); // load, start everything, let routines settle into their loops
    }

    internal static void BuildBusyScene()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(0, 0, -10) };
        camera.AddComponent<Camera>();
        var sprite = Sprite.Plain("cell");
        for (var i = 0; i < 1000; i++)
        {
            // The pieces share 81 cells, x and y each 0 to 8: piece 100 starts at x = 1, y = 11 %
            // 9 = 2.
            var go = new GameObject($"piece {i}") { Position = new Vector3(i % 9, i / 9 % 9, 0) };
            go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            go.AddComponent<Drifter>();
            go.AddComponent<Ticker>();
        }

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        for (var i = 0; i < 200; i++)
        {
            var element = new GameObject($"element {i}", canvas);
            element.AddComponent<RectTransform>(r =>
            {
                // Ten columns 100 apart and twenty rows 90 apart, leaving gaps of 10 around each
                // 90 × 80 element; element 37 lies at (250, -630).
                r.AnchoredPosition = new Vector2(i % 10 * 100 - 450, i / 10 * 90 - 900);
                r.SizeDelta = new Vector2(90, 80);
            });
            if (i % 2 == 0) element.AddComponent<Image>();
            else element.AddComponent<Label>(l => l.Text = "Level");
        }
    }

    [Benchmark]
    public void OneFrame() => host.Step();

    /// <summary>Eases between two rows over a second, again and again, as a falling piece would.</summary>
    private sealed class Drifter : Component
    {
        private float elapsed;

        protected override void Update()
        {
            elapsed += Time.DeltaTime;
            // Subtracting keeps the overshoot, so 1.01 becomes 0.01 and the rhythm does not drift.
            if (elapsed > 1f) elapsed -= 1f;
            var p = GameObject.LocalPosition;
            // Y is replaced, not offset, so the starting row is lost at the first update; X and Z
            // stay.
            GameObject.LocalPosition = new Vector3(p.X, Mathf.SmootherStep(elapsed), p.Z);
        }
    }

    /// <summary>Runs a routine that waits one frame at a time, forever.</summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                // Hands control back each pass; without it the loop would never let the frame
                // finish.
                yield return null;
            }
        }
    }
}
