using System.Globalization;

namespace Gemfall.Engine;

/// <summary>
/// The files a game keeps in its persistent data folder, by file name. Writes replace a file
/// whole (temporary file, flush, move), so a crash leaves the old file or the new one, and the
/// temporary files of writes a crash interrupted are removed when the folder is first used. A
/// host without a data folder keeps the files in memory for the run, which keeps tests off the disk.
/// </summary>
public sealed class DataFiles
{
    /// <summary>How many damaged copies of one file are kept; older ones are removed.</summary>
    public const int DamagedCopiesKept = 3;

    private const string DamagedInfix = ".damaged-";

    private readonly string? folder;
    private readonly Disk disk;
    private readonly Dictionary<string, byte[]> inMemory = new(StringComparer.Ordinal);

    internal DataFiles(string? folder, Disk? disk = null)
    {
        this.folder = folder;
        this.disk = disk ?? Disk.Real;
        if (folder is not null) AtomicFile.RemoveInterruptedWrites(folder);
    }

    /// <summary>True when the files live only in memory.</summary>
    public bool InMemory => folder is null;

    /// <summary>Where the named file lives (a pseudo path for files kept in memory).</summary>
    public string PathOf(string fileName) =>
        folder is null ? "memory:/" + CheckName(fileName) : Path.Combine(folder, CheckName(fileName));

    public bool Exists(string fileName) =>
        folder is null ? inMemory.ContainsKey(CheckName(fileName)) : File.Exists(PathOf(fileName));

    /// <summary>
    /// Reads the whole file, telling a missing file from one that cannot be read now and from
    /// something that is no file of ours. Only a regular file is opened (never a pipe or a device),
    /// and never more than <paramref name="maxLength"/> bytes are read.
    /// </summary>
    public FileRead Read(string fileName, int maxLength)
    {
        var path = PathOf(fileName);
        if (folder is null)
        {
            if (!inMemory.TryGetValue(fileName, out var kept)) return new(ReadOutcome.Missing, null, $"Could not find file '{path}'.");
            if (kept.Length > maxLength) return new(ReadOutcome.NotOurs, null, TooLong(path, maxLength));
            return new(ReadOutcome.Read, (byte[])kept.Clone(), null);
        }

        if (Directory.Exists(path)) return new(ReadOutcome.Unreadable, null, $"'{path}' is a folder, not a file.");
        if (!File.Exists(path)) return new(ReadOutcome.Missing, null, $"Could not find file '{path}'.");
        if (!LocalPath.IsRegularFile(path)) return new(ReadOutcome.NotOurs, null, $"'{path}' is not a regular file.");
        try
        {
            using var stream = disk.OpenRead(path);
            var bytes = ReadAtMost(stream, maxLength + 1);
            return bytes.Length > maxLength
                ? new(ReadOutcome.NotOurs, null, TooLong(path, maxLength))
                : new(ReadOutcome.Read, bytes, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(ReadOutcome.Missing, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(ReadOutcome.Unreadable, null, e.Message);
        }
    }

    /// <summary>
    /// The whole file. Fails with <see cref="FileNotFoundException"/> when it is missing and with
    /// <see cref="IOException"/> when it cannot be read or is longer than <paramref name="maxLength"/>.
    /// </summary>
    public byte[] ReadAllBytes(string fileName, int maxLength)
    {
        var read = Read(fileName, maxLength);
        return read.Outcome switch
        {
            ReadOutcome.Read => read.Bytes!,
            ReadOutcome.Missing => throw new FileNotFoundException(read.Problem, PathOf(fileName)),
            _ => throw new IOException(read.Problem),
        };
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>, all or nothing.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        if (folder is null)
        {
            inMemory[CheckName(fileName)] = bytes.ToArray();
            return;
        }
        AtomicFile.WriteAllBytes(PathOf(fileName), bytes, disk);
    }

    /// <summary>Removes the file; a missing file is no fault. Fails with the disk's own exception when it cannot be removed.</summary>
    public void Delete(string fileName)
    {
        if (folder is null) inMemory.Remove(CheckName(fileName));
        else File.Delete(PathOf(fileName));
    }

    /// <summary>
    /// Moves the file aside as "name.damaged-date-time" (UTC), keeping the newest
    /// <see cref="DamagedCopiesKept"/> such copies, and returns the copy's name. A file that is a
    /// link to a regular file is copied instead, and the link stays. Fails with the disk's own
    /// exception when the file cannot be moved; it is then still where it was.
    /// </summary>
    public string KeepDamagedCopy(string fileName, DateTime now)
    {
        CheckName(fileName);
        var stem = fileName + DamagedInfix + now.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);
        // A copy made in the same second as earlier ones counts on from the last of them.
        var n = DamagedCopies(fileName).Where(c => c.StartsWith(stem, StringComparison.Ordinal)).Select(SameSecondNumber).DefaultIfEmpty(0).Max() + 1;
        string Name() => n == 1 ? stem : $"{stem}-{n}";
        while (Taken(Name())) n++;
        var copy = Name();

        if (folder is null)
        {
            inMemory[copy] = inMemory[fileName];
            inMemory.Remove(fileName);
        }
        else if (new FileInfo(PathOf(fileName)).LinkTarget is not null && LocalPath.IsRegularFile(PathOf(fileName)))
        {
            // A link stays where it is, so that the next write goes through it again: the copy is
            // of the file it points at.
            File.Copy(PathOf(fileName), PathOf(copy), overwrite: false);
        }
        else
        {
            disk.Move(PathOf(fileName), PathOf(copy), overwrite: false);
        }
        RemoveOldDamagedCopies(fileName);
        return copy;
    }

    /// <summary>The damaged copies of the file that are kept, oldest first.</summary>
    public IReadOnlyList<string> DamagedCopies(string fileName)
    {
        var prefix = CheckName(fileName) + DamagedInfix;
        IEnumerable<string> names = folder is null
            ? inMemory.Keys
            : Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder, prefix + "*").Select(p => Path.GetFileName(p)!) : [];
        // Names carry their date and time, so their order is their age; a "-2", "-3" ... after a
        // name made in the same second counts up from it.
        return names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => n.Length > prefix.Length + StampLength ? n[..(prefix.Length + StampLength)] : n, StringComparer.Ordinal)
            .ThenBy(SameSecondNumber)
            .ToList();
    }

    // 1 for "name.damaged-stamp", k for "name.damaged-stamp-k".
    private static int SameSecondNumber(string copy)
    {
        var dash = copy.LastIndexOf('-');
        var tail = copy.IndexOf(DamagedInfix, StringComparison.Ordinal) + DamagedInfix.Length + StampLength;
        return dash == tail && int.TryParse(copy.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 1;
    }

    private const string StampFormat = "yyyy-MM-dd-HHmmss";
    private static readonly int StampLength = StampFormat.Length;

    private void RemoveOldDamagedCopies(string fileName)
    {
        var copies = DamagedCopies(fileName);
        foreach (var old in copies.Take(Math.Max(0, copies.Count - DamagedCopiesKept)))
        {
            if (folder is null)
            {
                inMemory.Remove(old);
                continue;
            }
            try
            {
                File.Delete(PathOf(old));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that cannot be removed stays; the new one is kept all the same.
            }
        }
    }

    private bool Taken(string name) =>
        folder is null ? inMemory.ContainsKey(name) : LocalPath.Exists(PathOf(name));

    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (buffer.Length < limit)
        {
            var read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length));
            if (read == 0) break;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string TooLong(string path, int maxLength) => $"The file '{path}' is longer than {maxLength} bytes.";

    // Names are plain file names chosen by the game; anything with a folder in it is a mistake.
    private static string CheckName(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return fileName;
    }
}
