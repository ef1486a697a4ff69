/*
 * Starts a separate process that saves in a loop, kills it at a varying moment and reads the file
 * it left. The twelve rounds share one folder, so a later saver starts with whatever the killed
 * one before it left there.
 */
using System.Diagnostics;
using Gemfall.Game;

namespace Gemfall.Tests.Data;

/// <summary>A game killed while it saves always leaves a saved game that loads.</summary>
public sealed class KilledSaveTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-killed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Killing_the_process_while_it_saves_in_a_loop_never_leaves_a_file_that_fails_to_load()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Gemfall.SaveLoop.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var file = Path.Combine(folder, GameDataController.FileName);
        var random = new Random(5);

        for (var round = 0; round < 12; round++)
        {
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(program);
            start.ArgumentList.Add(folder);
            using var saver = Process.Start(start)!;
            // Blocks until the saver reports that it is running; if it exits early, ReadLine
            // returns null and the round fails here.
            Assert.Equal("saving", saver.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(1, 60));
            saver.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end, so the file is read only after the exit.
            saver.WaitForExit();

            var data = GameDataReader.Read(File.ReadAllBytes(file));
            Assert.Equal(150, data.levels!.Length);
            // The name's length follows the diamonds in every state the loop saves: no mix of two saves.
            Assert.True(data.diamonds >= 1, $"round {round}: {data.diamonds} diamonds");
            // With 450 diamonds, for example, the name must have 150 characters.
            Assert.Equal(data.diamonds % 300, data.userName!.Length);
        }
    }
}
