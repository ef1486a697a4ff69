namespace Gemfall.Engine;

/// <summary>One thing the audio output was asked to do, as recorded for tests.</summary>
public sealed record AudioEvent(AudioEventKind Kind, string ClipName, string SourceName, float Volume, float Pitch, bool Loop, long Frame);
