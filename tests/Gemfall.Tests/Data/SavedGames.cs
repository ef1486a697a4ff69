using System.Globalization;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Data;

/// <summary>Hosts, worlds and controllers for the saved-game tests.</summary>
internal static class SavedGames
{
    public static World WorldOf(int levelCount)
    {
        var world = new World();
        for (var i = 0; i < levelCount; i++) world.levels.Add(new Level { name = $"Level {i + 1}" });
        return world;
    }

    /// <summary>A stepped host whose data folder is kept in memory, or on disk when one is given.</summary>
    public static HeadlessHost Host(string? dataPath = null)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = dataPath, Seed = 1 });
        host.Step();
        return host;
    }

    /// <summary>A controller created the way a scene creates one: fields first, then its creation step.</summary>
    public static GameDataController Controller(World? world, string name = "GameDataController") =>
        new GameObject(name).AddComponent<GameDataController>(c => c.world = world);

    public static byte[] File => Application.PersistentFiles.ReadAllBytes(GameDataController.FileName, int.MaxValue);

    public static void Store(byte[] bytes) => Application.PersistentFiles.WriteAllBytes(GameDataController.FileName, bytes);

    /// <summary>The bytes of an annotated hex fixture: hex pairs before any "#", comments and blank lines ignored.</summary>
    public static byte[] Fixture(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Data", "fixtures", name);
        var bytes = new List<byte>();
        foreach (var line in System.IO.File.ReadAllLines(path))
        {
            var hex = line.Split('#')[0];
            foreach (var pair in hex.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                bytes.Add(byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return bytes.ToArray();
    }
}
