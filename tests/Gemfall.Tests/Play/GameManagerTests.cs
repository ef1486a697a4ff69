using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Play;

public class GameManagerTests
{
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
        var play = Assert.Single(scene.Plays);
        Assert.Equal(("pop", "SoundFXpop", 0.8f), (play.ClipName, play.SourceName, play.Volume));
        Assert.InRange(play.Pitch, 1.1f, 1.2f);
    }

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
        scene.Goal.movesLeft = 10;
        scene.Goal.timeLeft = 25;

        if (operation == nameof(GameManager.AddTime)) scene.Manager.AddTime(amount);
        else scene.Manager.AddMoves(amount);

        Assert.Equal((moves, time), (scene.Goal.movesLeft, scene.Goal.timeLeft));
        Assert.Equal(label, scene.MovesText.Text);
    }

    [Fact]
    public void Cleared_pieces_count_for_every_goal_of_their_colour_whatever_their_kind_and_never_below_zero()
    {
        var scene = PlayScene.Create();
        var goals = scene.CollectionGoals((MatchValue.Blue, 2), (MatchValue.Green, 1), (MatchValue.Blue, 1));
        int[] Left() => [.. goals.Select(g => g.numberToCollect)];

        scene.Manager.UpdateCollectionGoals(scene.Piece(MatchValue.Blue));
        Assert.Equal([1, 1, 0], Left());
        Assert.Equal(["1", "1", "0"], scene.SlotTexts());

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

    [Fact]
    public void A_missing_piece_counts_for_no_goal_but_still_refreshes_the_slots()
    {
        var scene = PlayScene.Create();
        var goal = Assert.Single(scene.CollectionGoals((MatchValue.Yellow, 4)));

        scene.Manager.UpdateCollectionGoals(null);

        Assert.Equal(4, goal.numberToCollect);
        Assert.Equal(["4", "", ""], scene.SlotTexts());
    }
}
