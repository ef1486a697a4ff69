/*
 * Checks the replay format, the folder that keeps replays and the replay command's arguments,
 * without playing a level. Sample and With build replays that go through ReplayFormat.Write, while
 * Written, Header, Input and Result lay files out byte by byte, so that a test can put in values
 * the game's writer might not produce. Those helpers must be called in the order the reader takes
 * the fields, since the format stores no names. The last tests check the messages for bad options
 * and the arguments used to start the program again.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Gemfall.Game;

namespace Gemfall.Tests.Replays;

/// <summary>The replay file on its own: what it keeps, what it refuses to believe, how many a level keeps, and the command's bad options.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Made up to exercise the format, not to be played. The inputs mix positions, panels and a
    /// name, the time has milliseconds, and the last frame step has more digits than a float can
    /// hold, so narrowing the steps to floats would break the round trip. Index 3 is the fourth
    /// level.
    /// </summary>
    private static Replay Sample(int level = 3, DateTime? at = null) => new()
    {
        GameVersion = "0.1.0 (commit 0123456789ab)",
        LevelIndex = level,
        LevelHash = ReplayFormat.LevelHash("{}"),
        Seed = 123456789,
        Diamonds = 250,
        Timed = true,
        Finished = false,
        PlayedAt = at ?? new DateTime(2026, 12, 25, 15, 40, 12, 345, DateTimeKind.Utc),
        Inputs =
        [
            new(3, 0.05f, ReplayInputKind.Begin),
            new(90, 1.5f, ReplayInputKind.Swap, 1, 2, 1, 3),
            new(200, 3.25f, ReplayInputKind.Booster, 4, 0, Name: "HammerBooster"),
            new(300, 5f, ReplayInputKind.Pause, (int)ReplayPanel.Info),
            new(301, 5.02f, ReplayInputKind.Resume, (int)ReplayPanel.Info),
        ],
        FrameSteps = [1.0 / 60, 0.25, 0.0123456789012345],
        Result = new AttemptResult(false, 2750, 1, 0, 0, "b0g1/#0.0"),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_reads_back_as_it_was_written(bool editorLevel)
    {
        // The é takes two bytes in UTF-8, so a reader that confused characters with bytes would be
        // caught.
        const string json = "{\"width\": 5, \"name\": \"Garden é\"}";
        var sample = editorLevel ? With(Sample(level: 0), new EditorLevel("My garden.json", json)) : Sample();
        var read = ReplayFormat.Read(ReplayFormat.Write(sample));
        Assert.Equal(sample.EditorLevel, read.EditorLevel);
        Assert.Equal(
            (sample.GameVersion, sample.LevelIndex, sample.LevelHash, sample.Seed, sample.Diamonds, sample.Timed, sample.Finished, sample.PlayedAt, sample.Result),
            (read.GameVersion, read.LevelIndex, read.LevelHash, read.Seed, read.Diamonds, read.Timed, read.Finished, read.PlayedAt, read.Result));
        // Inputs and frame steps are compared element by element, apart from the tuple above.
        Assert.Equal(sample.Inputs, read.Inputs);
        Assert.Equal(sample.FrameSteps, read.FrameSteps);
        // A level of the world keeps the first version of the file, which older games read too.
        Assert.StartsWith(editorLevel ? ReplayFormat.EditorHeader : ReplayFormat.Header, Encoding.ASCII.GetString(ReplayFormat.Write(sample)));
    }

    /// <summary>
    /// The hash is taken anew from the level's text so that the two agree. The rest is carried over
    /// from the given replay.
    /// </summary>
    private static Replay With(Replay r, EditorLevel level) => new()
    {
        GameVersion = r.GameVersion, LevelIndex = r.LevelIndex, LevelHash = ReplayFormat.LevelHash(level.Json), EditorLevel = level, Seed = r.Seed,
        Diamonds = r.Diamonds, Timed = r.Timed, Finished = r.Finished, PlayedAt = r.PlayedAt, Inputs = r.Inputs, FrameSteps = r.FrameSteps, Result = r.Result,
    };

    // Laid out by hand as the game wrote its files before it recorded editor levels.
    [Fact]
    public void A_file_of_the_first_version_still_reads_as_a_level_of_the_world()
    {
        // One input at frame 4, then a count of one frame step, the step of 0.02 and the result.
        var read = ReplayFormat.Read(Written(ReplayFormat.Header, w => { Header(w, inputs: 1); Input(w, 4); w.Write(1); w.Write(0.02); Result(w); }));
        Assert.Null(read.EditorLevel);
        Assert.Equal(("v", 0, "hash", 1, 4, 0.02), (read.GameVersion, read.LevelIndex, read.LevelHash, read.Seed, read.Inputs[0].Frame, read.FrameSteps[0]));
        // Indices count from zero and names from one, so index 0 reads as level 1.
        Assert.Equal("level 1", read.LevelName);
    }

    /// <summary>
    /// Builds a whole file: the header as plain ASCII, the body compressed with Deflate, and last a
    /// SHA-256 hash of everything before it. The body may hold any values, since the hash is worked
    /// out afterwards and will match.
    /// </summary>
    private static byte[] Written(string header, Action<BinaryWriter> body)
    {
        using var file = new MemoryStream();
        file.Write(Encoding.ASCII.GetBytes(header));
        // Both streams must be closed before the hash is taken, because Deflate writes its last
        // bytes on closing. Leaving the memory stream open keeps it usable for the hash.
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
            body(writer);
        file.Write(SHA256.HashData(file.ToArray()));
        return file.ToArray();
    }

    /// <summary>
    /// Each row gives a label for the failure message, the body to write, a part of the expected
    /// error, and the header, where null means the first version. Most bodies stop right after the
    /// bad value, so the reader has to refuse it there and not run on to the end of the data.
    /// Errors number inputs from one but frames from zero: of the inputs at frames 10 and 9, the
    /// second is reported as input 2.
    /// </summary>
    public static TheoryData<string, Action<BinaryWriter>, string, string?> Doctored() => new()
    {
        { "an editor level named by a path", w => { w.Write("v"); w.Write(0); w.Write(new string('a', 64)); w.Write("../x.json"); }, "no plain file name", ReplayFormat.EditorHeader },
        { "a count it cannot hold", w => Header(w, inputs: int.MaxValue), "a count of 2147483647", null },
        { "a negative count", w => Header(w, inputs: -1), "a count of -1", null },
        { "inputs out of order", w => { Header(w, inputs: 2); Input(w, 10); Input(w, 9); }, "input 2 comes before", null },
        { "a frame step past the longest", w => { Header(w, inputs: 0); w.Write(1); w.Write(5.0); }, "frame 0 has a step of 5", null },
        { "bytes after its end", w => { Header(w, inputs: 0); w.Write(0); Result(w); w.Write((byte)1); }, "bytes after its end", null },
    };

    // A body with a checksum that matches: only the reader's own checks stand between it and the game.
    [Theory]
    [MemberData(nameof(Doctored))]
    public void A_body_that_its_checksum_vouches_for_is_still_checked(string what, Action<BinaryWriter> body, string problem, string? header)
    {
        // Bad data must surface as InvalidDataException. Another exception type, such as one from
        // running out of memory or of data, fails the test.
        var e = Assert.Throws<InvalidDataException>(() => ReplayFormat.Read(Written(header ?? ReplayFormat.Header, body)));
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    /// <summary>
    /// Writes the fields that stand before the inputs. The type of each literal decides how many
    /// bytes it takes, so 0 and 0L are not interchangeable. The count is only a claim: the caller
    /// writes the inputs itself, and may give a count that does not fit them.
    /// </summary>
    private static void Header(BinaryWriter w, int inputs)
    {
        w.Write("v");
        w.Write(0);
        w.Write("hash");
        w.Write(1);
        w.Write(0);
        w.Write(false);
        w.Write(true);
        w.Write(0L);
        w.Write(inputs);
    }

    /// <summary>
    /// One input as the reader takes it: frame, time as a float, kind as a single byte, four whole
    /// numbers and a name. The empty name still writes its length, so it cannot be left out.
    /// </summary>
    private static void Input(BinaryWriter w, int frame)
    {
        w.Write(frame);
        w.Write(0f);
        w.Write((byte)ReplayInputKind.Swap);
        for (var i = 0; i < 4; i++) w.Write(0);
        w.Write("");
    }

    /// <summary>
    /// The closing part of a body, in the order of AttemptResult: won, four whole numbers and the
    /// board's text.
    /// </summary>
    private static void Result(BinaryWriter w)
    {
        w.Write(true);
        for (var i = 0; i < 4; i++) w.Write(0);
        w.Write("");
    }

    [Fact]
    public void A_level_keeps_its_newest_replays_and_leaves_the_others_alone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gemfall-replays-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);
            // Saved first and with the oldest time, so it would be the first to go if the limit
            // counted replays of other levels too.
            var other = ReplayLibrary.Save(folder, Sample(level: 8, at: start), kept: 2);
            // Four saves a minute apart with a limit of two: the third pushes out the first, and
            // the fourth the second, which leaves paths[2] and paths[3].
            var paths = Enumerable.Range(0, 4).Select(i => ReplayLibrary.Save(folder, Sample(at: start.AddMinutes(i)), kept: 2)).ToList();
            // Two in the same millisecond keep both.
            paths.Add(ReplayLibrary.Save(folder, Sample(at: start.AddMinutes(3)), kept: 3));
            // The fifth save has the same time as the fourth but a limit of three, so it joins the
            // two that were left. The list runs from oldest to newest.
            Assert.Equal([paths[2], paths[3], paths[4]], ReplayLibrary.OfLevel(folder, 3));
            Assert.Equal([other], ReplayLibrary.OfLevel(folder, 8));
            // Index 3 is written as 004, and the time 10:03:00.000 as 100300-000.
            Assert.Equal("level-004-20261225-100300-000.replay", Path.GetFileName(paths[3]));
            // No file with a name starting with a dot may be left beside the replays.
            Assert.Empty(Directory.EnumerateFiles(folder, ".*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("replay", "needs a replay file")]
    [InlineData("replay a.replay b.replay", "takes one file")]
    [InlineData("replay a.replay --speed 0", "--speed takes a number from 0.25 to 8")]
    [InlineData("replay a.replay --speed fast", "--speed takes a number")]
    [InlineData("replay a.replay --headless --speed 2", "not with --headless")]
    [InlineData("replay a.replay --frames 10", "--frames needs --screenshot")]
    [InlineData("replay a.replay --lang xx", "--lang takes one of")]
    [InlineData("replay a.replay --headless --headless", "--headless is given twice")]
    [InlineData("replay a.replay --fast", "not '--fast'")]
    [InlineData("replay /no/such/file.replay --headless", "there is no replay file '/no/such/file.replay'")]
    public void A_bad_replay_command_says_why_and_exits_2(string line, string message)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // The line is split at each space, so an argument in the rows above cannot contain one.
        Assert.Equal(2, GameLauncher.Run(line.Split(' '), output, errors, _ => null, HostOs.Linux));
        Assert.Contains(message, errors.ToString());
        // Complaints belong on the error stream. The normal output must stay empty.
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// When dotnet is the running program, the assembly must come first among the arguments. The
    /// game's own executable has a null assembly and starts straight with the command. The space in
    /// the file name shows that the path stays a single argument.
    /// </summary>
    [Theory]
    [InlineData("/usr/bin/dotnet", "/opt/gemfall/gemfall.dll", "/opt/gemfall/gemfall.dll|replay|/r/a b.replay|--lang|de")]
    [InlineData("/opt/gemfall/gemfall", null, "replay|/r/a b.replay|--lang|de")]
    public void Watching_starts_the_program_again_on_the_replay_in_the_players_language(string program, string? assembly, string arguments)
    {
        var start = ReplayProcess.StartInfo("/r/a b.replay", "de", program, assembly)!;
        Assert.Equal(program, start.FileName);
        Assert.Equal(arguments, string.Join('|', start.ArgumentList));
        Assert.False(start.UseShellExecute);
    }
}
