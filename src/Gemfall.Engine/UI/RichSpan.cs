namespace Gemfall.Engine;

/// <summary>
/// A stretch of rich text in one style: bold or not, its own colour (none: the label's), and its
/// size in canvas units (none: the label's) or as a part of the label's size.
/// </summary>
public readonly record struct RichSpan(string Text, bool Bold, Color? Color, float? Size, float SizeScale)
{
    /// <summary>The span's height in canvas units on a label of <paramref name="labelSize"/>.</summary>
    public float SizeOn(float labelSize) => (Size ?? labelSize) * SizeScale;
}
