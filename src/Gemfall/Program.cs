/*
 * Offers the arguments to the simulation process first; on null the launcher runs.
 */
namespace Gemfall;

public static class Program
{
    public static int Main(string[] args) =>
        Simulation.SimulationProcess.TryRun(args)
        ?? GameLauncher.Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, DataFolder.CurrentOs);
}
