/*
 * Covers the simulate command in three layers. The Parse helper turns a command line into options
 * or a UsageException, with a fixed level count so that messages can be compared exactly. The
 * Launch helper goes through GameLauncher to check exit codes, the table and the JSON. The
 * remaining tests call SimulateCommand.Run directly, because only there can they add a failing
 * component or supply their own level files.
 */
using System.Text.Json;
using Gemfall.Engine;
using Gemfall.Simulation;

namespace Gemfall.Tests.Cli;

public sealed class SimulateCommandTests
{
    /// <summary>
    /// Splits at spaces, so a value in a test row cannot contain one. The default of 150 levels is
    /// what the range messages below quote.
    /// </summary>
    private static SimulateOptions Parse(string line, int levelCount = 150)
    {
        var request = SimulateCommand.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), levelCount);
        Assert.Equal(LaunchCommand.Simulate, request.Command);
        return request.Simulate!;
    }

    /// <summary>
    /// Levels left out give null at both ends, while a single number such as 7 fills both ends. A
    /// row without a think value expects 0, and 0 and 60 are themselves accepted.
    /// </summary>
    [Theory]
    [InlineData("", null, null, 20, SimulationBot.Greedy, 1, false, null)]
    [InlineData("--levels 1-150 --games 5 --bot random --seed 0 --json", 1, 150, 5, SimulationBot.Random, 0, true, null)]
    [InlineData("--levels 7 --plot win.png", 7, 7, 20, SimulationBot.Greedy, 1, false, "win.png")]
    [InlineData("--seed 42 --levels 3-4", 3, 4, 20, SimulationBot.Greedy, 42, false, null)]
    [InlineData("--think 1.5 --levels 10", 10, 10, 20, SimulationBot.Greedy, 1, false, null, 1.5)]
    [InlineData("--think 0", null, null, 20, SimulationBot.Greedy, 1, false, null, 0.0)]
    [InlineData("--think 2", null, null, 20, SimulationBot.Greedy, 1, false, null, 2.0)]
    [InlineData("--think .25", null, null, 20, SimulationBot.Greedy, 1, false, null, 0.25)]
    [InlineData("--think 60", null, null, 20, SimulationBot.Greedy, 1, false, null, 60.0)]
    public void Good_command_lines_give_their_options(string line, int? first, int? last, int games, SimulationBot bot, int seed, bool json, string? plot, double think = 0)
    {
        var options = Parse(line);

        // The options are compared as a whole, so an option that the line does not name must keep
        // its default.
        Assert.Equal(new SimulateOptions { FirstLevel = first, LastLevel = last, Games = games, Bot = bot, Seed = seed, Json = json, PlotPath = plot, ThinkSeconds = think }, options);
    }

    [Fact]
    public void Workers_a_shard_and_the_parts_to_merge_are_read_too()
    {
        // 2/8 reads as shard 2 of 8, counted from 1.
        var shard = Parse("--workers 4 --shard 2/8 --levels 3");
        var merge = Parse("merge a.json b.json --json");

        Assert.Equal((4, new SimulationShard(2, 8), 3), (shard.Workers, shard.Shard, shard.FirstLevel));
        Assert.Equal(["a.json", "b.json"], merge.MergeFiles);
        Assert.True(merge.Json);
    }

    /// <summary>
    /// The rows sit on the edges of what is accepted: 60 seconds passes above and 60.5 fails here.
    /// Numbers take a point only, so "1,5", "1e3" and "NaN" are refused. A repeated option is an
    /// error whether its value differs or not, and a reversed range such as 5-3 is reported as
    /// badly formed, not as outside the levels.
    /// </summary>
    [Theory]
    [InlineData("--levels 0", "--levels 0 is outside the levels: they are 1 to 150")]
    [InlineData("--levels 1-151", "--levels 1-151 is outside the levels: they are 1 to 150")]
    [InlineData("--levels 5-3", "--levels needs a level number or a range A-B (such as 1-150), not '5-3'")]
    [InlineData("--levels 1-2-3", "--levels needs a level number or a range A-B (such as 1-150), not '1-2-3'")]
    [InlineData("--levels x", "--levels needs a level number or a range A-B (such as 1-150), not 'x'")]
    [InlineData("--levels", "--levels needs a value")]
    [InlineData("--games 0", "--games needs a whole number of 1 or more, not '0'")]
    [InlineData("--games -3", "--games needs a whole number of 1 or more, not '-3'")]
    [InlineData("--seed 1.5", "--seed needs a whole number of 0 or more, not '1.5'")]
    [InlineData("--think -1", "--think needs a number of seconds from 0 to 60, not '-1'")]
    [InlineData("--think 1,5", "--think needs a number of seconds from 0 to 60, not '1,5'")]
    [InlineData("--think 1e3", "--think needs a number of seconds from 0 to 60, not '1e3'")]
    [InlineData("--think NaN", "--think needs a number of seconds from 0 to 60, not 'NaN'")]
    [InlineData("--think 60.5", "--think needs a number of seconds from 0 to 60, not '60.5'")]
    [InlineData("--think", "--think needs a value")]
    [InlineData("--think 1 --think 2", "--think is given twice")]
    [InlineData("--bot clever", "--bot takes greedy or random, not 'clever'")]
    [InlineData("--plot chart.svg", "--plot needs a .png file name, not 'chart.svg'")]
    [InlineData("--json --json", "--json is given twice")]
    [InlineData("--frames 3", "simulate has no option '--frames' (see gemfall --help)")]
    [InlineData("levels", "unexpected argument 'levels' (see gemfall --help)")]
    [InlineData("--workers 0", "--workers needs a whole number of 1 or more, not '0'")]
    [InlineData("--shard 3/2", "--shard needs K/N, shard K (from 1) of N, such as 2/8, not '3/2'")]
    [InlineData("--shard 0/2", "--shard needs K/N, shard K (from 1) of N, such as 2/8, not '0/2'")]
    [InlineData("--shard 1/0", "--shard needs K/N, shard K (from 1) of N, such as 2/8, not '1/0'")]
    [InlineData("--shard 2", "--shard needs K/N, shard K (from 1) of N, such as 2/8, not '2'")]
    [InlineData("--shard 1/2 --plot win.png", "--plot draws the whole run: give it to simulate merge, not to one shard")]
    [InlineData("merge", "simulate merge needs the files of the parts (what simulate --shard K/N printed)")]
    [InlineData("merge a.json --games 3", "simulate merge takes the parts' files, --json and --plot FILE.png, not '--games'")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => Parse(line));
        // The whole message is compared, so rewording one in the parser means changing its row.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_bad_option_through_the_launcher_exits_2_with_one_line()
    {
        var (code, output, errors) = Launch("simulate", "--levels", "0");

        Assert.Equal(GameLauncher.BadUsageExitCode, code);
        Assert.Equal("", output);
        // The launcher uses the game's own level count, so the text is compared only up to that
        // number.
        Assert.StartsWith("gemfall: --levels 0 is outside the levels: they are 1 to ", errors);
        Assert.Single(errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_short_run_prints_the_same_table_each_time_and_exits_0()
    {
        var first = Launch("simulate", "--levels", "1-2", "--games", "2", "--seed", "3");
        var second = Launch("simulate", "--levels", "1-2", "--games", "2", "--seed", "3");

        Assert.Equal(0, first.Code);
        Assert.Equal("", first.Errors);
        var lines = first.Output.TrimEnd().Split('\n');
        // A heading, one line for each of the two levels, and the summary.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("level  name", lines[0]);
        Assert.Matches(@"^\s*1  Level 1 +2 ", lines[1]);
        Assert.Matches(@"^\s*2  Level 2 +2 ", lines[2]);
        // The columns line up: numbers are right-aligned up to the last column.
        Assert.Equal(lines[0].Length, lines[1].Length);
        Assert.Equal(lines[0].Length, lines[2].Length);
        // Two levels of two games make 4 games, so the wins fit in one digit.
        Assert.Matches(@"^4 games, \d wins, \d+\.\d s, 0 exceptions$", lines[3]);
        // Only the time taken may differ between two runs.
        Assert.Equal(lines[..3], second.Output.TrimEnd().Split('\n')[..3]);
    }

    [Fact]
    public void Json_output_has_the_arguments_and_every_level_field_and_repeats_exactly()
    {
        var first = Launch("simulate", "--levels", "2", "--games", "2", "--think", "0.5", "--json");
        var second = Launch("simulate", "--levels", "2", "--games", "2", "--think", "0.5", "--json");

        Assert.Equal(0, first.Code);
        // The whole output must repeat, so unlike the table's summary line the JSON cannot contain
        // the time taken.
        Assert.Equal(first.Output, second.Output);
        using var doc = JsonDocument.Parse(first.Output);
        var root = doc.RootElement;
        Assert.Equal("2", root.GetProperty("arguments").GetProperty("levels").GetString());
        Assert.Equal("greedy", root.GetProperty("arguments").GetProperty("bot").GetString());
        Assert.Equal(0.5, root.GetProperty("arguments").GetProperty("think").GetDouble());
        Assert.Equal(2, root.GetProperty("games").GetInt32());
        var level = Assert.Single(root.GetProperty("levels").EnumerateArray());
        Assert.Equal(2, level.GetProperty("level").GetInt32());
        Assert.Equal(2, level.GetProperty("games").GetInt32());
        // Each game adds one to a single entry of this array, so its entries sum to the two games
        // played.
        Assert.Equal(2, level.GetProperty("stars").EnumerateArray().Sum(s => s.GetInt32()));
        Assert.Equal(2, level.GetProperty("finalScores").GetArrayLength());
        Assert.InRange(level.GetProperty("winRate").GetDouble(), 0, 1);
        Assert.InRange(level.GetProperty("bestWinRate").GetDouble(), 0, 1);
        Assert.True(level.GetProperty("meanMovesUsed").GetDouble() > 0);
        Assert.True(level.GetProperty("meanCascadeDepth").GetDouble() >= 1);
        // These values depend on how the games go, so only their presence is checked.
        foreach (var field in new[] { "name", "counter", "wins", "meanSecondsUsed", "meanScore", "bombsMade", "deadlockRegenerations", "exceptions", "exceptionMessages" })
            Assert.True(level.TryGetProperty(field, out _), field);
    }

    [Fact]
    public void A_failure_inside_a_game_is_counted_and_reported_and_exits_5()
    {
        var request = SimulateCommand.Parse(["--levels", "1", "--games", "2"], 150);
        var output = new StringWriter();
        var errors = new StringWriter();

        // The callback adds a component that throws in Start to the host. Two games lead to two
        // counted failures, and the run still finishes and prints its table.
        var code = SimulateCommand.Run(request, output, errors, progress: null, prepareHost: _ =>
        {
            var broken = new GameObject("Broken");
            // Lets the object outlive scene loads, so that loading the level's scene does not
            // remove it.
            Component.DontDestroyOnLoad(broken);
            broken.AddComponent<FailingComponent>();
        });

        Assert.Equal(GameLauncher.GameFailedExitCode, code);
        var table = output.ToString();
        // In multiline mode $ matches only before \n, so a \r left at the line's end would stop
        // the match; hence the line endings are normalised first.
        Assert.Matches(@"(?m)^\s*1  Level 1 .* 2$", table.ReplaceLineEndings("\n"));
        Assert.Contains(", 2 exceptions", table);
        Assert.Contains("level 1: Broken (FailingComponent) Start failed: the component broke", table);
        // The error output gives the number of failures but quotes only the first.
        Assert.StartsWith("gemfall: 2 failure(s) during the games; the first: Broken (FailingComponent) Start failed: the component broke", errors.ToString());
    }

    [Fact]
    public void Level_files_that_do_not_load_give_one_line_and_exit_5()
    {
        // A level count of 1 matches the single file passed below. Its misspelt field "widht" is
        // the fault: an unknown field is refused, not ignored.
        var request = SimulateCommand.Parse(["--games", "1"], 1);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = SimulateCommand.Run(request, output, errors, progress: null, prepareHost: null, levelFiles: [("level001.json", "{\"name\": \"A\", \"widht\": 6}")]);

        Assert.Equal(GameLauncher.GameFailedExitCode, code);
        Assert.Equal("", output.ToString());
        Assert.Equal($"gemfall: the levels do not load: content/levels/level001.json: widht: there is no such field in a level{Environment.NewLine}", errors.ToString());
    }

    [Fact]
    public void The_plot_replaces_an_old_chart_whole_instead_of_writing_into_it()
    {
        // The class has no shared folder, so this test makes its own and removes it in the finally
        // block.
        var folder = Directory.CreateTempSubdirectory("gemfall-plot-");
        try
        {
            var plot = Path.Combine(folder.FullName, "win.png");
            File.WriteAllBytes(plot, [1, 2, 3]);
            var request = SimulateCommand.Parse(["--games", "1", "--plot", plot], 1);
            // A small board with two moves keeps the one game short.
            var level = ("level001.json", """{"name": "A", "width": 6, "height": 6, "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece", "YellowPiece"], "movesLeft": 2}""");
            // A reader of the old chart keeps reading the old chart: the new one is a new file put in its place.
            using var old = new FileStream(plot, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

            var code = SimulateCommand.Run(request, new StringWriter(), new StringWriter(), progress: null, prepareHost: null, levelFiles: [level]);

            Assert.Equal(0, code);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(plot)[..4]);
            // The buffer is larger than the old chart, so a file that had grown in place would
            // return more than 3 bytes.
            var kept = new byte[8];
            Assert.Equal(3, old.Read(kept));
            Assert.Equal([1, 2, 3], kept[..3]);
            // Nothing but the chart may remain, so a temporary file left by the replacement fails
            // the test.
            Assert.Equal(["win.png"], folder.EnumerateFiles().Select(f => f.Name));
        }
        finally
        {
            // The old stream is scoped to the try block and already closed here; on Windows an
            // open file could keep the folder from being deleted.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Plays with the game's own levels and an empty environment, and returns what would reach the
    /// terminal.
    /// </summary>
    private static (int Code, string Output, string Errors) Launch(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = GameLauncher.Run(args, output, errors, _ => null, HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Its type name and message are quoted in the expected texts above, so renaming either breaks
    /// them.
    /// </summary>
    private sealed class FailingComponent : Component
    {
        protected override void Start() => throw new InvalidOperationException("the component broke");
    }
}
