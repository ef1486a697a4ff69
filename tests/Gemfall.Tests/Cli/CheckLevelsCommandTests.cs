/*
 * Drives the level check and pins down its exit codes (0 for no problems, 1 for problems found, 2
 * for wrong usage) along with the text it writes. Some tests go through Launch, which hands plain
 * arguments to GameLauncher.Run as a shell would. Others call CheckLevelsCommand.Run directly with
 * pairs of file name and JSON text, so they need no disk and can turn progress on or off. Each run
 * gets its own writers, so the tests share no state.
 */
using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Cli;

public class CheckLevelsCommandTests
{
    /// <summary>
    /// Captures both writers of one launch. The callback for the data folder throws when called, so
    /// these runs have no such folder to work with.
    /// </summary>
    private static (int Code, string Output, string Errors) Launch(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = GameLauncher.Run(args, output, errors, _ => throw new InvalidOperationException("the level check needs no data folder"), HostOs.Linux);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void The_shipped_world_checks_out_with_exit_0_and_one_summary_line()
    {
        var (code, output, errors) = Launch("check-levels");

        Assert.Equal(0, code);
        // The count is taken from the embedded levels themselves, so adding a shipped level does
        // not break this expectation.
        Assert.Equal($"{LevelFiles.Embedded().Count} levels checked: no problems{Environment.NewLine}", output);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// The message names the first argument that does not fit: '--levels' is refused before its
    /// value '1-3' is looked at. The last two rows show that --help does not excuse what follows it
    /// here.
    /// </summary>
    [Theory]
    [InlineData("check-levels takes level files and no options, not '--levels'", "--levels", "1-3")]
    [InlineData("check-levels: no-such-level.json is not a file", "no-such-level.json")]
    [InlineData("check-levels takes level files and no options, not '--json'", "--help", "--json")]
    [InlineData("--help takes no level files", "--help", "a.json")]
    public void Any_option_and_a_file_that_is_not_there_are_usage_errors(string message, params string[] rest)
    {
        var (code, output, errors) = Launch(["check-levels", .. rest]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Equal($"gemfall: {message}{Environment.NewLine}", errors);
    }

    [Fact]
    public void Named_files_are_checked_instead_of_the_world()
    {
        var folder = Directory.CreateTempSubdirectory("gemfall-check-").FullName;
        try
        {
            var good = Path.Combine(folder, "good.json");
            var bad = Path.Combine(folder, "bad.json");
            File.WriteAllText(good, Gemfall.Game.Editor.LevelDraftJson.Write(Gemfall.Game.Editor.LevelDraft.Empty));
            // Width 4 is one below the allowed 5 to 9, while height 6 is inside it.
            File.WriteAllText(bad, "{ \"name\": \"Bad\", \"width\": 4, \"height\": 6 }");

            var (code, output, _) = Launch(["check-levels", good, bad]);

            Assert.Equal(1, code);
            Assert.Contains("bad.json: width must be 5 to 9, the boards the game screen fits, found 4", output, StringComparison.Ordinal);
            // A file without problems gets no line, even when another file in the same run has
            // some.
            Assert.DoesNotContain("good.json", output, StringComparison.Ordinal);
            var (goodCode, goodOutput, _) = Launch(["check-levels", good]);
            Assert.Equal((0, $"1 levels checked: no problems{Environment.NewLine}"), (goodCode, goodOutput));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var (code, output, _) = Launch("check-levels", "--help");

        Assert.Equal(0, code);
        Assert.Equal(CommandLine.Usage, output);
    }

    [Fact]
    public void Problems_go_one_a_line_to_the_output_with_exit_1_after_the_progress()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The first level has an empty scoreGoals list and is reported for it; the second leaves
        // the key out and is reported only for its height of 4.
        var files = new[]
        {
            ("level001.json", "{\"name\": \"A\", \"width\": 6, \"height\": 6, \"gamePiecePrefabs\": [\"BluePiece\", \"PinkPiece\", \"YellowPiece\"], \"scoreGoals\": []}"),
            ("level002.json", "{\"name\": \"B\", \"width\": 7, \"height\": 4, \"gamePiecePrefabs\": [\"BluePiece\", \"PinkPiece\", \"YellowPiece\"]}"),
        };

        var code = CheckLevelsCommand.Run(new LaunchRequest { Command = LaunchCommand.CheckLevels }, output, errors, files, showProgress: true);

        Assert.Equal(1, code);
        Assert.Equal(
            "level001.json: scoreGoals: at least one score goal is needed, found none\n" +
            "level002.json: height must be 5 to 9, the boards the game screen fits, found 4\n",
            output.ToString().ReplaceLineEndings("\n"));
        // Progress goes to the error writer, so the output holds problem lines only and the exact
        // comparison above holds with progress on.
        Assert.Contains("checking levels: 2/2", errors.ToString());
    }

    [Fact]
    public void A_file_whose_texts_cannot_be_read_is_one_problem_line_of_its_own_with_exit_1()
    {
        var output = new StringWriter();
        var files = new[]
        {
            ("level001.json", """{"name": "\ud800 x", "width": 6, "height": 6}"""),
            ("level002.json", """{"name": "B", "width": 6, "height": 6, "gamePiecePrefabs": ["BluePiece", "\udc00\n"]}"""),
            ("level003.json", "{\"name\": \"C\",\n \"width\": 6,\n \"height\": 6,\n \"scoreGoals\": [1, 2] ,]}"),
        };

        var code = CheckLevelsCommand.Run(new LaunchRequest { Command = LaunchCommand.CheckLevels }, output, new StringWriter(), files, showProgress: false);

        Assert.Equal(1, code);
        var lines = output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(
            [
                "level001.json: name: expected text, found a lone surrogate escape",
                "level002.json: gamePiecePrefabs[1]: expected text, found a lone surrogate escape",
            ],
            lines[..2]);
        Assert.Equal(3, lines.Length);
        // Only the file name and line number are pinned; the rest of the syntax message is left
        // open.
        Assert.StartsWith("level003.json: line 4: ", lines[2]);
    }
}
