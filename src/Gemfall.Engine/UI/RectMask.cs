namespace Gemfall.Engine;

/// <summary>Clips the drawing of everything under this element to its rectangle.</summary>
public sealed class RectMask : Component
{
}
