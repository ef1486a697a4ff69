namespace Gemfall.Engine;

/// <summary>Somewhere log lines go besides the in-memory book: standard error, a file.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
