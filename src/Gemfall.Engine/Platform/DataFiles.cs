namespace Gemfall.Engine;

/// <summary>
/// The files a game keeps in its persistent data folder, by file name. Writes replace a file
/// whole (temporary file, flush, move), so a crash leaves the old file or the new one. A host
/// without a data folder keeps the files in memory for the run, which keeps tests off the disk.
/// </summary>
public sealed class DataFiles
{
    private readonly string? folder;
    private readonly Dictionary<string, byte[]> inMemory = new(StringComparer.Ordinal);

    internal DataFiles(string? folder) => this.folder = folder;

    /// <summary>True when the files live only in memory.</summary>
    public bool InMemory => folder is null;

    /// <summary>Where the named file lives (a pseudo path for files kept in memory).</summary>
    public string PathOf(string fileName) =>
        folder is null ? "memory:/" + CheckName(fileName) : Path.Combine(folder, CheckName(fileName));

    public bool Exists(string fileName) =>
        folder is null ? inMemory.ContainsKey(CheckName(fileName)) : File.Exists(PathOf(fileName));

    /// <summary>
    /// The whole file. Fails with <see cref="FileNotFoundException"/> when it is missing and with
    /// <see cref="IOException"/> when it is longer than <paramref name="maxLength"/>, so a damaged
    /// or hostile file never costs more memory than the caller allows.
    /// </summary>
    public byte[] ReadAllBytes(string fileName, int maxLength)
    {
        var path = PathOf(fileName);
        if (folder is null)
        {
            if (!inMemory.TryGetValue(fileName, out var kept)) throw new FileNotFoundException($"Could not find file '{path}'.", path);
            if (kept.Length > maxLength) throw TooLong(path, maxLength);
            return (byte[])kept.Clone();
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxLength) throw TooLong(path, maxLength);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>, all or nothing.</summary>
    public void WriteAllBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        if (folder is null)
        {
            inMemory[CheckName(fileName)] = bytes.ToArray();
            return;
        }
        AtomicFile.WriteAllBytes(PathOf(fileName), bytes);
    }

    private static IOException TooLong(string path, int maxLength) =>
        new($"The file '{path}' is longer than {maxLength} bytes.");

    // Names are plain file names chosen by the game; anything with a folder in it is a mistake.
    private static string CheckName(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return fileName;
    }
}
