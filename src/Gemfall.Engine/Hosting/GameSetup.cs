namespace Gemfall.Engine;

/// <summary>
/// What a game gives a host: a way to fill a fresh context with its scenes, templates, execution
/// order and resources, and the scene to open first.
/// </summary>
public sealed record GameSetup(Action<HostContext> Configure, string FirstScene)
{
    /// <summary>Paints the window's icon (square, RGBA); hosts without a window never call it.</summary>
    public Func<RgbaImage>? Icon { get; init; }

    /// <summary>Content a window host makes ahead of its first frame; hosts without a window skip it.</summary>
    public ContentWarmUp? WarmUp { get; init; }
}
