namespace Gemfall.Engine;

/// <summary>
/// Appends log lines to a file, with the stack trace of failures. When the file grows past
/// <see cref="MaxBytes"/> it is moved aside to "name.1" (replacing the one before), so the log
/// never takes more than twice that.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 2 * 1024 * 1024;

    private readonly string path;
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        this.path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        Open();
    }

    public string Path => path;

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null) return;
            writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff "));
            writer.Write(entry.Level switch { LogLevel.Warning => "WARN  ", LogLevel.Error => "ERROR ", _ => "INFO  " });
            writer.WriteLine(entry.Message);
            if (entry.Exception is not null) writer.WriteLine(entry.Exception.ToString());
            writer.Flush();
            if (writer.BaseStream.Length > MaxBytes) Rotate();
        }
    }

    private void Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream) { AutoFlush = false };
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, path + ".1", overwrite: true);
        Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
