using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>One laid-out stretch of a rich label in one style: its text, top-left corner in screen pixels, pixel size, weight and colour (none: the label's).</summary>
public readonly record struct RichRun(string Text, float X, float Y, float Size, bool Bold, Color? Color, float Width);
