using System.Text;

namespace Gemfall.Engine;

/// <summary>
/// Appends log lines to a file, with the stack trace of failures. When the file grows past
/// <see cref="MaxBytes"/> it is moved aside to "name.1" (replacing the one before), so the log
/// never takes more than twice that. It never throws: when the file cannot be opened or written
/// (a full disk, a folder gone) the lines are dropped from the file, the in-memory log keeps them,
/// and the file is tried again a little later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>How long a file that failed is left alone before the next try.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);

    private readonly string path;
    private readonly Disk disk;
    private readonly object gate = new();
    private Stream? stream;
    private long written;
    private DateTime retryAt = DateTime.MinValue;

    /// <summary>The clock the retry waits on; tests turn it forward.</summary>
    internal Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    public FileLogSink(string path, Disk? disk = null)
    {
        this.path = System.IO.Path.GetFullPath(path);
        this.disk = disk ?? Disk.Real;
        lock (gate) TryOpen();
    }

    public string Path => path;

    /// <summary>Why the file last failed, or none while it works.</summary>
    public string? Problem { get; private set; }

    public void Write(LogEntry entry)
    {
        var text = new StringBuilder();
        text.Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff "));
        text.Append(entry.Level switch { LogLevel.Warning => "WARN  ", LogLevel.Error => "ERROR ", _ => "INFO  " });
        text.Append(entry.Message).Append('\n');
        if (entry.Exception is not null) text.Append(entry.Exception).Append('\n');
        var bytes = Encoding.UTF8.GetBytes(text.ToString());

        lock (gate)
        {
            if (stream is null && !TryOpen()) return;
            try
            {
                stream!.Write(bytes);
                stream.Flush();
                written += bytes.Length;
                Problem = null;
                if (written > MaxBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                Fail(e);
            }
        }
    }

    private bool TryOpen()
    {
        if (Clock() < retryAt) return false;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            stream = disk.OpenAppend(path);
            written = stream.CanSeek ? stream.Length : 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e);
            return false;
        }
    }

    private void Rotate()
    {
        Close();
        try
        {
            disk.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old lines stay in the one file; the next rotation tries again.
        }
        TryOpen();
    }

    private void Fail(Exception e)
    {
        Problem = e.Message;
        Close();
        retryAt = Clock() + RetryAfter;
    }

    // Whatever a failed flush left in the stream's buffer is given up with it.
    private void Close()
    {
        var s = stream;
        stream = null;
        if (s is null) return;
        try
        {
            s.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
        }
    }

    public void Dispose()
    {
        lock (gate) Close();
    }
}
