using System.Diagnostics;
using Gemfall.Desktop;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Desktop;

/// <summary>The game in its window, killed while it saves: the save it leaves always loads whole.</summary>
[Collection(WindowCollection.Name)]
public sealed class KilledWindowGameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-killed-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public async Task Killing_the_window_game_while_it_saves_leaves_a_save_that_loads_and_the_next_start_clears_the_leftovers()
    {
        Skip.IfNot(DisplayProbe.Check(Environment.GetEnvironmentVariable("DISPLAY")) is null, "No display to open a window on.");
        var game = Path.Combine(AppContext.BaseDirectory, "gemfall.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var file = Path.Combine(folder, GameDataController.FileName);
        var random = new Random(25);

        for (var round = 0; round < 4; round++)
        {
            await SaveAndKill(dotnet, game, TimeSpan.FromMilliseconds(random.Next(20, 400)));

            var saved = GameDataReader.Read(File.ReadAllBytes(file));
            Assert.Equal(150, saved.levels!.Length);
            // The name's length follows the diamonds in every state the game saves: no mix of two saves.
            Assert.True(saved.diamonds >= 1, $"round {round}: {saved.diamonds} diamonds");
            Assert.Equal(saved.diamonds % 300, saved.userName!.Length);
        }

        var before = GameDataReader.Read(File.ReadAllBytes(file)).diamonds;
        var host = new HeadlessHost(new HostOptions { DataPath = folder });
        var controller = new GameObject("GameDataController").AddComponent<GameDataController>();
        host.Step();
        Assert.Equal(before, controller.diamonds);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    /// <summary>
    /// Starts the game saving every frame, lets it save for <paramref name="wait"/> and kills it.
    /// A start whose window the busy X server refused (exit code 3) is tried again; a game that fails
    /// so three times fails the test, and a game that crashes fails it at once.
    /// </summary>
    private async Task SaveAndKill(string dotnet, string game, TimeSpan wait)
    {
        for (var attempt = 1; ; attempt++)
        {
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { game, "--save-soak", "--data-dir", folder }) start.ArgumentList.Add(arg);
            using var running = Process.Start(start)!;
            var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
            running.ErrorDataReceived += (_, e) => { if (e.Data is not null) errors.Enqueue(e.Data); };
            running.BeginErrorReadLine();
            string? first;
            try
            {
                first = await running.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                if (first == SaveSoak.StartedLine) await Task.Delay(wait);
            }
            finally
            {
                if (!running.HasExited) running.Kill(entireProcessTree: true);
                await running.WaitForExitAsync();
            }
            if (first == SaveSoak.StartedLine) return;
            Assert.True(running.ExitCode == 3 && attempt < 3, $"the game stopped before it saved (exit {running.ExitCode}): {string.Join(" | ", errors)}");
        }
    }
}
