using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Benchmarks;

/// <summary>
/// The saved game of a 150-level world with progress and a name: one save (encode, write to a
/// temporary file, flush to disk, move over the old one) and one load (read and decode), and the
/// encoding and decoding alone.
/// </summary>
[MemoryDiagnoser]
public class SaveGameBenchmarks
{
    private string folder = null!;
    private HeadlessHost host = null!;
    private GameDataController controller = null!;
    private byte[] file = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("gemfall-bench-").FullName;
        host = new HeadlessHost(new HostOptions { DataPath = folder, Seed = 1 });
        var world = new World();
        for (var i = 0; i < 150; i++) world.levels.Add(new Level { name = $"Level {i + 1}" });
        controller = new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = world);
        for (var i = 0; i < 90; i++)
        {
            controller.levels![i] = true;
            controller.scoreStars![i] = 1 + i % 3;
        }
        controller.userName = "Benchmark Player";
        controller.Save();
        file = GameDataWriter.Write(controller.data!);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Save() => controller.Save();

    [Benchmark]
    public void Load() => controller.Load();

    [Benchmark]
    public byte[] Encode() => GameDataWriter.Write(controller.data!);

    [Benchmark]
    public GameData Decode() => GameDataReader.Read(file);
}
