namespace Gemfall.Engine;

/// <summary>
/// What a game gives a host: a way to fill a fresh context with its scenes, templates, execution
/// order and resources, and the scene to open first.
/// </summary>
public sealed record GameSetup(Action<HostContext> Configure, string FirstScene);
