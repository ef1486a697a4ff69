using Gemfall.Engine;
using Gemfall.Game;

// Saves the game over and over in the data folder given as the only argument, changing the
// state (and the file's length) every time, until it is killed. The tests kill it mid-save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Gemfall.SaveLoop DATA-DIR");
    return 2;
}

var host = new HeadlessHost(new HostOptions { DataPath = args[0] });
var world = new World();
for (var i = 0; i < 150; i++) world.levels.Add(new Level { name = $"Level {i + 1}" });
var saved = new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = world);
host.Step();

for (var i = 1; ; i++)
{
    saved.diamonds = i;
    saved.userName = new string('n', i % 300);
    saved.levels![i % 150] = !saved.levels[i % 150];
    saved.Save();
    if (i == 1)
    {
        Console.WriteLine("saving");
        Console.Out.Flush();
    }
}
