namespace Gemfall;

/// <summary>The check-levels command: validates every level file of the shipped world.</summary>
public static class CheckLevelsCommand
{
    public static LaunchRequest Parse(IReadOnlyList<string> args) => throw new NotImplementedException();

    public static int Run(LaunchRequest request, TextWriter output, TextWriter errors) => throw new NotImplementedException();
}
