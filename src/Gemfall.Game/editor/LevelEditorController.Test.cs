/*
 * Runs one bot test at a time and brings its result back to the screen. Test checks the level and
 * starts the bot on a pool thread, which reports progress only through the counters of its own
 * RunningTest. UpdateTest, called from Update, polls those counters and the task, then hands a
 * finished report to ShowTestReport. The test field marks the run in progress: clearing it, as
 * CancelTest and OnDestroy do, means a late result is never picked up. LastReport then holds the
 * goals UseSuggestedGoals may apply until the next test starts.
 */
namespace Gemfall.Game.Editor;

/// <summary>
/// The editor's Test: the bot plays the level on a background thread while the screen goes on,
/// a progress bar fills, Cancel stops it, and the figures and suggested goals show at the end.
/// </summary>
public sealed partial class LevelEditorController
{
    /// <summary>
    /// A new object for each run, so late progress from a cancelled bot lands in its own counters
    /// and cannot move the next run's bar.
    /// </summary>
    private sealed class RunningTest
    {
        /// <summary>
        /// Filled in just after construction, because the task's own callback needs the object
        /// first.
        /// </summary>
        public Task<LevelTestReport>? Task { get; set; }
        public required CancellationTokenSource Cancel { get; init; }
        /// <summary>
        /// Fields rather than properties, since Volatile needs a reference to them. Total starts at
        /// 1 so the bar can divide before the first progress call.
        /// </summary>
        public int Done;
        public int Total = 1;
    }

    private RunningTest? test;

    /// <summary>The last test's report, while its suggestion may be used.</summary>
    public LevelTestReport? LastReport { get; private set; }

    /// <summary>
    /// False straight after a cancel, even if the bot's thread is still winding down.
    /// </summary>
    public bool IsTesting => test is not null;

    /// <summary>Test: the level checked first, then the bot's games in the background.</summary>
    public void Test()
    {
        MenuPanels.Click();
        if (test is not null || Context.State<LevelEditorServices>().Tester is not { } tester) return;
        // Taken once, so the check, the bot and the goals callback work on the same level even if
        // the player edits during the test.
        var draft = Draft;
        var fileName = session.FilePath is { } path ? Path.GetFileName(path) : "editor.json";
        var json = LevelDraftJson.Write(draft);
        var problems = LevelFileAccess.Check(fileName, json);
        if (problems.Count > 0)
        {
            ShowReport(GameText.Get("EDITOR_CANNOT_TEST", "The level cannot be tested: fix these first"), string.Join("\n", problems.Select(p => "• " + p)));
            return;
        }
        // The callback gives the tester this level's text with other goals in it, without touching
        // the draft on the screen.
        var request = new LevelTestRequest(fileName, json, TestGames, TestSeed, SuggestedWinRate, draft.Collect.Length,
            (scores, amounts) => LevelDraftJson.Write(DraftEdits.WithGoals(draft, scores, amounts)));
        var cancel = new CancellationTokenSource();
        var running = new RunningTest { Cancel = cancel };
        running.Task = System.Threading.Tasks.Task.Run(() => tester.Test(request, (done, total) =>
        {
            // Total is written before Done, and UpdateTest reads them the other way round, so a
            // new Done is not divided by an older Total: 50 of 200 cannot show as 50 of 1.
            Volatile.Write(ref running.Total, Math.Max(total, 1));
            Volatile.Write(ref running.Done, done);
        }, cancel.Token));
        test = running;
        // The old suggestion belongs to an earlier run and must not be applied while this one
        // plays.
        LastReport = null;
        if (EngineObject.Present(reportTitle)) reportTitle.Text = GameText.Get("EDITOR_TESTING", "The bot is playing the level…");
        if (EngineObject.Present(reportText)) reportText.Text = GameText.Format("EDITOR_TEST_GAMES", "Games to play: {0}, and {0} more to set the goals", TestGames);
        ShowTestParts(progress: true, suggestion: false);
        if (EngineObject.Present(progressFill)) progressFill.FillAmount = 0f;
        if (!MenuPanels.IsOnScreen(reportPanel)) MenuPanels.SlideOn(reportPanel);
        Refresh();
    }

    /// <summary>Cancel, and any way out of the report panel while the bot plays.</summary>
    public void CancelTest()
    {
        // Back, Play and the panel-closing methods call this without asking whether a test runs,
        // so with none it must do nothing.
        if (test is not { } running) return;
        // This only signals the bot and does not wait for it; clearing the field next is what lets
        // a new test start at once.
        running.Cancel.Cancel();
        test = null;
        Status(GameText.Get("EDITOR_TEST_CANCELLED", "Test cancelled"));
        if (EngineObject.Present(reportTitle)) reportTitle.Text = GameText.Get("EDITOR_TEST_CANCELLED", "Test cancelled");
        ShowTestParts(progress: false, suggestion: false);
        Refresh();
    }

    /// <summary>The suggested goals into the level, as one step to undo.</summary>
    public void UseSuggestedGoals()
    {
        MenuPanels.Click();
        // The level may have changed since the test: with three suggested amounts and only two
        // collection goals left, nothing is applied.
        if (LastReport is not { SuggestedScoreGoals.Count: 3 } report || report.SuggestedAmounts.Count != Draft.Collect.Length) return;
        Edit(d => DraftEdits.WithGoals(d, report.SuggestedScoreGoals, report.SuggestedAmounts));
        MenuPanels.SlideOff(reportPanel);
    }

    protected override void OnDestroy()
    {
        // Leaving the scene stops the bot: its games are of no use to anybody then.
        test?.Cancel.Cancel();
        test = null;
        EndDraft();
    }

    private void UpdateTest()
    {
        if (test is not { } running) return;
        // The cast keeps the fraction: 50 of 200 gives 0.25, where whole numbers would give 0.
        if (EngineObject.Present(progressFill)) progressFill.FillAmount = Volatile.Read(ref running.Done) / (float)Volatile.Read(ref running.Total);
        // Completed also covers failed and cancelled tasks, which are told apart below.
        if (running.Task is not { IsCompleted: true } task) return;
        // Cleared first, so the result is handled once and the closing Refresh can enable the Test
        // button again.
        test = null;
        // A failure is unwrapped to its base exception and reported, while a cancellation ends
        // without a message.
        if (task.IsCompletedSuccessfully) ShowTestReport(task.Result);
        else if (task.Exception?.GetBaseException() is { } e and not OperationCanceledException)
        {
            Log.Error($"The level editor's test failed: {LogText.Escape(e.Message)}");
            ShowReport(GameText.Get("EDITOR_TEST_FAILED", "The test failed"), LogText.Escape(e.Message));
        }
        Refresh();
    }

    private void ShowTestReport(LevelTestReport report)
    {
        LastReport = report;
        if (EngineObject.Present(reportTitle)) reportTitle.Text = GameText.Format("EDITOR_TEST_DONE", "Games the bot played: {0}", report.Games);
        if (EngineObject.Present(reportText)) reportText.Text = ReportText(report);
        // The same two conditions as in UseSuggestedGoals, so the button shows only when pressing
        // it would work at this moment.
        var canUse = report.SuggestedScoreGoals.Count == 3 && report.SuggestedAmounts.Count == Draft.Collect.Length;
        ShowTestParts(progress: false, suggestion: canUse);
    }

    /// <summary>The test's figures, one a line, in the player's language.</summary>
    public static string ReportText(LevelTestReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // StarCounts needs at least four entries, for 0 to 3 stars; a shorter list throws here.
        var lines = new List<string>
        {
            GameText.Format("EDITOR_WIN_RATE", "Won: {0} %", Percent(report.WinRate)),
            GameText.Format("EDITOR_BEST_WIN_RATE", "Best 5 % of games won: {0} %", Percent(report.BestWinRate)),
            GameText.Format("EDITOR_STARS", "Games with 0, 1, 2, 3 stars: {0}, {1}, {2}, {3}",
                report.StarCounts[0], report.StarCounts[1], report.StarCounts[2], report.StarCounts[3]),
            report.Counter == LevelCounter.Moves
                ? GameText.Format("EDITOR_MEAN_MOVES", "Moves used on average: {0}", (long)Math.Round(report.MeanMoves))
                : GameText.Format("EDITOR_MEAN_TIME", "Seconds used on average: {0}", (long)Math.Round(report.MeanSeconds)),
        };
        if (report.SuggestedScoreGoals.Count == 3)
        {
            var goals = report.SuggestedScoreGoals;
            lines.Add(GameText.Format("EDITOR_SUGGESTED", "Suggested score goals: {0}, {1}, {2}", goals[0], goals[1], goals[2]));
            if (report.SuggestedAmounts.Count > 0)
                lines.Add(GameText.Get("EDITOR_SUGGESTED_AMOUNTS", "Suggested amounts to collect:") + " " + string.Join(", ", report.SuggestedAmounts.Select(a => N(a))));
        }
        // At most three failures are listed, which bounds the height of the text.
        lines.AddRange(report.Failures.Take(3).Select(f => "• " + f));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Halves round to the even number: 0.87 gives 87, and 0.125 gives 12.
    /// </summary>
    private static long Percent(double share) => (long)Math.Round(share * 100);

    private void ShowTestParts(bool progress, bool suggestion)
    {
        // The fill's parent is switched, so what surrounds the bar hides along with it.
        if (EngineObject.Present(progressFill)) progressFill.GameObject.Parent?.SetActive(progress);
        if (EngineObject.Present(cancelButton)) cancelButton.GameObject.SetActive(progress);
        if (EngineObject.Present(useGoalsButton)) useGoalsButton.GameObject.SetActive(suggestion);
    }
}
