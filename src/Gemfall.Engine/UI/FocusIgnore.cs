namespace Gemfall.Engine;

/// <summary>Keeps the controls under its object out of the keyboard's focus order (they still take the pointer).</summary>
public sealed class FocusIgnore : Component
{
}
