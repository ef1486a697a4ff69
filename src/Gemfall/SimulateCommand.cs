namespace Gemfall;

/// <summary>The simulate command: bots play levels headless through the real game scene.</summary>
public static class SimulateCommand
{
    public static LaunchRequest Parse(IReadOnlyList<string> args) => throw new NotImplementedException();

    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors) => throw new NotImplementedException();
}
