using Gemfall.Engine;

namespace Gemfall.Simulation;

/// <summary>Keeps the message of every error the game logs with an exception behind it: a failure that escaped a component.</summary>
internal sealed class FailureLogSink : ILogSink
{
    private readonly List<string> failures = [];

    public IReadOnlyList<string> Failures
    {
        get
        {
            lock (failures) return [.. failures];
        }
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error || entry.Exception is null) return;
        lock (failures) failures.Add(entry.Message);
    }
}
