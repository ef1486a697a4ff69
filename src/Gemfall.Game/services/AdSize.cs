namespace Gemfall.Game;

/// <summary>A banner's size in the SDK's own units.</summary>
public readonly record struct AdSize(int Width, int Height);
