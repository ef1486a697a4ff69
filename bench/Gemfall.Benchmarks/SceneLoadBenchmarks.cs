/*
 * Measures swapping one 500-tile scene for another just like it. Setup registers the builder under
 * "Big" and runs one load and step, so every measured LoadScene replaces a full scene and never
 * fills an empty host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gemfall.Engine;

namespace Gemfall.Benchmarks;

/// <summary>Loading a scene of 500 objects (built, woken and started), replacing the previous one.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Context.Scenes.Register("Big", () =>
        {
            var sprite = Sprite.Plain("tile");
            var board = new GameObject("Board");
            for (var i = 0; i < 500; i++)
            {
                // Nine columns, filled row by row: tile 499 lands at (4, 55).
                var tile = new GameObject($"Tile ({i % 9},{i / 9})", board) { Position = new Vector3(i % 9, i / 9, 0) };
                tile.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                tile.AddComponent<BoxCollider2D>();
            }
        });
        host.Context.Scenes.Load("Big");
        host.Step();
    }

    [Benchmark]
    public void LoadScene()
    {
        host.Context.Scenes.Load("Big");
        host.Step();
    }
}
