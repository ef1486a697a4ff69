/*
 * Checks the object that runs a level: scoring, counters, goals, level set-up, results, rewards,
 * hints and pausing. The earlier tests use PlayScene, a small scene where the manager's methods
 * are called directly and the counters read straight after. The later ones use ManagerRig, which
 * starts a scene from a world of levels and a saved game; Begin gets play going, EndWithScore
 * brings the result, and the clock is run forward between checks. Waits are tested from both
 * sides, by looking shortly before and shortly after the expected moment.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Play;

public class GameManagerTests
{
    /// <summary>
    /// The goal is reachable through three members that must all give the same object, so code
    /// using any of them works on the same counters.
    /// </summary>
    [Fact]
    public void Its_creation_finds_the_board_by_name_and_the_goal_on_its_own_object()
    {
        var scene = PlayScene.Create();

        Assert.Same(scene.Board, scene.Manager.board);
        Assert.Same(scene.Goal, scene.Manager.levelGoal);
        Assert.Same(scene.Goal, scene.Manager.levelGoalCollected);
        Assert.Same(scene.Goal, scene.Manager.LevelGoal);
        Assert.Same(scene.Manager, GameManager.Instance);
    }

    /// <summary>
    /// Only the value is multiplied, not the bonus: 3 x 500 + 20 = 1520. That earns one star, and
    /// 3000 earns all three and fills the meter, so 500 fills a sixth of it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 500, 0)]
    [InlineData(2, 0, 1000, 1)]
    [InlineData(3, 20, 1520, 1)]
    [InlineData(6, 0, 3000, 3)]
    public void A_cleared_piece_scores_its_value_times_the_multiplier_plus_the_bonus(int multiplier, int bonus, int score, int stars)
    {
        var scene = PlayScene.Create();
        scene.Sound.fxVolume = 0.8f;
        // A range away from 1, so an unrandomised pitch shows.
        (scene.Sound.lowPitch, scene.Sound.highPitch) = (1.1f, 1.2f);
        var piece = scene.Piece(MatchValue.Blue, scoreValue: 500, clearSound: AudioClip.Silent("pop", 0.2f));

        scene.Manager.ScorePoints(piece, multiplier, bonus);

        Assert.Equal(score, scene.Score.currentScore);
        Assert.Equal(stars, scene.Goal.scoreStars);
        Assert.Equal(score / 3000f, scene.Meter.sliderImage!.FillAmount, 4);
        Assert.Equal(stars, scene.Meter.scoreStars.Count(s => s!.activated));
        // The sound is played by a source named after its clip, at the effects volume and with a
        // pitch drawn from the range set above.
        var play = Assert.Single(scene.Plays);
        Assert.Equal(("pop", "SoundFXpop", 0.8f), (play.ClipName, play.SourceName, play.Volume));
        Assert.InRange(play.Pitch, 1.1f, 1.2f);
    }

    /// <summary>
    /// Each call adds 400 x 1 + 20 = 420, so five give 2100 and two stars. The piece has no clear
    /// sound, and so nothing may be played.
    /// </summary>
    [Fact]
    public void Points_add_up_over_the_pieces_and_the_stars_follow_the_total()
    {
        var scene = PlayScene.Create();
        var piece = scene.Piece(MatchValue.Green, scoreValue: 400);

        for (var i = 0; i < 5; i++) scene.Manager.ScorePoints(piece, 1, 20);

        Assert.Equal(2100, scene.Score.currentScore);
        Assert.Equal(2, scene.Goal.scoreStars);
        Assert.Empty(scene.Plays);
    }

    [Fact]
    public void A_missing_piece_scores_nothing_and_plays_nothing()
    {
        var scene = PlayScene.Create();

        scene.Manager.ScorePoints(null, 3, 20);

        Assert.Equal(0, scene.Score.currentScore);
        Assert.Empty(scene.Plays);
    }

    /// <summary>
    /// Builds the scene by hand with just the saved data, a manager and a piece, then calls each
    /// report in turn. Scoring still gives 30 x 2 = 60, and the missing goal and screen parts must
    /// not cause a logged error.
    /// </summary>
    [Fact]
    public void Without_a_goal_or_a_HUD_the_board_s_reports_still_score_and_skip_the_rest()
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Step();
        new GameObject("GameDataController").AddComponent<GameDataController>(c => c.world = new World());
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var piece = new GameObject("Piece").AddComponent<GamePiece>(p => p.scoreValue = 30);
        host.Step();

        manager.ScorePoints(piece, 2, 0);
        manager.UpdateMoves();
        manager.AddTime(5);
        manager.AddMoves(5);
        manager.UpdateCollectionGoals(piece);
        host.Step();

        Assert.Null(manager.levelGoal);
        Assert.Equal(60, ScoreManager.Instance!.currentScore);
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A timed level keeps its 30 moves and leaves the moves text empty, but the star labels are
    /// filled in on both kinds of level.
    /// </summary>
    [Theory]
    [InlineData(LevelCounter.Moves, 29, "29")]
    [InlineData(LevelCounter.Timer, 30, "")]
    public void A_completed_swap_counts_a_move_only_on_a_moves_level_and_always_labels_the_stars(LevelCounter counter, int movesAfter, string label)
    {
        var scene = PlayScene.Create(g =>
        {
            g.levelCounter = counter;
            g.movesLeft = 30;
            g.scoreGoals = [500, 1500, 4000];
        });

        scene.Manager.UpdateMoves();

        Assert.Equal(movesAfter, scene.Goal.movesLeft);
        Assert.Equal(label, scene.MovesText.Text);
        Assert.Equal(["500", "1500", "4000"], scene.Meter.scoreStars.Select(s => s!.starText!.Text));
    }

    /// <summary>
    /// The counter has no floor here, so 0 becomes -1. The meter has three stars, and the fourth
    /// goal, 400, must be passed over without running off their end.
    /// </summary>
    [Fact]
    public void Moves_are_counted_below_zero_and_goals_beyond_the_meter_s_stars_are_left_unlabelled()
    {
        var scene = PlayScene.Create(g =>
        {
            g.movesLeft = 0;
            g.scoreGoals = [100, 200, 300, 400];
        });

        scene.Manager.UpdateMoves();

        Assert.Equal(-1, scene.Goal.movesLeft);
        Assert.Equal("-1", scene.MovesText.Text);
        Assert.Equal(["100", "200", "300"], scene.Meter.scoreStars.Select(s => s!.starText!.Text));
    }

    /// <summary>
    /// Each row gives the level kind, the call, its amount, then the expected moves, time and moves
    /// text. Starting from 10 of 20 moves and 25 of 40 seconds, +50 stops at 20 or 40 and -50 stops
    /// at 0. An empty text means the moves label was not written.
    /// </summary>
    public static TheoryData<LevelCounter, string, int, int, int, string> CounterChanges => new()
    {
        { LevelCounter.Moves, nameof(GameManager.AddMoves), 5, 15, 25, "15" },
        { LevelCounter.Moves, nameof(GameManager.AddMoves), 50, 20, 25, "20" },
        { LevelCounter.Moves, nameof(GameManager.AddMoves), -50, 0, 25, "0" },
        { LevelCounter.Moves, nameof(GameManager.AddTime), 5, 10, 25, "" },
        { LevelCounter.Timer, nameof(GameManager.AddTime), 5, 10, 30, "" },
        { LevelCounter.Timer, nameof(GameManager.AddTime), 50, 10, 40, "" },
        { LevelCounter.Timer, nameof(GameManager.AddTime), -50, 10, 0, "" },
        { LevelCounter.Timer, nameof(GameManager.AddMoves), 5, 10, 25, "" },
    };

    [Theory]
    [MemberData(nameof(CounterChanges))]
    public void Time_and_moves_come_back_only_on_their_own_kind_of_level_and_never_past_the_start(
        LevelCounter counter, string operation, int amount, int moves, int time, string label)
    {
        var scene = PlayScene.Create(g =>
        {
            g.levelCounter = counter;
            g.movesLeft = 20;
            g.timeLeft = 40;
        });
        // Lowered only after the scene has started, so the 20 and 40 set above stay the upper
        // limits and there is room to give something back.
        scene.Goal.movesLeft = 10;
        scene.Goal.timeLeft = 25;

        if (operation == nameof(GameManager.AddTime)) scene.Manager.AddTime(amount);
        else scene.Manager.AddMoves(amount);

        Assert.Equal((moves, time), (scene.Goal.movesLeft, scene.Goal.timeLeft));
        Assert.Equal(label, scene.MovesText.Text);
    }

    /// <summary>
    /// Each matching goal writes one log line, even when it already stands at 0. Three blue pieces
    /// meet two blue goals, which makes 6, and the green one adds 1, hence 7; the pink piece
    /// matches nothing.
    /// </summary>
    [Fact]
    public void Cleared_pieces_count_for_every_goal_of_their_colour_whatever_their_kind_and_never_below_zero()
    {
        var scene = PlayScene.Create();
        var goals = scene.CollectionGoals((MatchValue.Blue, 2), (MatchValue.Green, 1), (MatchValue.Blue, 1));
        int[] Left() => [.. goals.Select(g => g.numberToCollect)];

        scene.Manager.UpdateCollectionGoals(scene.Piece(MatchValue.Blue));
        Assert.Equal([1, 1, 0], Left());
        Assert.Equal(["1", "1", "0"], scene.SlotTexts());

        // A bomb counts like an ordinary piece, as only the colour is compared.
        scene.Manager.UpdateCollectionGoals(scene.Bomb(MatchValue.Blue));
        scene.Manager.UpdateCollectionGoals(scene.Piece(MatchValue.Blue));
        scene.Manager.UpdateCollectionGoals(scene.Piece(MatchValue.Pink));
        Assert.Equal([0, 1, 0], Left());

        scene.Manager.UpdateCollectionGoals(scene.Piece(MatchValue.Green));
        Assert.Equal([0, 0, 0], Left());
        Assert.Equal(["0", "0", "0"], scene.SlotTexts());
        Assert.Equal(7, scene.Host.Log.Count("The same!"));
        Assert.True(scene.Goal.AreGoalsComplete(scene.Goal.collectionGoals));
    }

    /// <summary>
    /// One goal on a panel with three slots: the goal's slot shows its 4 although nothing was
    /// counted, and the two spare slots stay empty.
    /// </summary>
    [Fact]
    public void A_missing_piece_counts_for_no_goal_but_still_refreshes_the_slots()
    {
        var scene = PlayScene.Create();
        var goal = Assert.Single(scene.CollectionGoals((MatchValue.Yellow, 4)));

        scene.Manager.UpdateCollectionGoals(null);

        Assert.Equal(4, goal.numberToCollect);
        Assert.Equal(["4", "", ""], scene.SlotTexts());
    }

    private static string[] Errors(ManagerRig rig) => [.. rig.Host.Log.Messages(LogLevel.Error)];

    /// <summary>
    /// Reads the file back from storage, so a test can tell what was really saved from what is only
    /// held in rig.Data.
    /// </summary>
    private static GameData Saved() =>
        GameDataReader.Read(Application.PersistentFiles.ReadAllBytes(GameDataController.FileName, int.MaxValue));

    [Theory]
    [InlineData(LevelCounter.Moves, 20, 20, 0, "20")]
    [InlineData(LevelCounter.Timer, 21, 21, 40, "")]
    public void The_scene_start_copies_the_chosen_level_into_the_board_and_the_goal_before_either_starts(
        LevelCounter counter, int movesLeft, int maxMoves, int maxTime, string movesLabel)
    {
        var rig = ManagerRig.Create(
            [ManagerRig.Level("First"), ManagerRig.Level("Second", 5, 6, counter, moves: 20, time: 40, scoreGoals: [50, 150])],
            data: d => d.currentLevel = 1);
        var level = rig.World.levels[1];

        Assert.Equal(1, rig.Manager.currentLevel);
        // Read from the tile array rather than from width and height, because its size shows that
        // the level's figures were in place when the board created it.
        Assert.Equal((5, 6), (rig.Board.m_allTiles.GetLength(0), rig.Board.m_allTiles.GetLength(1)));
        // The board and goal refer to the level's own lists and do not hold copies, so changing
        // one of them in play would change the level too.
        Assert.Same(level.startingTiles, rig.Board.startingTiles);
        Assert.Same(level.startingGamePieces, rig.Board.startingGamePieces);
        Assert.Same(level.gamePiecePrefabs, rig.Board.gamePiecePrefabs);
        Assert.Same(level.scoreGoals, rig.Goal.scoreGoals);
        Assert.Equal((counter, movesLeft, maxMoves, maxTime), (rig.Goal.levelCounter, rig.Goal.movesLeft, rig.Goal.maxMoves, rig.Goal.maxTime));
        Assert.Equal("Second", rig.Ui.levelNameText!.Text);
        Assert.Equal(movesLabel, rig.Ui.movesLeftText!.Text);
        Assert.Equal(counter == LevelCounter.Timer, rig.Ui.timer!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Ads.Banners.Sum(b => b.Shows));
        Assert.Empty(Errors(rig));
    }

    /// <summary>
    /// Counting down must touch only the clone: the clone goes from 2 to 1 while the level's
    /// template keeps 2, so a later attempt starts with the full number.
    /// </summary>
    [Fact]
    public void The_level_s_collection_goals_are_cloned_under_the_manager_in_order_and_only_the_clones_count_down()
    {
        var rig = ManagerRig.Create(world: (r, w) => w.levels[0].collectionGoals =
            [r.GoalTemplate("Blues", MatchValue.Blue, 2), r.GoalTemplate("Greens", MatchValue.Green, 1)]);
        var goals = rig.Goal.collectionGoals;

        Assert.Equal([2, 1], goals.Select(g => g!.numberToCollect));
        Assert.All(goals, g => Assert.Same(rig.Manager.GameObject, g!.GameObject.Parent));
        Assert.Equal(2, rig.Host.Log.Count("Add"));

        rig.Manager.UpdateCollectionGoals(new GameObject("Piece").AddComponent<GamePiece>(p => p.matchValue = MatchValue.Blue));
        Assert.Equal(1, goals[0]!.numberToCollect);
        Assert.Equal(2, rig.World.levels[0].collectionGoals[0].Prototype.GetComponent<CollectionGoal>()!.numberToCollect);
    }

    // The checks run in this order, so with several faults only the first is logged.
    [Theory]
    [InlineData(false, 2, false, "GAMEMANAGER SetupLevelData: missing world...")]
    [InlineData(true, 2, true, "GAMEMANAGER SetupLevelData: invalid level index...")]
    [InlineData(true, 2, false, "GAMEMANAGER SetupLevelData: invalid level index...")]
    [InlineData(true, -1, true, "GAMEMANAGER SetupLevelData: invalid level index...")]
    [InlineData(true, 1, false, "GAMEMANAGER SetupLevelData: missing Board...")]
    public void A_level_that_cannot_be_configured_is_logged_and_configures_nothing(bool hasWorld, int index, bool hasBoard, string message)
    {
        // Creating the rig already sets up level 0 once, which accounts for the single "Add"
        // expected at the end; a second one would mean the refused call had gone on to clone the
        // goal.
        var rig = ManagerRig.Create(world: (r, w) => w.levels[0].collectionGoals = [r.GoalTemplate("Blues", MatchValue.Blue, 2)]);
        var manager = rig.Manager;
        (rig.Board.width, rig.Goal.movesLeft) = (99, 99);
        if (!hasWorld) manager.currentWorld = null;
        if (!hasBoard) manager.board = null;

        manager.ConfigureLevel(index);

        Assert.Equal([message], Errors(rig));
        Assert.Equal((99, 99), (rig.Board.width, rig.Goal.movesLeft));
        Assert.Equal(1, rig.Host.Log.Count("Add"));
    }

    /// <summary>
    /// A minute without a press must not start the board. After the press the tiles are still
    /// missing at 0.95 seconds and present at 1.05, which brackets the one-second wait.
    /// </summary>
    [Fact]
    public void The_goal_window_waits_for_the_start_button_and_the_board_is_set_up_a_second_after_it()
    {
        var rig = ManagerRig.Create();
        Assert.True(rig.Mover("GoalWindow").isInOnScreen);
        Assert.Equal("Score\na minimum\n100 points", rig.Ui.messageWindow!.messageText!.Text);

        rig.Host.RunFor(60);
        Assert.Null(rig.Board.m_allTiles[0, 0]);

        rig.Manager.BeginGame();
        Assert.Equal(["click"], rig.Sounds);
        rig.Host.RunFor(0.95);
        Assert.Null(rig.Board.m_allTiles[0, 0]);
        rig.Host.RunFor(0.1);
        Assert.NotNull(rig.Board.m_allTiles[0, 0]);
        Assert.Empty(Errors(rig));
    }

    /// <summary>
    /// The level ends with no moves and too few points, and only then does the score rise to 5000.
    /// The loss must stand throughout: the failed panel, no points sent, no diamonds paid and the
    /// next level still closed.
    /// </summary>
    [Fact]
    public void The_outcome_is_fixed_in_the_frame_the_level_ends_and_points_scored_later_do_not_turn_a_loss_into_a_win()
    {
        var rig = ManagerRig.Create();
        rig.Begin();

        rig.Goal.movesLeft = 0;
        rig.Host.Step();
        Assert.True(rig.Manager.IsGameOver);
        rig.Score.currentScore = 5000;
        rig.Goal.UpdateScoreStars(5000);
        rig.Host.RunFor(3);

        Assert.False(rig.Manager.isWinner);
        Assert.True(rig.Mover("FailedPanel").isInOnScreen);
        Assert.False(rig.Mover("CompletedPanel").isInOnScreen);
        Assert.Contains("lose", rig.Sounds);
        Assert.DoesNotContain("win", rig.Sounds);
        Assert.Empty(rig.Cloud.Scores);
        Assert.Equal((200, 0, false), (rig.Data.diamonds, rig.Data.userScore, rig.Data.levels![1]));
    }

    /// <summary>
    /// With nothing refilling, the wait is 2.0 + 0.5 = 2.5 seconds. With a refill of 3 seconds the
    /// swap time of 0.5 runs out during it, so the wait is 3.0 + 0.5 = 3.5, not 4. The ranges allow
    /// for steps of 0.05 seconds.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 0.0, 2.45, 2.6)]
    [InlineData(0.5f, 3.0, 3.45, 3.6)]
    public void The_result_waits_the_swap_time_then_while_the_board_refills_then_half_a_second(
        float swapTime, double refillFor, double notBefore, double byThen)
    {
        var rig = ManagerRig.Create(timeStep: 0.05);
        rig.Begin();
        rig.Board.swapTime = swapTime;
        rig.Board.isRefilling = refillFor > 0;
        rig.Goal.movesLeft = 0;
        rig.Host.Step();
        var over = rig.Host.Context.Time.TimeAsDouble;
        double Since() => rig.Host.Context.Time.TimeAsDouble - over;

        // The limit of 10 seconds ends the loop if the panel does not come, so the range check
        // below fails instead of the test hanging.
        while (!rig.Mover("FailedPanel").isInOnScreen && Since() < 10)
        {
            if (Since() >= refillFor) rig.Board.isRefilling = false;
            rig.Host.Step();
        }

        Assert.InRange(Since(), notBefore, byThen);
    }

    /// <summary>
    /// Scores of 100, 200 and 300 give one, two and three stars. The reward is added to what the
    /// player had, and the same four values are checked in memory and in the saved file.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 40)]
    [InlineData(200, 50, 80)]
    [InlineData(300, 80, 120)]
    public void A_win_pays_diamonds_and_points_by_its_stars_saves_them_with_the_stars_and_opens_the_next_level(int score, int diamonds, int points)
    {
        var rig = ManagerRig.Create(data: d => d.userScore = 1000);
        rig.Begin();

        rig.EndWithScore(score);

        var stars = score / 100;
        Assert.Equal((200 + diamonds, 1000 + points, stars, true), (rig.Data.diamonds, rig.Data.userScore, rig.Data.scoreStars![0], rig.Data.levels![1]));
        var saved = Saved();
        Assert.Equal((200 + diamonds, 1000 + points, stars, true), (saved.diamonds, saved.userScore, saved.scoreStars![0], saved.levels![1]));
        var window = rig.Ui.completedPanel!.GetComponent<MessageWindow>()!;
        Assert.Equal(("+" + diamonds, "+" + points), (window.messageText!.Text, window.scoreText!.Text));
        Assert.True(rig.Host.Log.Contains("ADD SCORE TO LADERBOARDS!"));
        // The leaderboard receives the player's new total, not the points of this win.
        Assert.Equal([("TheBestPlayers", (long)(1000 + points))], rig.Cloud.Scores);
        Assert.Contains("win", rig.Sounds);
        Assert.Empty(Errors(rig));
    }

    /// <summary>
    /// Indexes 2 and -1 lie outside the world of two levels and are logged. Index 1 is in the world
    /// but beyond saved lists cut to one entry, and is passed over without a message.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(-1, 2, true)]
    [InlineData(1, 1, false)]
    public void A_win_recorded_for_a_level_outside_the_world_or_the_saved_game_saves_nothing(int index, int savedLevels, bool logged)
    {
        var rig = ManagerRig.Create();
        rig.Data.levels = [.. rig.Data.levels!.Take(savedLevels)];
        rig.Data.scoreStars = [.. rig.Data.scoreStars!.Take(savedLevels)];
        rig.Goal.scoreStars = 2;
        var files = Application.PersistentFiles;
        // Null stands for no file, so a file created by the refused win counts as a change just as
        // an altered one does.
        var before = files.Exists(GameDataController.FileName) ? files.ReadAllBytes(GameDataController.FileName, int.MaxValue) : null;

        rig.Manager.LevelWin(index);

        var after = files.Exists(GameDataController.FileName) ? files.ReadAllBytes(GameDataController.FileName, int.MaxValue) : null;
        Assert.Equal(before, after);
        Assert.All(rig.Data.scoreStars, s => Assert.Equal(0, s));
        Assert.Equal(logged ? ["GAMEMANAGER SetupLevelData: invalid level index..."] : [], Errors(rig));
    }

    /// <summary>
    /// Index 1 is the last of two levels and already has three stars. A win with one star keeps the
    /// 3 but still pays its 20 diamonds, 200 to 220, and the next-level button leads to the end
    /// panel instead of loading a scene.
    /// </summary>
    [Fact]
    public void Winning_the_last_level_again_with_fewer_stars_keeps_the_best_pays_again_unlocks_nothing_and_ends_the_game()
    {
        var rig = ManagerRig.Create(data: d =>
        {
            d.currentLevel = 1;
            d.scoreStars![1] = 3;
        });
        rig.Begin();
        rig.EndWithScore(100);

        Assert.Equal((3, 220), (rig.Data.scoreStars![1], rig.Data.diamonds));
        Assert.Equal([true, false], rig.Data.levels!);

        var next = new GameObject("NextButton").AddComponent<Button>();
        rig.Manager.OpenNextLevel(next);
        rig.Host.RunFor(2);

        Assert.False(next.Interactable);
        Assert.False(rig.Mover("CompletedPanel").isInOnScreen);
        Assert.True(rig.Mover("EndGamePanel").isInOnScreen);
        Assert.StartsWith("Congratulations!", rig.Ui.endGamePanel!.GetComponent<MessageWindow>()!.endGameText!.Text, StringComparison.Ordinal);
        // The single load is the one that opened the scene.
        Assert.Equal((1, 1), (rig.Data.currentLevel, rig.Host.Context.Scenes.LoadCount));
    }

    /// <summary>
    /// The first press moves the saved level to 1 at once and loads a second later. The second
    /// press falls into that wait and must not raise it to 2, so the scene that opens is "Level 2",
    /// 5 cells wide.
    /// </summary>
    [Fact]
    public void The_next_level_button_loads_the_next_level_a_second_later_and_a_second_press_does_not_skip_one()
    {
        var rig = ManagerRig.Create([ManagerRig.Level("Level 1"), ManagerRig.Level("Level 2", 5, 6), ManagerRig.Level("Level 3", 6, 7)]);
        rig.Begin();
        rig.EndWithScore(300);
        var loads = rig.Host.Context.Scenes.LoadCount;

        rig.Manager.OpenNextLevel(null);
        rig.Manager.OpenNextLevel(null);
        Assert.Equal(1, rig.Data.currentLevel);
        Assert.False(rig.Mover("CompletedPanel").isInOnScreen);
        rig.Host.RunFor(0.9);
        Assert.Equal(loads, rig.Host.Context.Scenes.LoadCount);

        rig.Host.RunFor(0.2);
        Assert.Equal(loads + 1, rig.Host.Context.Scenes.LoadCount);
        Assert.Equal((1, 5, "Level 2"), (rig.Manager.currentLevel, rig.Board.width, rig.Ui.levelNameText!.Text));
    }

    /// <summary>
    /// The level number counts from 0, so 2 and 5 are the third and sixth levels. They show the
    /// advert after a win or a loss, and the others do not.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 1)]
    [InlineData(2, true, 1)]
    [InlineData(3, true, 0)]
    [InlineData(5, false, 1)]
    public void An_interstitial_follows_every_third_level_won_or_lost(int level, bool win, int shows)
    {
        var rig = ManagerRig.Create(Enumerable.Range(1, 6).Select(i => ManagerRig.Level($"Level {i}")), data: d => d.currentLevel = level);
        rig.Begin();

        rig.EndWithScore(win ? 300 : 0);
        rig.Host.RunFor(2);

        Assert.Equal(win, rig.Manager.isWinner);
        Assert.Equal(shows, rig.Ads.Interstitials.Sum(i => i.Shows));
    }

    /// <summary>
    /// Level achievements go by the level as the player counts it, so index 49 unlocks level 50.
    /// The points one is the first reached and not yet known: 5000 gives its achievement, while
    /// 14999 with the first two known gives nothing.
    /// </summary>
    [Theory]
    [InlineData(49, 0, "", "UnlockLevel50")]
    [InlineData(99, 4999, "", "UnlockLevel100")]
    [InlineData(149, 5000, "", "UnlockLevel150 Collect5000Points")]
    [InlineData(50, 14999, "Collect5000Points Collect10000Points", "")]
    [InlineData(0, 15000, "Collect5000Points Collect10000Points", "Collect15000Points")]
    [InlineData(0, 20000, "Collect5000Points Collect10000Points Collect15000Points", "")]
    public void A_level_start_grants_its_level_achievement_and_at_most_one_points_achievement(int level, int userScore, string known, string unlocked)
    {
        // The known achievements are filled in through the world callback because granting happens
        // at the scene's start, and by the time Create returns it is too late to add them.
        var rig = ManagerRig.Create(data: d =>
        {
            d.currentLevel = level;
            d.userScore = userScore;
        }, world: (r, _) => r.Cloud.Known.UnionWith(known.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

        Assert.Equal(unlocked, string.Join(' ', rig.Cloud.Unlocks));
    }

    /// <summary>
    /// Points achievements are handed out one per start in rising order, so 12000 points need two
    /// starts. A third adds nothing until the total reaches 15000.
    /// </summary>
    [Fact]
    public void With_12000_points_the_5000_achievement_comes_at_one_start_the_10000_one_at_the_next_and_the_15000_one_only_at_15000()
    {
        var rig = ManagerRig.Create(data: d => d.userScore = 12000);
        void Restart()
        {
            rig.Host.Context.Scenes.Load(ManagerRig.SceneName);
            rig.Host.Step();
        }

        Assert.Equal(["Collect5000Points"], rig.Cloud.Unlocks);
        Restart();
        Assert.Equal(["Collect5000Points", "Collect10000Points"], rig.Cloud.Unlocks);
        Restart();
        Assert.Equal(2, rig.Cloud.Unlocks.Count);
        rig.Data.userScore = 15000;
        Restart();
        Assert.Equal("Collect15000Points", rig.Cloud.Unlocks[^1]);
    }

    /// <summary>
    /// The hint clock is set to 0 first, so hints fall due at 7 and 14 seconds: none by 6.95, one
    /// by 7.05, two by 14.05.
    /// </summary>
    [Fact]
    public void Idle_play_shows_a_hint_after_seven_seconds_and_every_seven_more_but_not_while_a_swap_resolves_or_while_paused()
    {
        var rig = ManagerRig.Create();
        rig.Begin();
        rig.Manager.timer = 0f;
        var before = rig.HintLines.Count();
        // Counts only the hints since the clock was reset, leaving out any that came while the
        // level was starting.
        int Hints() => rig.HintLines.Count() - before;

        rig.Host.RunFor(6.95);
        Assert.Equal(0, Hints());
        rig.Host.RunFor(0.1);
        Assert.Equal(1, Hints());
        Assert.InRange(float.Parse(rig.HintLines.Last(), System.Globalization.CultureInfo.InvariantCulture), 7f, 7.05f);
        rig.Host.RunFor(7);
        Assert.Equal(2, Hints());

        rig.Board.isUserSwitch = true;
        rig.Host.RunFor(10);
        // The clock is held at 0 and not merely stopped, so after a swap or a pause the seven
        // seconds begin again from nothing.
        Assert.Equal((2, 0f), (Hints(), rig.Manager.timer));
        rig.Board.isUserSwitch = false;

        rig.Manager.isPaused = true;
        rig.Host.RunFor(10);
        Assert.Equal((2, 0f), (Hints(), rig.Manager.timer));
        Assert.Empty(Errors(rig));
    }

    /// <summary>
    /// Ten seconds at the goal window would be enough for a hint if they counted. The time is
    /// measured from the frame after the first piece appears, and the hint must come within a tenth
    /// of a second of seven.
    /// </summary>
    [Fact]
    public void The_hint_clock_counts_from_the_start_of_play_not_from_the_goal_window()
    {
        var rig = ManagerRig.Create();
        // The player reads the goal window for a while before pressing Start.
        rig.Host.RunFor(10);
        Assert.Equal(0f, rig.Manager.timer);
        rig.Manager.BeginGame();
        Assert.True(rig.Host.RunUntil(() => rig.Board.m_allGamePieces[0, 0] is not null, 300));
        rig.Host.Step();
        var playStart = rig.Host.Context.Time.TimeAsDouble;

        Assert.True(rig.Host.RunUntil(() => rig.HintLines.Any(), 2000));
        Assert.InRange(rig.Host.Context.Time.TimeAsDouble - playStart, 6.9, 7.1);
        Assert.Single(rig.HintLines);
    }

    /// <summary>
    /// A score of 150 passes the first goal of 100, so isWinner is already true while the level
    /// goes on. Hints and the pause must therefore depend on the game being over, not on that flag.
    /// </summary>
    [Fact]
    public void A_first_star_reached_mid_play_leaves_hints_and_the_back_key_working_until_the_level_ends()
    {
        var rig = ManagerRig.Create();
        rig.Begin();
        rig.Score.currentScore = 150;
        rig.Host.Step();
        Assert.Equal((true, false), (rig.Manager.isWinner, rig.Manager.IsGameOver));
        rig.Manager.timer = 0f;
        var before = rig.HintLines.Count();

        rig.Host.RunFor(7.05);
        Assert.Equal(before + 1, rig.HintLines.Count());
        rig.Host.PressKey(KeyCode.Escape);
        rig.Host.Step();
        Assert.True(rig.Manager.IsPaused);
        // Waits out the second in which a further pause press is ignored; without it the button
        // below would not resume the game.
        rig.Host.RunFor(1.05);
        rig.Manager.PauseButton();
        Assert.False(rig.Manager.IsPaused);

        rig.Goal.movesLeft = 0;
        rig.Host.Step();
        Assert.True(rig.Manager.IsGameOver);
        var atTheEnd = rig.HintLines.Count();
        rig.Host.RunFor(10);
        Assert.Equal(atTheEnd, rig.HintLines.Count());
    }

    /// <summary>
    /// Follows one pause through: the key opens it, does nothing while it lasts, and the button
    /// closes it. The clock is compared with its value at the moment of pausing.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.A)]
    public void The_back_key_or_A_pauses_a_timed_level_once_a_second_and_is_not_read_while_paused(KeyCode key)
    {
        var rig = ManagerRig.Create([ManagerRig.Level("Timed", counter: LevelCounter.Timer, time: 40)]);
        rig.Begin();
        rig.Host.RunFor(2.5);
        var clicks = rig.Sounds.Count(s => s == "click");

        rig.Host.PressKey(key);
        rig.Host.Step();
        Assert.True(rig.Manager.IsPaused);
        Assert.True(rig.Mover("PausePanel").isInOnScreen);
        Assert.True(rig.Goal.isTimePaused);
        var paused = rig.Goal.timeLeft;

        rig.Host.RunFor(3);
        rig.Host.PressKey(key);
        rig.Host.Step();
        Assert.True(rig.Manager.IsPaused);
        // The tick already under way when the game was paused still falls, and no other does,
        // although three seconds have passed.
        Assert.Equal(paused - 1, rig.Goal.timeLeft);

        rig.Manager.PauseButton();
        // The second press comes within a second of the first and is ignored; otherwise it would
        // pause the game again. Hence two clicks in all, one for pausing by key and one for
        // resuming.
        rig.Manager.PauseButton();
        Assert.False(rig.Manager.IsPaused);
        Assert.False(rig.Mover("PausePanel").isInOnScreen);
        Assert.Equal(clicks + 2, rig.Sounds.Count(s => s == "click"));
        rig.Host.RunFor(1.05);
        Assert.Equal(paused - 2, rig.Goal.timeLeft);
    }

    /// <summary>
    /// Two seconds bring the clock from 40 to 38, and adding 5 stops at 40 instead of reaching 43.
    /// </summary>
    [Fact]
    public void The_goal_sets_the_clock_to_the_level_s_time_and_every_tick_and_added_second_shows_on_it()
    {
        var rig = ManagerRig.Create([ManagerRig.Level("Timed", counter: LevelCounter.Timer, time: 40)]);
        var clock = rig.Ui.timer!;
        Assert.Equal((40, "40"), (clock.maxTime, clock.timeLeftText!.Text));

        rig.Begin();
        rig.Host.RunFor(2.05);
        Assert.Equal("38", clock.timeLeftText.Text);

        rig.Manager.AddTime(5);
        Assert.Equal("40", clock.timeLeftText.Text);

        // Nothing to give back on a full clock, yet it is shown again.
        clock.timeLeftText.Text = "";
        rig.Manager.AddTime(0);
        Assert.Equal("40", clock.timeLeftText.Text);
    }

    /// <summary>
    /// Wins by score while time remains, then checks that the seconds stand still under the result.
    /// </summary>
    [Fact]
    public void A_timed_level_won_with_seconds_left_stops_its_clock_at_the_result()
    {
        var rig = ManagerRig.Create([ManagerRig.Level("Timed", counter: LevelCounter.Timer, time: 40)]);
        rig.Begin();

        rig.Score.currentScore = 300;
        rig.Host.RunUntil(() => rig.Mover("CompletedPanel").isInOnScreen, 600);
        Assert.True(rig.Goal.isTimePaused);
        // Lets the tick that was already running come down before the reading; taken earlier, the
        // value could still drop by one and look like a running clock.
        rig.Host.RunFor(1.05);
        var stopped = rig.Goal.timeLeft;
        rig.Host.RunFor(5);

        Assert.Equal(stopped, rig.Goal.timeLeft);
        Assert.InRange(stopped, 30, 39);
    }

    /// <summary>
    /// The scene does not reload by itself: five seconds after a loss the screen is dimmed and
    /// catches the pointer, but the load count is unchanged until ReloadScene is called.
    /// </summary>
    [Fact]
    public void Retry_reloads_the_scene_once_the_result_has_shown_and_the_screen_has_dimmed()
    {
        var rig = ManagerRig.Create();
        rig.Begin();
        rig.EndWithScore(0);
        var fader = rig.Ui.screenFader!.image!;
        var loads = rig.Host.Context.Scenes.LoadCount;

        rig.Host.RunFor(5);
        Assert.True(fader.RaycastTarget);
        Assert.Equal(loads, rig.Host.Context.Scenes.LoadCount);

        // Keeps the old manager, since rig.Manager gives the new scene's one after the reload; the
        // two must differ, and the new one must not begin with the game over.
        var attempt = rig.Manager;
        attempt.ReloadScene();
        rig.Host.Step(2);
        Assert.Equal(loads + 1, rig.Host.Context.Scenes.LoadCount);
        Assert.NotSame(attempt, rig.Manager);
        Assert.False(rig.Manager.IsGameOver);
    }
}
