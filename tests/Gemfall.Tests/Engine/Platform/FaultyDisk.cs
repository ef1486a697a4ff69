using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Platform;

/// <summary>
/// The real disk with faults put in: a space limit that fails writes the way a full disk does,
/// reads refused the way a lock or a permission does. It remembers the last bytes each write moved
/// into place, so a test can tell what was saved.
/// </summary>
internal sealed class FaultyDisk : Disk
{
    private readonly object gate = new();
    private readonly Dictionary<string, byte[]> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> committed = new(StringComparer.Ordinal);

    /// <summary>Bytes that still fit; none means no limit.</summary>
    public long? SpaceLeft { get; set; }

    /// <summary>What opening a path to read throws, if anything.</summary>
    public Func<string, Exception?>? ReadFault { get; set; }

    public int FailedWrites { get; private set; }

    /// <summary>The bytes last moved into place at the path (a whole write), or none.</summary>
    public byte[]? Committed(string path)
    {
        lock (gate) return committed.TryGetValue(Path.GetFullPath(path), out var b) ? b : null;
    }

    public override Stream OpenRead(string path) =>
        ReadFault?.Invoke(path) is { } fault ? throw fault : base.OpenRead(path);

    public override Stream CreateNew(string path) => new Limited(this, path, base.CreateNew(path));

    public override Stream OpenAppend(string path) => new Limited(this, path, base.OpenAppend(path));

    public override void Move(string from, string to, bool overwrite)
    {
        base.Move(from, to, overwrite);
        lock (gate)
            if (pending.Remove(Path.GetFullPath(from), out var bytes)) committed[Path.GetFullPath(to)] = bytes;
    }

    private void Take(string path, ReadOnlySpan<byte> bytes)
    {
        lock (gate)
        {
            if (SpaceLeft is long left && bytes.Length > left)
            {
                FailedWrites++;
                throw new IOException($"No space left on device : '{path}'");
            }
            if (SpaceLeft is not null) SpaceLeft -= bytes.Length;
            var full = Path.GetFullPath(path);
            pending[full] = [.. pending.GetValueOrDefault(full, []), .. bytes];
        }
    }

    /// <summary>
    /// A stream whose writes count against the disk's space. Like a file stream it buffers what is
    /// written and fails when the buffer goes to the disk: on a flush, and again on closing, with the
    /// buffer still held.
    /// </summary>
    private sealed class Limited(FaultyDisk disk, string path, Stream inner) : Stream
    {
        private const int BufferSize = 4096;
        private readonly MemoryStream buffer = new();

        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length + buffer.Length;

        public override long Position
        {
            get => inner.Position + buffer.Length;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> bytes)
        {
            buffer.Write(bytes);
            if (buffer.Length >= BufferSize) Flush();
        }

        public override void Flush()
        {
            if (buffer.Length > 0)
            {
                disk.Take(path, buffer.ToArray());
                inner.Write(buffer.ToArray());
                buffer.SetLength(0);
            }
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (!disposing) return;
            try
            {
                Flush();
            }
            finally
            {
                inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }
}
