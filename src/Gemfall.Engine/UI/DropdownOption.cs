namespace Gemfall.Engine;

/// <summary>One entry of a drop-down list: its text and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
