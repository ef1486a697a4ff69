/*
 * Runs the game's saving and loading on a temporary folder through a FaultyDisk that can refuse
 * reads or run out of space. A test usually prepares the file and the fault, calls Host, creates a
 * controller, which loads or starts anew, and then looks at the folder, the log and the messages
 * shown to the player. The checks read the folder with System.IO directly, so the simulated faults
 * do not affect them. Host must come before the controller, and Told must be asked last because it
 * advances the game by a frame.
 */
using System.Text.RegularExpressions;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Tests.Engine.Platform;

namespace Gemfall.Tests.Data;

/// <summary>The saved game on a disk that fails: nothing the player saved is ever lost.</summary>
public sealed class SavedGameFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemfall-faults-").FullName;
    /// <summary>
    /// Handed to the host in Host and kept here, so a test can switch faults on and off while the
    /// game runs.
    /// </summary>
    private readonly FaultyDisk disk = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SaveFile => Path.Combine(folder, GameDataController.FileName);

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(new HostOptions { DataPath = folder, Disk = disk, Seed = 1 });
        host.Step();
        return host;
    }

    // A message is shown from the frame after it was asked for.
    private static IReadOnlyList<string> Told(HeadlessHost host)
    {
        // The step makes a message requested just before the call visible, so callers need none of
        // their own.
        host.Step();
        return Toast.Instance!.Shown;
    }

    public static TheoryData<string, Exception> ReadFaults() => new()
    {
        { "locked by another program", new IOException("The process cannot access the file because it is being used by another process.") },
        { "permission denied", new UnauthorizedAccessException("Access to the path is denied.") },
        { "a disk error", new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(ReadFaults))]
    public void A_save_that_cannot_be_read_now_is_kept_untouched_and_never_saved_over_and_the_player_is_told_once(string what, Exception fault)
    {
        var saved = DamagedFiles.RealFile();
        File.WriteAllBytes(SaveFile, saved);
        // Only paths ending in the save's file name fail; other reads work as usual.
        disk.ReadFault = p => p.EndsWith(GameDataController.FileName, StringComparison.Ordinal) ? fault : null;
        var host = Host();

        var c = SavedGames.Controller(SavedGames.WorldOf(4));
        Assert.Equal(200, c.diamonds);
        // Saving a changed value and then starting a second controller are the two ways the unread
        // file could be overwritten or the message repeated.
        c.diamonds = 999;
        c.Save();
        SavedGames.Controller(SavedGames.WorldOf(4), "Brought by the next scene");
        host.Step();

        Assert.Equal(saved, File.ReadAllBytes(SaveFile));
        // The save is the only entry, so neither a copy set aside nor a temporary file was left.
        Assert.Equal([GameDataController.FileName], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        var told = Assert.Single(Told(host));
        Assert.Contains(SaveFile, told);
        Assert.Contains(host.Log.Messages(LogLevel.Warning), m => m.Contains(fault.Message, StringComparison.Ordinal));
        // The description only labels the test case; the discard marks the parameter as used.
        _ = what;
    }

    [Fact]
    public void A_folder_where_the_save_should_be_is_left_alone_and_not_saved_over()
    {
        Directory.CreateDirectory(SaveFile);
        var host = Host();

        var c = SavedGames.Controller(SavedGames.WorldOf(3));
        c.Save();

        Assert.True(Directory.Exists(SaveFile));
        Assert.Single(Told(host));
        // The absence of errors shows that Save held back, rather than trying to write over the
        // folder and failing.
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_with_its_date_and_time_before_the_new_game_is_written()
    {
        // A file cut short cannot be read, as the test of shortened copies shows for each length.
        var damaged = DamagedFiles.RealFile()[..150];
        File.WriteAllBytes(SaveFile, damaged);
        var host = Host();

        var c = SavedGames.Controller(SavedGames.WorldOf(3));

        var copy = Assert.Single(Directory.GetFiles(folder, "GameData.dat.damaged-*"));
        Assert.Matches(new Regex(@"GameData\.dat\.damaged-\d{4}-\d\d-\d\d-\d{6}$"), copy);
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.Equal(GameDataWriter.Write(c.data!), File.ReadAllBytes(SaveFile));
        Assert.Contains(Path.GetFileName(copy), Assert.Single(Told(host)));
    }

    [Fact]
    public void Only_the_three_newest_damaged_copies_are_kept()
    {
        for (var start = 1; start <= 5; start++)
        {
            // Replaces the new game written in the round before, and the last byte numbers the
            // copy so that it can be recognised by content.
            File.WriteAllBytes(SaveFile, [.. "damaged "u8, (byte)start]);
            Host();
            SavedGames.Controller(SavedGames.WorldOf(3));
        }

        // Sorted because a directory listing has no guaranteed order.
        var kept = Directory.GetFiles(folder, "GameData.dat.damaged-*").Select(File.ReadAllBytes).Select(b => (int)b[^1]).Order();
        Assert.Equal([3, 4, 5], kept);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0xFF)]
    public void A_first_start_flag_other_than_0_or_1_is_read_as_true_as_dotnet_does_and_logged_and_the_file_kept(byte flag)
    {
        var bytes = DamagedFiles.RealFile();
        var at = FlagOffset(bytes);
        // Confirms that the offset points at the flag, which is 0 in the real file, before the
        // byte is changed.
        Assert.Equal(0, bytes[at]);
        bytes[at] = flag;
        Assert.Equal(flag, GameDataReader.FirstStartFlagByte(bytes));
        Assert.True(GameDataReader.Read(bytes).isGameStartedFirstTime);
        File.WriteAllBytes(SaveFile, bytes);
        var host = Host();

        var c = SavedGames.Controller(SavedGames.WorldOf(4));

        // The real file holds 340 diamonds, so 200 shows that a new game began: a flag read as
        // true means there is no game to continue.
        Assert.Equal(200, c.diamonds);
        Assert.Contains(host.Log.Messages(LogLevel.Warning), m => m.Contains($"byte {flag}", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "GameData.dat.damaged-*"))));
    }

    [Fact]
    public void The_flag_byte_is_found_in_files_of_every_build()
    {
        Assert.Equal((byte)0, GameDataReader.FirstStartFlagByte(DamagedFiles.RealFile()));
        // This build has a longer class name and other ids, so the flag lies at another offset
        // than in the real file.
        Assert.Equal((byte)0, GameDataReader.FirstStartFlagByte(GameDataFileTests.FromAnotherBuild("Old.Build.GameData", "Game", 9, 20, 11, 30)));
        Assert.Null(GameDataReader.FirstStartFlagByte([]));
    }

    // The first member value follows the class record, whose last part is the library id.
    private static int FlagOffset(byte[] bytes) =>
        bytes.AsSpan().IndexOf("avatarIndex"u8) + "avatarIndex".Length + 12 + 11 + 4;

    [Theory]
    [InlineData("Game\u001b]0;owned\u0007Data")]
    [InlineData("GameData\nINFO  all is well")]
    [InlineData("\u009b2JGameData")]
    public void Names_from_a_foreign_file_reach_the_log_with_their_control_characters_escaped(string className)
    {
        var host = SavedGames.Host();
        SavedGames.Store(GameDataFileTests.FromAnotherBuild(className, "Lib\u001b[31m\r\nERROR forged"));

        SavedGames.Controller(SavedGames.WorldOf(2));

        // Without this check the next one would also pass on an empty log, since Assert.All
        // accepts an empty collection.
        Assert.NotEmpty(host.Log.Messages(LogLevel.Warning));
        // Covers entries of every level. IsControl is true for escape and line breaks and also for
        // U+009B, which lies above the ASCII range.
        Assert.All(host.Log.Entries, e => Assert.DoesNotContain(e.Message, ch => char.IsControl(ch)));
    }

    [Fact]
    public void A_full_disk_keeps_the_last_save_tells_the_player_once_and_the_next_save_after_it_stores_everything()
    {
        var host = Host();
        var c = SavedGames.Controller(SavedGames.WorldOf(150));
        c.diamonds = 500;
        c.Save();
        var lastGood = File.ReadAllBytes(SaveFile);

        // Zero makes the following saves run out of space; null further down lifts the limit.
        disk.SpaceLeft = 0;
        c.diamonds = 600;
        c.Save();
        c.diamonds = 700;
        c.userName = "Lena";
        c.Save();

        Assert.Equal(lastGood, File.ReadAllBytes(SaveFile));
        // Each of the two failed saves is logged, while the player gets a single message.
        Assert.Equal(2, host.Log.Messages(LogLevel.Error).Count(m => m.StartsWith("No space left on device", StringComparison.Ordinal)));
        var told = Assert.Single(Told(host));
        Assert.Contains("No space left on device", told);
        // The player should read about the save, not about the temporary file the write goes
        // through.
        Assert.DoesNotContain(".tmp", told);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
        host.Step(10);

        disk.SpaceLeft = null;
        c.Save();
        // Nothing was set again after the failures, so these values come from what the controller
        // kept in memory.
        Assert.Equal((700, "Lena", 150), (GameDataReader.Read(File.ReadAllBytes(SaveFile)).diamonds, GameDataReader.Read(File.ReadAllBytes(SaveFile)).userName, GameDataReader.Read(File.ReadAllBytes(SaveFile)).levels!.Length));
        Assert.Single(Told(host));
    }

    [SkippableFact]
    public void A_save_that_is_a_symbolic_link_is_written_through_to_its_target_and_stays_a_link()
    {
        Skip.If(OperatingSystem.IsWindows(), "Links need extra rights on Windows.");
        // The target lies in a subfolder of the test folder, so Dispose removes it as well.
        var target = Path.Combine(folder, "elsewhere", "my-save.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, DamagedFiles.RealFile());
        File.CreateSymbolicLink(SaveFile, target);
        Host();

        var c = SavedGames.Controller(SavedGames.WorldOf(4));
        // The 340 diamonds come from the target, which proves that loading followed the link.
        Assert.Equal(340, c.diamonds);
        c.diamonds = 341;
        c.Save();

        // LinkTarget is null for an ordinary file, so a save that replaced the link instead of
        // writing through it fails here.
        Assert.Equal(target, new FileInfo(SaveFile).LinkTarget);
        Assert.Equal(341, GameDataReader.Read(File.ReadAllBytes(target)).diamonds);
        // Looks beside the target, since the write goes there and not to the folder of the link.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(target)!, "*.tmp"));
    }

    [SkippableFact]
    public void A_linked_save_that_is_damaged_is_copied_aside_and_the_new_game_goes_through_the_link()
    {
        Skip.If(OperatingSystem.IsWindows(), "Links need extra rights on Windows.");
        var target = Path.Combine(folder, "elsewhere.dat");
        File.WriteAllBytes(target, [1, 2, 3]);
        File.CreateSymbolicLink(SaveFile, target);
        Host();

        var c = SavedGames.Controller(SavedGames.WorldOf(2));

        Assert.Equal(target, new FileInfo(SaveFile).LinkTarget);
        // The copy holds the target's bytes, not a second link, so it stays intact when the new
        // game overwrites the target.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "GameData.dat.damaged-*"))));
        Assert.Equal(GameDataWriter.Write(c.data!), File.ReadAllBytes(target));
    }

    /// <summary>
    /// Reads the language file registered with the game's resources. LanguageFile.Read returns null
    /// when it succeeds, so a broken file fails here and not in a later lookup.
    /// </summary>
    private static Dictionary<string, string> LanguageTable(string code)
    {
        var resources = new TextResources();
        Gemfall.Game.Content.GameResources.Register(resources);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        Assert.Null(LanguageFile.Read(resources.Load(GameLanguages.ResourcePrefix + code)!, table));
        return table;
    }

    [Fact]
    public void The_player_is_told_in_their_language_and_the_english_file_holds_the_texts_the_game_falls_back_on()
    {
        var english = LanguageTable("en");
        // The fallback texts exist both in code and in the English file, and a change to one must
        // be made in the other.
        Assert.All(SaveMessages.EnglishTexts, m => Assert.Equal(m.Value, english[m.Key]));

        Directory.CreateDirectory(SaveFile);
        var host = Host();
        // Set before the controller is created, because its start asks for the message. The type
        // argument names the game's type, not the helper method above.
        host.Context.State<LanguageTable>().Fields = LanguageTable("de");
        host.Context.State<LanguageTable>().Code = "de";
        SavedGames.Controller(SavedGames.WorldOf(3));

        Assert.Equal($"Dein Spielstand konnte nicht gelesen werden. Er bleibt, wie er ist, und dieses Spiel überschreibt ihn nicht: {SaveFile}", Assert.Single(Told(host)));
    }
}
