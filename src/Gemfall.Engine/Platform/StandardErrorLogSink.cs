namespace Gemfall.Engine;

/// <summary>
/// Writes log lines to standard error, one line each, without stack traces; lines below
/// <see cref="Minimum"/> are left to the other sinks (the log file keeps them all).
/// </summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly TextWriter? writer;

    /// <param name="minimum">The least level written; the information lines only with <see cref="LogLevel.Information"/>.</param>
    /// <param name="writer">Where the lines go; standard error as it is at each line when none.</param>
    public StandardErrorLogSink(LogLevel minimum = LogLevel.Information, TextWriter? writer = null)
    {
        Minimum = minimum;
        this.writer = writer;
    }

    public LogLevel Minimum { get; }

    public void Write(LogEntry entry)
    {
        if (entry.Level < Minimum) return;
        var level = entry.Level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        (writer ?? Console.Error).WriteLine($"gemfall {level}: {entry.Message}");
    }
}
