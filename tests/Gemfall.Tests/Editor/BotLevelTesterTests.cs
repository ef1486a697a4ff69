/*
 * Runs the editor's bot tester on a small playable level and holds its figures against those the
 * simulate command prints for the same JSON, seed and number of games. The request helper turns a
 * draft into the tester's input, including a callback that writes the level again with other
 * goals. The remaining tests cover how simulate treats a single file and how a cancelled run ends.
 * The draft comes from LevelFileAccessTests.Playable, so a change there changes the level played
 * here.
 */
using System.Text.Json;
using Gemfall.Game.Editor;
using Gemfall.Simulation;

namespace Gemfall.Tests.Editor;

public sealed class BotLevelTesterTests
{
    /// <summary>
    /// The last argument lets the tester try goals of its own: given scores and amounts, it returns
    /// the level's JSON with them put in and the rest of the draft as it was.
    /// </summary>
    private static LevelTestRequest Request(LevelDraft draft, int games) =>
        new("garden.json", LevelDraftJson.Write(draft), games, Seed: 1, TargetWinRate: 0.7, draft.Collect.Length,
            (scores, amounts) => LevelDraftJson.Write(DraftEdits.WithGoals(draft, scores, amounts)));

    [Fact]
    public void The_editor_s_test_gives_the_figures_simulate_gives_for_the_same_file_and_seed_and_suggests_rising_goals()
    {
        var draft = LevelFileAccessTests.Playable();
        var request = Request(draft, games: 6);
        var seen = new List<(int, int)>();

        // Progress is recorded as it arrives, so the list also shows the order in which the calls
        // were made.
        var report = new BotLevelTester().Test(request, (done, total) => seen.Add((done, total)), CancellationToken.None);

        var file = Path.Combine(Directory.CreateTempSubdirectory("gemfall-bot-test-").FullName, "garden.json");
        File.WriteAllText(file, request.Json);
        var output = new StringWriter();
        // File, games and seed must match the request, or the two sets of figures would come from
        // different games.
        var simulate = SimulateCommand.Parse(["--file", file, "--games", "6", "--seed", "1", "--json"]);
        Assert.Equal(0, SimulateCommand.Run(simulate, output, new StringWriter()));
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        var level = JsonDocument.Parse(output.ToString()).RootElement.GetProperty("levels")[0];
        Assert.Equal("Ice garden", level.GetProperty("name").GetString());
        // The report holds unrounded figures while the JSON gives four decimals for rates and two
        // for moves, so the report is rounded before comparing.
        Assert.Equal(level.GetProperty("winRate").GetDouble(), Math.Round(report.WinRate, 4));
        Assert.Equal(level.GetProperty("bestWinRate").GetDouble(), Math.Round(report.BestWinRate, 4));
        Assert.Equal(level.GetProperty("stars").EnumerateArray().Select(s => s.GetInt32()), report.StarCounts);
        Assert.Equal(level.GetProperty("meanMovesUsed").GetDouble(), Math.Round(report.MeanMoves, 2));
        Assert.Empty(report.Failures);

        Assert.Equal(3, report.SuggestedScoreGoals.Count);
        Assert.True(report.SuggestedScoreGoals[0] < report.SuggestedScoreGoals[1] && report.SuggestedScoreGoals[1] < report.SuggestedScoreGoals[2]);
        Assert.Single(report.SuggestedAmounts);
        // Six games asked for are reported as 12 steps, and the count must rise by one each time
        // without gaps or repeats.
        Assert.Equal((12, 12), seen[^1]);
        Assert.Equal(Enumerable.Range(1, 12), seen.Select(s => s.Item1));
    }

    [Fact]
    public void Simulate_on_a_file_plays_it_as_the_one_level_there_is()
    {
        Assert.Equal("x.json", SimulateCommand.Parse(["--file", "x.json", "--levels", "1"]).Simulate!.File);
        var e = Assert.Throws<UsageException>(() => SimulateCommand.Parse(["--file", "x.json", "--levels", "2"]));
        Assert.Contains("they are 1 to 1", e.Message, StringComparison.Ordinal);
        var errors = new StringWriter();
        // Parse accepts a path that does not exist; it is Run that looks for the file and answers
        // with exit code 2.
        Assert.Equal(2, SimulateCommand.Run(SimulateCommand.Parse(["--file", "/no/such/level.json"]), new StringWriter(), errors));
        Assert.Contains("is not a file", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_cancelled_test_stops_and_reports_nothing()
    {
        using var cancel = new CancellationTokenSource();
        // With one worker, cancelling after 2 of the 50 games leaves plenty still to play when the
        // token is set.
        var tester = new BotLevelTester(workers: 1);
        var request = Request(LevelFileAccessTests.Playable(), games: 50);

        Assert.ThrowsAny<OperationCanceledException>(() => tester.Test(request, (done, _) =>
        {
            if (done == 2) cancel.Cancel();
        }, cancel.Token));
    }
}
