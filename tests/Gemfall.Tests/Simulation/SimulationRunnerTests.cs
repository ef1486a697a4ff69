/*
 * Runs whole simulations through SimulationRunner and checks the records, counts, limits and
 * reports that come out. Most tests build small level files with Level, put them in a
 * SimulationRequest and read the game records of the result; others play the shipped levels. Where
 * the runner's counts need an independent witness, PrepareHost attaches a sink or component to
 * each game's host, filed under the game's seed so that it can be matched with its record
 * afterwards. Games may run on several workers at once, so collections filled from those callbacks
 * are concurrent ones.
 */
using System.Collections.Concurrent;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Simulation;

namespace Gemfall.Tests.Simulation;

/// <summary>
/// Level numbers in file names and reports start at 1, while the indexes in a request's Levels
/// start at 0: index 0 plays level001.json.
/// </summary>
public sealed class SimulationRunnerTests
{
    /// <summary>A level file of its own, so the tests do not hang on the shipped world's design.</summary>
    private static (string FileName, string Json) Level(
        int number, string counter = "Moves", int movesLeft = 20, int timeLeft = 60, string scoreGoals = "[1000, 2000, 3000]", string startingTiles = "[]",
        string collectionGoals = "[]") =>
        ($"level{number:000}.json",
         $$"""
         {"name": "Level {{number}}", "width": 8, "height": 9, "startingTiles": {{startingTiles}}, "collectionGoals": {{collectionGoals}},
          "gamePiecePrefabs": ["BluePiece", "GreenPiece", "PinkPiece", "PurplePiece", "YellowPiece"],
          "scoreGoals": {{scoreGoals}}, "movesLeft": {{movesLeft}}, "timeLeft": {{timeLeft}}, "levelCounter": "{{counter}}"}
         """);

    /// <summary>
    /// Score goals, starting tiles and collection goals are pasted into the level file as they
    /// stand, so a test that changes them must pass valid JSON.
    /// </summary>
    [Fact]
    public void Games_play_the_same_on_one_worker_or_several()
    {
        var request = new SimulationRequest { Levels = [0, 1], Games = 3, Seed = 9, LevelFiles = [Level(1), Level(2, counter: "Timer")] };

        var alone = SimulationRunner.Run(request with { Workers = 1 });
        var together = SimulationRunner.Run(request with { Workers = 4 });

        var games = alone.Levels.SelectMany(l => l.GameRecords).ToList();
        // The lists are compared in order, so the records must come out by level and game, not by
        // which worker finished first.
        Assert.Equal(games.Select(Summary), together.Levels.SelectMany(l => l.GameRecords).Select(Summary));
        // Two levels of three games make six seeds, none shared between levels or games.
        Assert.Equal(6, games.Select(g => g.Seed).Distinct().Count());
        Assert.All(games, g => Assert.Empty(g.Exceptions));
        Assert.Equal(LevelCounter.Timer, alone.Levels[1].Counter);
        // The level lasts 60 seconds; the range leaves one second over for the end of the game.
        Assert.All(alone.Levels[1].GameRecords, g => Assert.InRange(g.SecondsUsed, 1, 61));
    }

    [Fact]
    public void Given_level_files_are_played_instead_of_the_shipped_ones()
    {
        // Score goals far beyond what two moves can earn keep the game from ending early, which
        // makes the exact move counts and the missing stars below certain.
        var files = new[] { Level(1, movesLeft: 2, scoreGoals: "[90000, 95000, 99000]") };
        var seen = new List<SimulationProgress>();

        var result = SimulationRunner.Run(new SimulationRequest { Levels = [0], Games = 2, LevelFiles = files, Progress = seen.Add });

        var level = Assert.Single(result.Levels);
        Assert.Equal(1, level.Number);
        Assert.All(level.GameRecords, g =>
        {
            Assert.Equal(2, g.MovesUsed);
            Assert.Equal(2, g.Swaps);
            Assert.Equal(2, g.CascadeDepths.Count);
            Assert.False(g.IsWinner);
            Assert.Equal(0, g.Stars);
        });
        // Progress is reported once for each finished game, as games done out of the total, in
        // rising order.
        Assert.Equal([new SimulationProgress(1, 2), new SimulationProgress(2, 2)], seen);
    }

    [Fact]
    public void A_thinking_pause_before_each_swap_leaves_fewer_swaps_in_a_timed_level_s_time()
    {
        // The goals are out of reach, so both runs last until the clock stops them and the number
        // of swaps depends on pace alone.
        var request = new SimulationRequest
        {
            Levels = [0], Games = 2, Seed = 4,
            LevelFiles = [Level(1, counter: "Timer", timeLeft: 20, scoreGoals: "[900000, 950000, 990000]")],
        };

        var quick = SimulationRunner.Run(request).Levels[0].GameRecords;
        var thoughtful = SimulationRunner.Run(request with { ThinkSeconds = 2 }).Levels[0].GameRecords;

        Assert.All(quick.Concat(thoughtful), g => Assert.Empty(g.Exceptions));
        // The slowest quick game must still beat the busiest thoughtful one, which is stricter
        // than comparing averages.
        Assert.True(quick.Min(g => g.Swaps) > thoughtful.Max(g => g.Swaps), $"{quick.Min(g => g.Swaps)} quick swaps against {thoughtful.Max(g => g.Swaps)} with a pause");
        // Each swap waited two seconds at rest first, while the clock ran.
        Assert.All(thoughtful, g => Assert.True(g.Swaps * 2 <= g.SecondsUsed, $"{g.Swaps} swaps in {g.SecondsUsed:0.0} s"));
    }

    [Fact]
    public void A_game_plays_to_its_end_without_throwing_an_exception_on_the_way()
    {
        // Shipped levels of each kind: moves, a collection, obstacles and breakable tiles, timed.
        var hosts = new ConcurrentDictionary<HostContext, bool>();
        // Games on worker threads add to this while the test waits.
        var thrown = new ConcurrentQueue<string>();
        // The event is raised for each exception thrown in the process, even one that is caught
        // later, and on the thread that throws it. The current host therefore tells whether it
        // came from one of these games or from another test running at the same time.
        void Seen(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (HostContext.CurrentOrNull is { } host && hosts.ContainsKey(host)) thrown.Enqueue($"{e.Exception.GetType().Name}: {e.Exception.Message}");
        }

        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            // PrepareHost registers each game's host, which is what lets the handler recognise it.
            // The handler is subscribed before the run so that early exceptions are seen too.
            var result = SimulationRunner.Run(new SimulationRequest { Levels = [0, 4, 5, 6, 9], Games = 1, PrepareHost = c => hosts[c] = true });
            Assert.Equal(0, result.Exceptions);
        }
        finally
        {
            // The event belongs to the whole process, so a handler left behind would keep running
            // during later tests.
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }

        // Five levels of one game each. Without this check, a run that registered no host would
        // pass with nothing watched.
        Assert.Equal(5, hosts.Count);
        Assert.Empty(thrown);
    }

    /// <summary>
    /// NaN is a case of its own because each ordering comparison with it is false, so a plain check
    /// for too small or too large lets it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    [InlineData(SimulationRequest.MaxThinkSeconds + 1)]
    public void A_thinking_pause_that_is_negative_not_a_number_or_too_long_is_refused(double seconds)
    {
        var e = Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Levels = [0], Games = 1, ThinkSeconds = seconds }));
        // Other bad requests throw the same exception type, so the message shows that the pause
        // was the reason.
        Assert.Contains("thinking pause", e.Message);
    }

    [Fact]
    public void A_request_that_cannot_be_played_is_refused()
    {
        // Indexes start at 0, so the level count is itself the first index past the end.
        var count = SimulationRunner.LevelCount(new SimulationRequest());

        Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Games = 0, Levels = [0] }));
        Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Levels = [-1] }));
        var outside = Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Levels = [count] }));
        Assert.Contains($"outside the world of {count} levels", outside.Message);
    }

    // A fill of one colour lines up again after every refill, so the first swap cascades for ever,
    // each frame slower than the last: far from its game-time limit, the game is given up by the clock on the wall.
    [Fact]
    public void A_game_that_cascades_for_ever_is_given_up_at_its_wall_clock_limit_and_reported_like_the_other_limits()
    {
        var endless = ("level001.json", """{"name": "Endless", "width": 6, "height": 6, "gamePiecePrefabs": ["BluePiece"], "movesLeft": 5}""");
        var request = new SimulationRequest { Levels = [0], Games = 2, LevelFiles = [endless], MaxWallSeconds = 1 };

        var result = SimulationRunner.Run(request);

        const string limit = "TimeoutException: the game did not end within 1 s of wall-clock time";
        // Both games fail with the same words, which are listed once, while the count of
        // exceptions stays at two. The text holds only the limit and no measured time, or the two
        // would not merge.
        Assert.Equal([limit], result.Levels[0].ExceptionMessages);
        Assert.Equal(2, result.Exceptions);
        var table = new StringWriter();
        ReportTable.Write(table, result);
        Assert.Contains($"level 1: {limit}", table.ToString());
        var json = new StringWriter();
        ReportJson.Write(json, result, new SimulateOptions());
        Assert.Equal(limit, System.Text.Json.JsonDocument.Parse(json.ToString()).RootElement.GetProperty("levels")[0].GetProperty("exceptionMessages")[0].GetString());
        Assert.Throws<ArgumentException>(() => SimulationRunner.Run(request with { MaxWallSeconds = 0 }));
    }

    [Fact]
    public void A_level_name_with_control_characters_is_written_to_the_table_escaped()
    {
        // The replacement puts JSON escapes into the file, so the name the game reads holds a real
        // line break and a real escape character.
        var (fileName, json) = Level(1, movesLeft: 1);
        var result = SimulationRunner.Run(new SimulationRequest { Levels = [0], Games = 1, LevelFiles = [(fileName, json.Replace("\"Level 1\"", "\"Level\\n1\\u001b[2J\"", StringComparison.Ordinal))] });
        var table = new StringWriter();

        ReportTable.Write(table, result);

        var lines = table.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // An unescaped line break in the name would add a fourth line. The raw escape sequence
        // would clear the screen of a terminal showing the table.
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\s*1  Level\\n1\\u001B\[2J ", lines[1]);
    }

    [Fact]
    public void The_callers_host_is_still_current_after_a_run_and_after_a_refused_one()
    {
        // This host is the one current before the runs. Each run uses hosts of its own and has to
        // put this one back, also when it throws before playing.
        var host = new HeadlessHost();

        SimulationRunner.Run(new SimulationRequest { Levels = [0], Games = 1 });
        Assert.Same(host.Context, HostContext.Current);
        Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Levels = [-1] }));
        Assert.Same(host.Context, HostContext.Current);
    }

    /// <summary>
    /// The runner's counts are compared with what a BoardWatcher inside each game saw, then checked
    /// to be above zero so that the agreement is not between empty counts.
    /// </summary>
    [Fact]
    public void Bombs_cascades_and_deadlock_refills_are_counted_as_the_board_makes_them()
    {
        // The first level plays all its moves, making bombs and cascades; the second leaves one free
        // row under obstacles, where five colours in eight cells often leave no move, so the board
        // keeps refilling itself.
        var obstacles = string.Join(", ", Enumerable.Range(0, 8).SelectMany(x => Enumerable.Range(1, 8).Select(y => $"{{\"prefab\": \"ObstacleTile\", \"x\": {x}, \"y\": {y}}}")));
        var files = new[] { Level(1, scoreGoals: "[900000]"), Level(2, movesLeft: 6, scoreGoals: "[900000]", startingTiles: $"[{obstacles}]") };
        var watched = new ConcurrentDictionary<int, BoardWatcher>();

        var result = SimulationRunner.Run(new SimulationRequest
        {
            Levels = [0, 1],
            Games = 2,
            LevelFiles = files,
            PrepareHost = context =>
            {
                // The watcher exists before the level is loaded, so it must be kept across the
                // scene change to see the game at all. It is both a component, for the look at
                // each frame, and a log sink, for the refills.
                var watcher = new GameObject("Watcher");
                Component.DontDestroyOnLoad(watcher);
                watched[context.Options.Seed!.Value] = watcher.AddComponent<BoardWatcher>();
                context.Log.AddSink(watched[context.Options.Seed.Value]);
            },
        });

        var games = result.Levels.SelectMany(l => l.GameRecords).ToList();
        Assert.All(games, g =>
        {
            Assert.Empty(g.Exceptions);
            var seen = watched[g.Seed];
            Assert.Equal(seen.Bombs.Count, g.BombsMade);
            Assert.Equal(seen.DeadlockRefills, g.DeadlockRegenerations);
            Assert.Equal(g.Swaps, g.CascadeDepths.Count);
            Assert.All(g.CascadeDepths, d => Assert.InRange(d, 1, seen.Deepest));
            // The watcher keeps one figure for the whole game, so it matches the deepest swap,
            // while the line above only bounds the others.
            Assert.Equal(seen.Deepest, g.CascadeDepths.Max());
        });
        Assert.True(result.Levels[0].BombsMade > 0);
        // Each depth is at least 1, so a mean above 1 takes at least one swap whose pieces fell
        // into a further match.
        Assert.True(result.Levels[0].MeanCascadeDepth > 1);
        Assert.True(result.Levels[1].DeadlockRegenerations > 0);
    }

    [Fact]
    public void Each_collection_goal_s_count_is_read_from_the_game_s_own_goals_at_the_end()
    {
        // Blue and the first green goal stay out of reach, so they count every piece of their colour
        // cleared; the second green goal is complete after four and counts no further, while the game
        // plays on to its last move.
        var goals = """
            [{"prefabToCollect": "BluePiece", "numberToCollect": 100000}, {"prefabToCollect": "GreenPiece", "numberToCollect": 100000},
             {"prefabToCollect": "GreenPiece", "numberToCollect": 4}]
            """;
        // The second level has no collection goals and shows that its records then hold empty
        // lists, not zeros.
        var files = new[] { Level(1, movesLeft: 12, scoreGoals: "[900000]", collectionGoals: goals), Level(2, movesLeft: 3) };
        // One counter for each game, found again through the seed once the run is over.
        var logged = new ConcurrentDictionary<int, PieceCounter>();

        var result = SimulationRunner.Run(new SimulationRequest
        {
            Levels = [0, 1],
            Games = 3,
            LevelFiles = files,
            PrepareHost = context => context.Log.AddSink(logged[context.Options.Seed!.Value] = new PieceCounter()),
        });

        Assert.All(result.Levels[0].GameRecords, g =>
        {
            Assert.Empty(g.Exceptions);
            Assert.Equal(12, g.MovesUsed);
            var (blue, green) = (g.Collected[0], g.Collected[1]);
            // The third goal stops at the four it wanted, however many more green pieces are
            // cleared.
            Assert.Equal([blue, green, 4], g.Collected);
            Assert.Equal([100000 - blue, 100000 - green, 0], g.CollectionLeft);
            // At least four green pieces are needed for the second green goal to be complete, as
            // the expected 4 and 0 above assume.
            Assert.True(blue > 0 && green >= 4, $"{blue} blue and {green} green pieces in twelve moves");
            // Each goal logs every piece of its colour it is shown, complete or not.
            Assert.Equal(logged[g.Seed].Count, blue + 2 * green);
        });
        Assert.All(result.Levels[1].GameRecords, g =>
        {
            Assert.Empty(g.CollectionLeft);
            Assert.Empty(g.Collected);
        });
    }

    /// <summary>Counts the pieces the collection goals were shown, by the line each goal logs for a piece of its colour.</summary>
    private sealed class PieceCounter : ILogSink
    {
        private int count;

        public int Count => count;

        public void Write(LogEntry entry)
        {
            // This depends on the exact text the goals log; if that wording changes, the count
            // stays at 0 and the comparison fails.
            if (entry.Message == "The same!") Interlocked.Increment(ref count);
        }
    }

    /// <summary>Sees for itself every bomb on the scene, the board's deepest cascade and each refill of a board without a move.</summary>
    private sealed class BoardWatcher : Component, ILogSink
    {
        /// <summary>
        /// A bomb is met again in each frame it stays on the board; the set counts it once.
        /// </summary>
        public HashSet<GameObject> Bombs { get; } = [];
        public int Deepest { get; private set; }
        public int DeadlockRefills { get; private set; }

        public void Write(LogEntry entry)
        {
            if (entry.Message == "DEADLOCK!!!") DeadlockRefills++;
        }

        protected override void Update()
        {
            // Looking once a frame means a bomb counts when it is on the scene during at least one
            // Update.
            foreach (var bomb in FindObjectsOfType<Bomb>()) Bombs.Add(bomb.GameObject);
            // Frames without a board are skipped. The largest multiplier seen is kept, so the
            // result covers the whole game and not just its last swap.
            if (FindObjectOfType<Board>() is { } board) Deepest = Math.Max(Deepest, board.scoreMultiplier);
        }
    }

    /// <summary>
    /// Turns a record into one line of text so that games from two runs compare by content, the
    /// cascade depths included. Seconds are rounded to two decimals, so a smaller difference in
    /// time goes unseen; exceptions and collection counts are not part of it.
    /// </summary>
    private static string Summary(GameRecord g) =>
        $"{g.LevelIndex}/{g.Game}/{g.Seed}: {g.FinalScore} {g.Stars} {g.IsWinner} {g.MovesUsed} {g.SecondsUsed:0.00} {string.Join(',', g.CascadeDepths)} {g.BombsMade} {g.DeadlockRegenerations}";
}
