using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gemfall.Engine;

/// <summary>
/// Writes a file whole to a temporary file beside it, flushes it to disk, then moves it over the
/// old one, so that a crash at any moment leaves either the old file or the new one. A path that
/// is a symbolic link is written through to the file it points at, and the link stays.
/// </summary>
public static partial class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Disk? disk = null)
    {
        disk ??= Disk.Real;
        var full = LocalPath.WriteTarget(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TemporaryName(Path.GetFileName(full)));
        try
        {
            using (var stream = disk.CreateNew(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            disk.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text, Disk? disk = null) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), disk);

    /// <summary>
    /// Removes the temporary files that writes into <paramref name="folder"/> left behind when
    /// their process died mid-write. Files of a process that still runs are left alone.
    /// </summary>
    public static int RemoveInterruptedWrites(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                var match = TemporaryPattern().Match(Path.GetFileName(path));
                if (!match.Success) continue;
                if (int.TryParse(match.Groups["pid"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                    && (pid == Environment.ProcessId || IsRunning(pid))) continue;
                if (TryDelete(path)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they do no harm.
        }
        return removed;
    }

    private static string TemporaryName(string fileName) =>
        $".{fileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";

    [GeneratedRegex(@"^\..+\.(?<pid>[0-9]{1,10})\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryPattern();

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return false;
    }
}
