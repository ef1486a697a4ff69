/*
 * Puts damaged, unreadable or odd settings files in a temporary data folder and checks what
 * SettingsStore makes of them. Open builds a new host on the same folder each time, so opening
 * again after a change acts as a restart and shows what was really saved. Bad entries are skipped,
 * a file that is not settings is moved aside, and one that cannot be read for now is left
 * untouched. The last test repeats the round trip on thousands of randomly mutated files.
 */
using System.Text;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Platform;

/// <summary>The settings file as a hostile or broken disk leaves it: the game always starts.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string File_ => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>
    /// A sound file with both sections, used as content to be preserved and as the seed for
    /// mutation.
    /// </summary>
    private const string Good = """{"ints": {"_language_index": 2, "volume": 7}, "texts": {"_language": "ru"}}""";

    /// <summary>
    /// Passing no disk leaves the choice to the host; a FaultyDisk puts read errors in the store's
    /// way.
    /// </summary>
    private SettingsStore Open(out HeadlessHost host, Disk? disk = null)
    {
        host = new HeadlessHost(new HostOptions { DataPath = folder, Disk = disk });
        return host.Context.Settings;
    }

    /// <summary>
    /// The folder is listed anew at each use, so the result follows files moved or deleted since.
    /// </summary>
    private IEnumerable<string> DamagedCopies => Directory.GetFiles(folder, SettingsStore.FileName + ".damaged-*");

    /// <summary>
    /// The second value is text the warning must contain. Where a key or section comes twice the
    /// first wins, even across sections: 2 is kept over 5, "x" and 9. 99999999999 is refused
    /// because it exceeds the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{"ints": {"a": null, "_language_index": 2}}""", "\"a\"")]
    [InlineData("""{"ints": {"a": "text", "_language_index": 2}}""", "\"a\"")]
    [InlineData("""{"ints": {"a": 1.5, "_language_index": 2}}""", "\"a\"")]
    [InlineData("""{"ints": {"a": 99999999999, "_language_index": 2}}""", "\"a\"")]
    [InlineData("""{"ints": {"_language_index": 2}, "texts": {"a": 3}}""", "\"a\"")]
    [InlineData("""{"ints": {"_language_index": 2, "_language_index": 5}}""", "twice")]
    [InlineData("""{"ints": {"_language_index": 2}, "texts": {"_language_index": "x"}}""", "twice")]
    [InlineData("""{"ints": {"_language_index": 2}, "ints": {"_language_index": 9}}""", "twice")]
    [InlineData("""{"ints": {"_language_index": 2}, "texts": null}""", "\"texts\"")]
    [InlineData("""{"ints": {"_language_index": 2}, "colours": {}}""", "\"colours\"")]
    [InlineData("""{"ints": {"_language_index": 2}, "texts": {"a": "\ud800"}}""", "\"a\"")]
    [InlineData("""{"ints": {"_language_index": 2, "\ud800": 1}}""", "not valid text")]
    public void A_bad_value_or_a_key_given_twice_is_skipped_with_a_warning_and_the_rest_is_kept(string content, string named)
    {
        File.WriteAllText(File_, content);
        var store = Open(out var host);

        Assert.Equal(2, store.GetInt("_language_index", -1));
        Assert.False(store.HasKey("a"));
        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(named, warning);
        // A file with some usable entries stays where it is; only one that is no settings at all
        // is moved aside.
        Assert.Empty(DamagedCopies);
    }

    /// <summary>
    /// The last row's value alone is MaxFileLength characters, so the file is over the limit though
    /// its JSON is well formed. The 5000 open brackets test nesting depth rather than size.
    /// </summary>
    public static TheoryData<string, byte[]> NotSettings() => new()
    {
        { "empty", [] },
        { "not JSON", "{ not json"u8.ToArray() },
        { "a list", "[1, 2]"u8.ToArray() },
        { "bytes that are not text", [0xFF, 0xFE, 0x00, 0x7B] },
        { "nested past any settings", Encoding.UTF8.GetBytes(new string('[', 5000)) },
        { "far too long", Encoding.UTF8.GetBytes("{\"texts\": {\"a\": \"" + new string('x', SettingsStore.MaxFileLength) + "\"}}") },
    };

    [Theory]
    [MemberData(nameof(NotSettings))]
    public void A_file_that_is_not_settings_is_moved_aside_and_the_store_starts_empty_and_saves_afresh(string what, byte[] content)
    {
        File.WriteAllBytes(File_, content);
        var store = Open(out var host);

        Assert.False(store.HasKey("a"), what);
        Assert.Single(host.Log.Messages(LogLevel.Warning));
        // The copy must hold the exact bytes, so nothing of the user's file is lost.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(DamagedCopies)));
        store.SetInt("a", 1);
        // No save call comes between, so SetInt alone must have put the value on disk.
        Assert.Equal(1, Open(out _).GetInt("a"));
    }

    [SkippableFact]
    public async Task A_pipe_where_the_file_should_be_is_never_opened()
    {
        Skip.If(OperatingSystem.IsWindows(), "Named pipes live elsewhere on Windows.");
        // Opening a pipe to read blocks until somebody opens it to write, and here nobody does, so
        // the store must check the kind of file first.
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(File_, Mono.Unix.Native.FilePermissions.S_IRUSR | Mono.Unix.Native.FilePermissions.S_IWUSR));

        // The read runs in a task, so a blocked open fails the test after 20 seconds and does not
        // hang the whole run.
        var read = Task.Run(() =>
        {
            var store = Open(out var host);
            return (store.HasKey("a"), host.Log.Messages(LogLevel.Warning).ToList());
        });

        var (hasKey, warnings) = await read.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("not a regular file", Assert.Single(warnings));
        Assert.False(hasKey);
    }

    [Fact]
    public void Settings_that_cannot_be_read_now_are_left_as_they_are_and_not_saved_over()
    {
        File.WriteAllText(File_, Good);
        // Only reads fail on this disk. A save would still go through, so the unchanged file
        // proves that the store held back.
        var disk = new FaultyDisk { ReadFault = _ => new UnauthorizedAccessException("Access to the path is denied.") };
        var store = Open(out var host, disk);

        // With nothing read, the default passed in comes back, not the 2 in the file.
        Assert.Equal(-1, store.GetInt("_language_index", -1));
        store.SetInt("_language_index", 0);

        Assert.Equal(Good, File.ReadAllText(File_));
        Assert.Contains("Access to the path is denied.", Assert.Single(host.Log.Messages(LogLevel.Warning)));
        Assert.Empty(DamagedCopies);
    }

    [Fact]
    public void Keys_and_values_from_the_file_reach_the_log_with_control_characters_escaped()
    {
        // The raw literal puts JSON escapes in the file, which the parser turns into a real escape
        // character and line break. The value "y" is not a number, so the warning has to name that
        // key.
        File.WriteAllText(File_, """{"ints": {"x\u001b[2J\nINFO  forged": "y"}}""");
        Open(out var host).HasKey("x");

        var warning = Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains(@"x\u001B[2J\nINFO  forged", warning);
    }

    [Fact]
    public async Task Every_mutated_copy_of_a_settings_file_reads_cleanly_or_with_warnings_and_never_hangs()
    {
        // The language becomes two Cyrillic letters followed by JSON escapes, so edits can also
        // split multi-byte characters and escape sequences.
        var original = Encoding.UTF8.GetBytes(Good.Replace("\"ru\"", "\"ру\\u00e9\\n\"", StringComparison.Ordinal));
        // A fixed seed repeats the same mutations on every run.
        var random = new Random(1225);
        var unexpected = new List<string>();
        var task = Task.Run(() =>
        {
            for (var i = 0; i < 3000; i++)
            {
                var bytes = Mutate(original, random);
                File.WriteAllBytes(File_, bytes);
                // Copies set aside by earlier rounds are removed, so they do not pile up over 3000
                // rounds.
                foreach (var copy in DamagedCopies) File.Delete(copy);
                try
                {
                    var store = Open(out _);
                    _ = store.GetInt("_language_index", -1);
                    // This makes the store save over whatever the mutation left, which the next
                    // Open then reads back.
                    store.SetString("_language", "en");
                    // Whatever was read, the store saves a file it reads back cleanly.
                    var again = Open(out var next);
                    // Warnings from the first read are allowed; the file the store wrote itself
                    // must give none.
                    if (again.GetString("_language") != "en" || next.Log.Messages(LogLevel.Warning).Any())
                        unexpected.Add("the file it saved did not read back cleanly after " + Convert.ToHexString(bytes));
                }
                catch (Exception e)
                {
                    // The bytes are kept in hex, so a failing input can be replayed by itself.
                    unexpected.Add($"{e.GetType().Name}: {e.Message} for {Convert.ToHexString(bytes)}");
                }
            }
        });
        await task.WaitAsync(TimeSpan.FromMinutes(2));
        // Ten failures at most go into the message; the check still passes only when the list is
        // empty.
        Assert.Empty(unexpected.Take(10));
    }

    /// <summary>
    /// Makes one to three random edits to a copy, since the upper bound of Next is exclusive. It
    /// stops early once the bytes are gone, because an empty list has no position to pick.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(7))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveAt(at); break;
                case 3: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)])); break;
                // Cuts off the tail as an interrupted write would; at position 0 this leaves an
                // empty file.
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                // Repeats up to 12 bytes in place, which can double a key or a brace; Min keeps
                // the range inside the list.
                case 5: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(12, bytes.Count - at))); break;
                // Overwrites a byte with one of the eight characters that give JSON its structure.
                default: bytes[at] = (byte)"{}[]\":,\\"[random.Next(8)]; break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Fragments that are awkward at the spot where they land: wrong types, repeated sections, a
    /// lone surrogate, and 2147483648, which is one more than an int can hold.
    /// </summary>
    private static readonly string[] Tokens =
        ["null", "true", "-0", "1e999", "\"ints\":", "\"texts\":", "{}", "[]", "\"\\ud800\"", "\"\\u0000\"", "2147483648", ",\"a\":1"];
}
