namespace Gemfall.Engine;

/// <summary>
/// The host's log with three levels. Lines are kept in memory for tests and tools (the most
/// recent <see cref="Capacity"/> of them) and passed on to the sinks.
/// </summary>
public sealed class LogBook
{
    public const int Capacity = 20_000;

    private readonly Queue<LogEntry> entries = new();
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    internal LogBook(bool echoToStandardError)
    {
        if (echoToStandardError) sinks.Add(new StandardErrorLogSink());
    }

    /// <summary>The frame counter lines are stamped with.</summary>
    internal Func<long>? FrameSource { get; set; }

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Information, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    public void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, FrameSource?.Invoke() ?? 0, exception);
        ILogSink[] targets;
        lock (gate)
        {
            entries.Enqueue(entry);
            if (entries.Count > Capacity) entries.Dequeue();
            targets = sinks.ToArray();
        }
        foreach (var sink in targets)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An output that cannot be written (a full disk, a closed terminal) must not stop
                // the game; the line stays in the book.
            }
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate) return entries.ToArray();
        }
    }

    public IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public int Count(string message) => Entries.Count(e => e.Message == message);

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
