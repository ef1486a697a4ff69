namespace Gemfall;

/// <summary>What the replay command plays: a file (or, headless, every replay in a folder), how, and at what speed.</summary>
public sealed record ReplayOptions(string Path, bool Headless = false, float Speed = 1f, string? ScreenshotPath = null, int? Frames = null);
