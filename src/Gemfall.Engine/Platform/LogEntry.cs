namespace Gemfall.Engine;

/// <summary>One log line: its level, its text, the frame it was written in, and the failure behind it.</summary>
public sealed record LogEntry(LogLevel Level, string Message, long Frame, Exception? Exception = null)
{
    public override string ToString() => $"[{Level}] {Message}";
}
