namespace Gemfall.Engine;

/// <summary>A named scene: a builder that creates its objects, components and their field values.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);
