namespace Gemfall.Engine;

/// <summary>Writes log lines to standard error, one line each, without stack traces.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        Console.Error.WriteLine($"gemfall {level}: {entry.Message}");
    }
}
