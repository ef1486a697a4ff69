using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Gemfall.Simulation;

/// <summary>
/// The simulation's own garbage collector and compiler setting. A run plays a game on every core, each allocating as it
/// goes, and the game's collector (one heap with a small young generation, right for a window's
/// frames) stops every one of them for each of its many young collections: on a busy machine the
/// run spent more time stopped than playing. A process's collector is chosen when it starts, so
/// <c>simulate</c> plays in a process of its own started with the server collector on a fixed
/// number of heaps (and without profile-guided tiering, whose counts every thread writes), and
/// the game keeps its own. A collector the caller set in the environment is
/// left as it is, and a simulation that cannot start its process plays in this one.
/// </summary>
public static class SimulationProcess
{
    /// <summary>Set in the simulation's own process, so that it does not start another.</summary>
    public const string MarkerVariable = "GEMFALL_SIMULATION_PROCESS";

    /// <summary>The most heaps the simulation's collector gets: more add collector threads, not speed.</summary>
    public const int MaxHeaps = 8;

    /// <summary>
    /// The process to start for this command line, with the environment <paramref name="variableNames"/>
    /// name (read through <paramref name="environment"/>) and the simulation's settings, or none when it runs here: it is no simulation
    /// that plays games (a merge, help), it runs in the simulation's process already, the
    /// collector is the server's already, or the environment chooses a collector of its own.
    /// </summary>
    public static ProcessStartInfo? StartInfo(
        IReadOnlyList<string> args, Func<string, string?> environment, IEnumerable<string> variableNames,
        string? processPath, string? entryAssembly, bool serverCollector, int processorCount)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(variableNames);
        if (args.Count == 0 || args[0] != "simulate" || (args.Count > 1 && args[1] == "merge") || args.Contains("--help")) return null;
        if (serverCollector || environment(MarkerVariable) is not null || processPath is null) return null;
        if (variableNames.Any(IsCollectorVariable)) return null;

        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        // Through the dotnet host the program is the assembly it runs; an app host is the program.
        if (string.Equals(Path.GetFileNameWithoutExtension(processPath), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (entryAssembly is null) return null;
            start.ArgumentList.Add(entryAssembly);
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The caller's environment, with the simulation's settings.
        start.Environment.Clear();
        foreach (var name in variableNames) start.Environment[name] = environment(name);
        start.Environment[MarkerVariable] = "1";
        start.Environment["DOTNET_gcServer"] = "1";
        // A fixed number of heaps: the collector's own adaptation keeps one heap for a long while
        // and collects about as often as the game's.
        start.Environment["DOTNET_GCDynamicAdaptationMode"] = "0";
        start.Environment["DOTNET_GCHeapCount"] = Math.Clamp(processorCount / 2, 1, MaxHeaps).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without profile-guided tiering: its counting code is shared by every thread, and with a
        // game on every core the run spent about half its processor time in it.
        // A tiering setting of the caller's own stays.
        if (environment("DOTNET_TieredPGO") is null && environment("COMPlus_TieredPGO") is null) start.Environment["DOTNET_TieredPGO"] = "0";
        return start;
    }

    /// <summary>
    /// Runs the command line in the simulation's own process when it should run there, passing its
    /// standard streams through, and returns its exit code; none when it is to run in this process.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("SingleFile", "IL3000",
        Justification = "The entry assembly's path is read only when the program runs through the dotnet host, never in a single-file release, where the app host itself is started again.")]
    public static int? TryRun(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var names = Environment.GetEnvironmentVariables().Keys.Cast<string>();
        var start = StartInfo(
            args, Environment.GetEnvironmentVariable, names, Environment.ProcessPath,
            System.Reflection.Assembly.GetEntryAssembly()?.Location, GCSettings.IsServerGC, Environment.ProcessorCount);
        if (start is null) return null;
        Process child;
        try
        {
            child = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
        using (child)
        {
            // A stop meant for the run stops the simulation's process too (the signal's own
            // handling goes on after: this process ends as it would have).
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => Stop(child));
            using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, _ => Stop(child));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => Stop(child));
            using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, _ => Stop(child));
            child.WaitForExit();
            return child.ExitCode;
        }
    }

    private static void Stop(Process child)
    {
        try
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own meanwhile.
        }
    }

    /// <summary>A variable that sets the runtime's garbage collector (DOTNET_gcServer, DOTNET_GCgen0size, COMPlus_…).</summary>
    private static bool IsCollectorVariable(string name) =>
        name.StartsWith("DOTNET_GC", StringComparison.OrdinalIgnoreCase) || name.StartsWith("COMPlus_GC", StringComparison.OrdinalIgnoreCase);
}
