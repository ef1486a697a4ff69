/*
 * Puts a FileLogSink in front of disks that are full, unopenable or full only for a while, and
 * checks that writing and closing do not throw. FaultyDisk supplies the space limit where a test
 * needs to change it midway; other tests use a real device or a folder in the file's place. The
 * sink reports its trouble through Problem, while the host's log keeps the entries in memory even
 * when an output fails.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Platform;

/// <summary>The log on a full or broken disk: it never throws, and the lines stay in memory.</summary>
public sealed class LogFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static LogEntry Line(string text) => new(LogLevel.Information, text, 0);

    [Fact]
    public void A_full_disk_neither_stops_the_log_nor_its_closing_and_the_file_keeps_what_fit()
    {
        var disk = new FaultyDisk();
        var path = Path.Combine(folder, "gemfall.log");
        var sink = new FileLogSink(path, disk);
        sink.Write(Line("before the disk filled"));

        // Ten bytes are fewer than either line needs, and FaultyDisk refuses a write whole, so no
        // partial line reaches the file.
        disk.SpaceLeft = 10;
        sink.Write(Line("this does not fit"));
        sink.Write(Line("nor does this"));
        sink.Dispose();
        // Closing a second time must be harmless, even after writes that failed.
        sink.Dispose();

        Assert.StartsWith("No space left on device", sink.Problem);
        var text = File.ReadAllText(path);
        Assert.Contains("before the disk filled", text);
        Assert.DoesNotContain("fit", text);
    }

    [Fact]
    public void Once_the_disk_has_room_again_the_file_is_tried_again_a_little_later()
    {
        var disk = new FaultyDisk { SpaceLeft = 0 };
        var path = Path.Combine(folder, "gemfall.log");
        var now = new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
        // The clock reads the local variable at each call, so adding to now moves the sink's time
        // without waiting.
        using var sink = new FileLogSink(path, disk) { Clock = () => now };
        sink.Write(Line("lost to the full disk"));

        disk.SpaceLeft = null;
        // There is room again, but no time has passed since the failure, so the sink does not try
        // and the line never reaches the file.
        sink.Write(Line("too soon to try again"));
        // A wait of exactly RetryAfter is already long enough.
        now += FileLogSink.RetryAfter;
        sink.Write(Line("written once the wait is over"));

        // A write that succeeds clears the earlier problem.
        Assert.Null(sink.Problem);
        Assert.EndsWith("INFO  written once the wait is over\n", File.ReadAllText(path));
        Assert.DoesNotContain("too soon", File.ReadAllText(path));
    }

    [SkippableFact]
    public void On_a_device_that_is_always_full_the_log_writes_and_closes_without_throwing()
    {
        Skip.IfNot(File.Exists("/dev/full"), "Only Linux has a device that is always full.");
        var host = new HeadlessHost();
        var sink = new FileLogSink("/dev/full");
        host.Log.AddSink(sink);

        host.Log.Info("No space left for this line");
        // The error carries an exception, so that form of entry is tried on the full device too.
        host.Log.Error("nor for this one", new InvalidOperationException("why"));
        sink.Dispose();

        Assert.StartsWith("No space left on device", sink.Problem);
        // Both entries are in memory although the device took neither.
        Assert.Equal(2, host.Log.Entries.Count);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_working_in_memory()
    {
        var path = Path.Combine(folder, "gemfall.log");
        // A folder at the log's own path makes opening it as a file fail.
        Directory.CreateDirectory(path);
        var host = new HeadlessHost();
        using var sink = new FileLogSink(path);
        host.Log.AddSink(sink);

        host.Log.Warning("still logged");

        Assert.NotNull(sink.Problem);
        Assert.True(host.Log.Contains("still logged"));
    }

    [Fact]
    public void An_output_that_throws_anything_does_not_reach_the_game()
    {
        var host = new HeadlessHost();
        host.Log.AddSink(new Throwing());

        host.Log.Error("a failure to report");

        Assert.True(host.Log.Contains("a failure to report"));
    }

    private sealed class Throwing : ILogSink
    {
        /// <summary>
        /// This is not an IOException, so a log that caught only disk errors would let it through
        /// to the caller.
        /// </summary>
        public void Write(LogEntry entry) => throw new ObjectDisposedException("the terminal");
    }
}
