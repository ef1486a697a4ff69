namespace Gemfall.Desktop;

/// <summary>One laid-out line of a label: its text, width, and top-left corner in screen pixels.</summary>
public readonly record struct TextLine(string Text, float Width, float X, float Y);
