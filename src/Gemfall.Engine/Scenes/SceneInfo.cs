namespace Gemfall.Engine;

/// <summary>The loaded scene's name and position in the build order.</summary>
public readonly record struct SceneInfo(string Name, int BuildIndex);
