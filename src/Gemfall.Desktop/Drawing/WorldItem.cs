using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A thing to draw in the world this frame (a sprite or a particle system) with its sort keys.</summary>
public readonly record struct WorldItem(int Layer, int Order, float Z, long ObjectId, int ComponentIndex, Component Drawable);
