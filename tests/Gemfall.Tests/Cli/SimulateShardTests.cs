/*
 * Plays one fixed run whole and in shards, and checks that merging the shards' JSON files gives
 * the same report. Part launches a shard and saves its output in the temporary folder, Edit
 * derives a damaged copy, and the merge command is then launched on the resulting paths. The same
 * folder holds the parts of one test case and is deleted by Dispose.
 */
using System.Text.Json.Nodes;
using Gemfall.Engine;
using Gemfall.Simulation;

namespace Gemfall.Tests.Cli;

/// <summary>A run spread over shards (simulate --shard K/N) and joined again (simulate merge FILES…).</summary>
public sealed class SimulateShardTests : IDisposable
{
    // A moves level and a timed one, three games each: six places in the run.
    private static readonly string[] Run = ["simulate", "--levels", "9-10", "--games", "3", "--seed", "4"];

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("gemfall-shards-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(2)]
    [InlineData(7)] // more shards than games: the seventh plays none
    public void The_shards_parts_joined_give_the_single_run_s_report_byte_for_byte(int shards)
    {
        var single = Launch([.. Run, "--json"]);
        // Each shard gets a different number of workers, and the files are handed over in reverse,
        // so neither the thread count nor the order of files may influence the report.
        var parts = Enumerable.Range(1, shards).Select(k => Part(k, shards, workers: k)).Reverse().ToArray();

        var merged = Launch(["simulate", "merge", .. parts, "--json"]);

        Assert.Equal((0, ""), (single.Code, single.Errors));
        Assert.Equal((0, ""), (merged.Code, merged.Errors));
        Assert.Equal(single.Output, merged.Output);
        var table = Launch(["simulate", "merge", .. parts]).Output.Split('\n');
        // Only the heading and the two level lines are compared, because the summary line contains
        // the time taken.
        Assert.Equal(Launch(Run).Output.Split('\n')[..3], table[..3]);
    }

    [Fact]
    public void Each_shard_plays_its_own_games_and_no_other()
    {
        // Shard K of 3 plays every third place starting at K - 1. Shard 2 therefore gets places 1
        // and 4, which are game 1 of level 9 and game 1 of level 10.
        var games = Enumerable.Range(1, 3).Select(k => Games(JsonNode.Parse(File.ReadAllText(Part(k, 3)))!)).ToArray();

        // Places 0..5: level 9's games 0, 1, 2, then level 10's.
        Assert.Equal([(9, 0), (10, 0)], games[0]);
        Assert.Equal([(9, 1), (10, 1)], games[1]);
        Assert.Equal([(9, 2), (10, 2)], games[2]);
    }

    /// <summary>
    /// Each key selects an arm of the switch in the test below. A key without its own arm falls to
    /// the last one, which removes "part", so a new fault needs an entry in both places.
    /// </summary>
    public static TheoryData<string, string> BrokenRuns() => new()
    {
        { "missing", "shard 2/2 is missing" },
        { "twice", "shard 1/2 is given twice" },
        { "other seed", "is a part of another run than" },
        { "game moved", "level 9's game 1 is not shard 1/2's to play, or is given twice" },
        { "not json", "not JSON (line 1)" },
        { "stars as text", "levels[0].games[0].stars: expected a number, found a string" },
        { "no part", ": part: missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenRuns))]
    public void Parts_that_do_not_make_up_one_run_are_refused_with_one_line_and_exit_2(string fault, string message)
    {
        var (one, two) = (Part(1, 2), Part(2, 2));
        // Starts from two valid parts and adds one fault. For "game moved", game 0 of level 9 is
        // relabelled as game 1, which sits at place 1 and so belongs to shard 2.
        string[] files = fault switch
        {
            "missing" => [one],
            "twice" => [one, one, two],
            "other seed" => [one, Edit(two, p => p["arguments"]!["seed"] = 5)],
            "game moved" => [Edit(one, p => p["levels"]![0]!["games"]![0]!["game"] = 1), two],
            "not json" => [Write("{\"part\": \"1/2\",")],
            "stars as text" => [Edit(one, p => p["levels"]![0]!["games"]![0]!["stars"] = "3"), two],
            _ => [Edit(one, p => p.AsObject().Remove("part")), two],
        };

        var result = Launch(["simulate", "merge", .. files, "--json"]);

        Assert.Equal(GameLauncher.BadUsageExitCode, result.Code);
        Assert.Equal("", result.Output);
        Assert.StartsWith("gemfall: simulate merge: ", result.Errors);
        Assert.Contains(message, result.Errors);
        Assert.Single(result.Errors.TrimEnd().Split('\n'));
    }

    private string Part(int shard, int count, int workers = 2)
    {
        var result = Launch([.. Run, "--shard", $"{shard}/{count}", "--workers", $"{workers}"]);
        // A shard that fails is caught here, before its output could surface as a confusing merge
        // error.
        Assert.Equal((0, ""), (result.Code, result.Errors));
        // The name depends only on shard and count, so asking for the same part again overwrites
        // its file.
        return Write(result.Output, $"part-{shard}-of-{count}.json");
    }

    /// <summary>
    /// Writes the change to a new file, leaving the valid part untouched.
    /// </summary>
    private string Edit(string file, Action<JsonNode> change)
    {
        var part = JsonNode.Parse(File.ReadAllText(file))!;
        change(part);
        return Write(part.ToJsonString(), $"edited-{Guid.NewGuid():N}.json");
    }

    private string Write(string text, string? name = null)
    {
        // Without a name the file gets a random one, so it cannot overwrite another part.
        var path = Path.Combine(folder.FullName, name ?? $"{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Lists level and game pairs in the order they appear in the file, which is the order the
    /// assertions expect.
    /// </summary>
    private static List<(int Level, int Game)> Games(JsonNode part) =>
        [.. part["levels"]!.AsArray().SelectMany(l => l!["games"]!.AsArray().Select(g => ((int)l["level"]!, (int)g!["game"]!)))];

    private static (int Code, string Output, string Errors) Launch(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = GameLauncher.Run(args, output, errors, _ => null, HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }
}
