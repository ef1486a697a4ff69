namespace Gemfall.Tests.Desktop;

/// <summary>
/// Tests that open a real window on the X display. They run on their own, after the tests that
/// run side by side, so that no other work in the test process competes with the window system.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
