/*
 * Checks how a host prepares its cache and data folders on the real file system. Each test first
 * lays out a temporary folder in the state of interest, then builds a HeadlessHost on it and looks
 * at the path the host settled on, the folder's mode and the warnings logged. A usable cache
 * folder is kept and made private, an unusable one is replaced by another path, and stale
 * temporary files are swept from the data folder.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Platform;

/// <summary>The cache folder is the user's own and private; writes a crash cut short leave nothing behind.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-folders-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Neither level exists at first, so a test that needs the folder or its parent creates it, and
    /// the host must otherwise make both.
    /// </summary>
    private string Cache => Path.Combine(folder, "cache", "gemfall");

    /// <summary>
    /// The path returned may differ from the one wanted, and the host is handed out so that a test
    /// can read its log.
    /// </summary>
    private static string CachePathOf(string wanted, out HeadlessHost host)
    {
        host = new HeadlessHost(new HostOptions { CachePath = wanted });
        return host.Context.Platform.CachePath;
    }

    [SkippableFact]
    public void A_new_cache_folder_is_made_private_to_the_user()
    {
        Skip.If(OperatingSystem.IsWindows(), "Folder modes are a Linux and macOS matter.");
        var path = CachePathOf(Cache, out var host);

        Assert.Equal(Cache, path);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Cache));
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
    }

    [SkippableFact]
    public void An_existing_cache_folder_of_ours_open_to_others_is_made_private_again()
    {
        Skip.If(OperatingSystem.IsWindows(), "Folder modes are a Linux and macOS matter.");
        Directory.CreateDirectory(Cache);
        // 0x1FF is octal 777, open to everybody; the 0x1C0 expected afterwards is octal 700, the
        // user alone.
        File.SetUnixFileMode(Cache, (UnixFileMode)0x1FF);

        Assert.Equal(Cache, CachePathOf(Cache, out _));
        Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(Cache));
    }

    public static TheoryData<string> Foreign() => ["a link", "a file", "another user's"];

    [SkippableTheory]
    [MemberData(nameof(Foreign))]
    public void A_cache_folder_that_is_not_ours_is_refused_and_the_run_uses_a_private_folder_of_its_own(string what)
    {
        Skip.If(OperatingSystem.IsWindows(), "Links and owners are a Linux and macOS matter here.");
        Directory.CreateDirectory(Path.GetDirectoryName(Cache)!);
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder, "planted")).FullName;
        switch (what)
        {
            case "a link": Directory.CreateSymbolicLink(Cache, elsewhere); break;
            case "a file": File.WriteAllText(Cache, ""); break;
            default:
                // Giving a folder away needs root, so this case is skipped for ordinary users.
                Skip.IfNot(Mono.Unix.Native.Syscall.geteuid() == 0, "Only root can give a folder to another user.");
                Directory.CreateDirectory(Cache);
                Assert.Equal(0, Mono.Unix.Native.Syscall.chown(Cache, 65534, 65534));
                break;
        }

        var path = CachePathOf(Cache, out var host);

        Assert.NotEqual(Cache, path);
        // A path under the link's target would mean the link had been followed.
        Assert.False(path.StartsWith(elsewhere, StringComparison.Ordinal));
        Assert.Equal((UnixFileMode)0x1C0, File.GetUnixFileMode(path));
        Assert.Contains(host.Log.Messages(LogLevel.Warning), m => m.Contains("cache folder cannot be used", StringComparison.Ordinal) && m.Contains(path, StringComparison.Ordinal));
        // The replacement lies outside what Dispose is sure to remove, so it is deleted here. The
        // call is not recursive and so fails if the folder holds anything.
        Directory.Delete(path);
    }

    [Fact]
    public void Temporary_files_of_writes_a_crash_interrupted_are_removed_when_the_folder_is_next_used()
    {
        // The names carry a process id and a GUID. This id is the largest int, taken to belong to
        // no running process, so the write counts as abandoned.
        var dead = Path.Combine(folder, $".GameData.dat.2147483647.{Guid.NewGuid():N}.tmp");
        // The test's own process id is alive, so this file may belong to a write still under way
        // and must stay.
        var running = Path.Combine(folder, $".settings.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        // With no process id or GUID in its name, this file does not match the pattern and must be
        // left alone.
        var notOurs = Path.Combine(folder, ".notes.tmp");
        foreach (var f in new[] { dead, running, notOurs }) File.WriteAllText(f, "half");

        // Building the host on the folder is enough to start the sweep.
        _ = new HeadlessHost(new HostOptions { DataPath = folder });

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(notOurs));
    }
}
