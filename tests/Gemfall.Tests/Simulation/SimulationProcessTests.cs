/*
 * Checks when a simulation is handed to a second process, how that process is set up, and that its
 * results match a run in this one. Most tests only build the start information through Start, with
 * a made-up environment, path and core count, and launch nothing; a null result means the command
 * stays in the current process. The last test runs the built program through Run and compares it
 * with the same command played in memory through Launch.
 */
using System.Diagnostics;
using Gemfall.Engine;
using Gemfall.Simulation;

namespace Gemfall.Tests.Simulation;

/// <summary>The simulation plays in a process of its own with a collector of its own; the game keeps the game's.</summary>
public sealed class SimulationProcessTests
{
    private const string Dotnet = "/usr/share/dotnet/dotnet";
    private const string Entry = "/opt/gemfall/gemfall.dll";

    /// <summary>
    /// Each variable is given as NAME=value and may appear once, since a repeated name makes
    /// ToDictionary throw. A name that is not given looks up as null, so the machine's own
    /// variables do not reach the decision through the lookup.
    /// </summary>
    private static ProcessStartInfo? Start(string line, string? processPath = Dotnet, bool server = false, int cores = 15, params string[] variables)
    {
        var environment = variables.Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        return SimulationProcess.StartInfo(
            line.Split(' ', StringSplitOptions.RemoveEmptyEntries), n => environment.GetValueOrDefault(n), environment.Keys, processPath, Entry, server, cores);
    }

    /// <summary>
    /// A path ending in dotnet needs the program's dll as first argument, while the program's own
    /// executable does not. The heap counts fit half the cores, rounded down and held between 1 and
    /// 8: 15 gives 7, 1 gives 1, 64 gives 8. The worker count is 4 throughout and does not change
    /// them.
    /// </summary>
    [Theory]
    [InlineData(Dotnet, 15, new[] { Entry, "simulate", "--levels", "1-3", "--workers", "4" }, "7")]
    [InlineData("/opt/gemfall/gemfall", 1, new[] { "simulate", "--levels", "1-3", "--workers", "4" }, "1")]
    [InlineData("/usr/bin/dotnet", 64, new[] { Entry, "simulate", "--levels", "1-3", "--workers", "4" }, "8")]
    public void A_simulation_starts_the_same_program_again_with_the_server_collector_on_fixed_heaps(string processPath, int cores, string[] arguments, string heaps)
    {
        var start = Start("simulate --levels 1-3 --workers 4", processPath, cores: cores)!;

        Assert.Equal(processPath, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
        // .NET refuses to start a process with changed environment variables through the shell.
        // With nothing redirected, the child writes straight to the caller's own output.
        Assert.False(start.UseShellExecute);
        Assert.False(start.RedirectStandardOutput || start.RedirectStandardError || start.RedirectStandardInput);
        Assert.Equal(("1", "1", "0", heaps, "0"), (start.Environment[SimulationProcess.MarkerVariable], start.Environment["DOTNET_gcServer"],
            start.Environment["DOTNET_GCDynamicAdaptationMode"], start.Environment["DOTNET_GCHeapCount"], start.Environment["DOTNET_TieredPGO"]));
    }

    [Fact]
    public void A_tiering_setting_of_the_caller_s_own_stays()
    {
        // Only the tiering value is kept from the caller; the collector settings are still added
        // beside it.
        var start = Start("simulate", variables: ["DOTNET_TieredPGO=1", "HOME=/home/player"])!;

        Assert.Equal(("1", "1", "/home/player"), (start.Environment["DOTNET_TieredPGO"], start.Environment["DOTNET_gcServer"], start.Environment["HOME"]));
    }

    /// <summary>
    /// The first five cases are commands that play no simulation; the others are simulations that
    /// stay here because the server collector already runs, there is no program path, the marker is
    /// set, or the caller has set the collector up under either prefix, even just to turn something
    /// off.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--level 3")]
    [InlineData("check-levels")]
    [InlineData("simulate merge a.json b.json")]
    [InlineData("simulate --help")]
    [InlineData("simulate", "server")]
    [InlineData("simulate", "no path")]
    [InlineData("simulate", SimulationProcess.MarkerVariable + "=1")]
    [InlineData("simulate", "DOTNET_gcServer=0")]
    [InlineData("simulate", "DOTNET_GCgen0size=0x4000000")]
    [InlineData("simulate", "COMPlus_gcConcurrent=0")]
    public void Everything_else_runs_in_this_process(string line, string? condition = null)
    {
        var start = condition switch
        {
            "server" => Start(line, server: true),
            "no path" => Start(line, processPath: null),
            null => Start(line),
            _ => Start(line, variables: condition),
        };

        Assert.Null(start);
    }

    [Fact]
    public void The_simulation_s_process_prints_what_this_one_would_and_exits_as_it_would()
    {
        var here = Launch(["simulate", "--levels", "2", "--games", "2", "--json"]);

        // Standard output must match character for character, so nothing that differs from run to
        // run, such as elapsed time, may appear in this JSON.
        var there = Run("simulate", "--levels", "2", "--games", "2", "--json");
        var refused = Run("simulate", "--levels", "0");

        Assert.Equal((0, here.Output, ""), there);
        Assert.Equal(GameLauncher.BadUsageExitCode, refused.Code);
        Assert.Equal("", refused.Output);
        Assert.StartsWith("gemfall: --levels 0 is outside the levels", refused.Errors);
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for what it starts, so the tests use the
        // same host; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "gemfall.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The environment starts as a copy of this process's. An inherited marker would make the
        // program play in itself and leave the second process untested.
        start.Environment.Remove(SimulationProcess.MarkerVariable);
        using var program = Process.Start(start)!;
        // Errors are read in the background while output is read to its end. Reading one stream
        // after the other could hang, with the child blocked on a full pipe that nobody empties.
        var errors = program.StandardError.ReadToEndAsync();
        var output = program.StandardOutput.ReadToEnd();
        program.WaitForExit();
        return (program.ExitCode, output, errors.Result);
    }

    private static (int Code, string Output, string Errors) Launch(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The variable lookup answers null for everything, so the outcome does not depend on the
        // environment the tests run in.
        var code = GameLauncher.Run(args, output, errors, _ => null, HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }
}
