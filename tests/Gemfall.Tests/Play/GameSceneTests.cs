using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;
using Gemfall.Game.Content.Sound;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

public sealed class GameSceneTests
{
    private static Level[] ThreeLevels() =>
    [
        GameSceneRig.Level("Alpha", 6, 7, [1000, 2000, 3000], moves: 12),
        GameSceneRig.Level("Beta", 7, 6, [1000, 2000, 3000], moves: 14),
        GameSceneRig.Level("Gamma", 5, 5, [1000, 2000, 3000], LevelCounter.Timer, time: 45),
    ];

    [Fact]
    public void The_scene_wires_the_board_the_goal_and_every_hud_reference()
    {
        using var rig = GameSceneRig.Open(ThreeLevels, level: 1);
        var ui = rig.Ui;
        var manager = rig.Manager;

        Assert.Same(rig.Board, manager.board);
        Assert.Same(manager.levelGoal, manager.levelGoalCollected);
        Assert.Single(manager.GameObject.Components.OfType<LevelGoal>());
        Assert.NotNull(rig.Board.boardDeadlock);
        Assert.NotNull(rig.Board.boardHint);
        Assert.NotNull(rig.Board.m_particleManager);
        Assert.Same(ui.diamondText, GameObject.Find("DiamondsImage")!.GetComponentInChildren<Label>());
        Assert.Same(rig.Score.scoreText, rig.Host.Context.FindByPath("Canvas/TopBar/ScoreText")!.GetComponent<Label>());
        Assert.Same(GameSounds.CountdownBeep, ui.timer!.flashBeep);
        Assert.NotNull(ui.timer.timeLeftText);
        Assert.Equal(FillMethod.Radial360, ui.timer.clockImage!.FillMethod);
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal), (ui.scoreMeter!.sliderImage!.Type, ui.scoreMeter.sliderImage.FillMethod));
        Assert.All(ui.scoreMeter.scoreStars, s => Assert.True(s!.star is not null && s.starText is not null && s.audioSource is not null && s.starClip == GameSounds.Star));
        var completed = ui.completedPanel!.GetComponent<MessageWindow>()!;
        Assert.Equal(3, completed.starsCompleted.Length);
        Assert.NotNull(ui.endGamePanel!.GetComponent<MessageWindow>()!.endGameText);
        Assert.Equal(2, ui.onOffSprites.Length);
        foreach (var panel in new[] { ui.pausePanel, ui.optionsPanel, ui.completedPanel, ui.failedPanel, ui.noDiamondsPanel, ui.infoPanel, ui.endGamePanel, ui.messageWindow!.GameObject })
            Assert.NotNull(rig.Mover(panel));
        Assert.NotEmpty(SoundManager.Instance!.musicClips);
        Assert.Empty(rig.Host.Log.Messages(LogLevel.Error));

        // The manager started first: the board's grid and the goal's limits come from level 1.
        Assert.Equal((7, 6), (rig.Board.m_allTiles.GetLength(0), rig.Board.m_allTiles.GetLength(1)));
        Assert.Equal(14, rig.Goal.maxMoves);
        Assert.Equal("Beta", ui.levelNameText!.Text);
        Assert.Equal("14", ui.movesLeftText!.Text);
        Assert.True(ui.movesCounter!.ActiveSelf);
        Assert.False(ui.timer.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_goal_window_waits_over_a_dimmed_screen_until_its_start_button_is_pressed()
    {
        using var rig = GameSceneRig.Open(ThreeLevels, level: 0);
        var window = rig.Ui.messageWindow!;
        var fader = rig.Ui.screenFader!.GetComponent<Image>()!;

        rig.Host.RunFor(5);
        Assert.True(rig.Mover(window.GameObject).isInOnScreen);
        Assert.Equal(Vector2.Zero, window.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal("Score\na minimum\n1000 points", window.messageText!.Text);
        Assert.Equal("12 moves", window.goalText!.Text);
        Assert.True(fader.RaycastTarget);
        Assert.True(fader.DisplayedAlpha > 0.5f);
        Assert.Null(rig.Board.m_allGamePieces[0, 0]);
        Assert.False(rig.Manager.isReadyToBegin);

        rig.Host.Click("Canvas/GoalWindow/StartButton");
        Assert.True(rig.Manager.isReadyToBegin);
        Assert.False(rig.Mover(window.GameObject).isInOnScreen);
        Assert.False(fader.RaycastTarget);
        rig.Host.RunFor(0.9);
        Assert.Null(rig.Board.m_allGamePieces[0, 0]);
        rig.Host.RunFor(0.2);
        Assert.NotNull(rig.Board.m_allGamePieces[0, 0]);
        Assert.True(window.GetComponent<RectTransform>()!.AnchoredPosition.Y < -1900f);
        Assert.Equal(0f, fader.DisplayedAlpha, 3);
    }

    public static TheoryData<int, int, int, int> BoardsAndWindows()
    {
        var data = new TheoryData<int, int, int, int>();
        (int, int)[] windows = [(540, 960), (1080, 1920), (1280, 1024), (600, 1400), (1920, 1080)];
        (int, int)[] boards = [(5, 5), (7, 9), (9, 7), (9, 9), (6, 8)];
        foreach (var (w, h) in windows)
            foreach (var (bw, bh) in boards)
                data.Add(bw, bh, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(BoardsAndWindows))]
    public void The_board_stands_between_the_hud_strips_and_inside_the_window(int boardWidth, int boardHeight, int screenWidth, int screenHeight)
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Fit", boardWidth, boardHeight, [1000, 2000, 3000])], level: 0,
            width: screenWidth, height: screenHeight);
        rig.Begin();

        var camera = Camera.Main!;
        var topLeft = camera.WorldToScreenPoint(new Vector3(-0.5f, boardHeight - 0.5f, 0f));
        var bottomRight = camera.WorldToScreenPoint(new Vector3(boardWidth - 0.5f, -0.5f, 0f));
        var topBar = rig.Host.Context.FindByPath("Canvas/TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
        var bottomBar = rig.Host.Context.FindByPath("Canvas/BoosterBar")!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.True(topLeft.Y >= topBar.Y + topBar.Height, $"the board's top {topLeft.Y} is under the top strip, which ends at {topBar.Y + topBar.Height}");
        Assert.True(bottomRight.Y <= bottomBar.Y, $"the board's bottom {bottomRight.Y} is under the booster strip, which starts at {bottomBar.Y}");
        Assert.True(topLeft.X >= 0f && bottomRight.X <= screenWidth, $"the board spans {topLeft.X} to {bottomRight.X} of {screenWidth}");
        // Not shrunk away either. The board stays centred on the screen, so its room is the band
        // the taller strip leaves on both sides of the centre, or the width of the window.
        var band = screenHeight - 2f * (topBar.Y + topBar.Height);
        var share = Math.Max((bottomRight.Y - topLeft.Y) / band, (bottomRight.X - topLeft.X) / Math.Min(screenWidth, topBar.Width));
        Assert.True(share > 0.8f, $"the board takes only {share:P0} of the room it has");
    }

    [Fact]
    public void A_window_resized_after_the_board_is_set_up_fits_the_board_again()
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Fit", 9, 9, [1000, 2000, 3000])], level: 0, width: 540, height: 960);
        rig.Begin();

        rig.Host.Context.Screen.Resize(1280, 1024);
        rig.Host.Step();

        var camera = Camera.Main!;
        var top = camera.WorldToScreenPoint(new Vector3(0f, 8.5f, 0f)).Y;
        var topBar = rig.Host.Context.FindByPath("Canvas/TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(top >= topBar.Y + topBar.Height);
    }

    [Fact]
    public void The_command_lines_level_is_played_first_and_later_loads_keep_the_saved_choice()
    {
        using var rig = GameSceneRig.Open(ThreeLevels, level: 2);
        Assert.Equal(2, rig.Data.currentLevel);
        Assert.Equal("Gamma", rig.Ui.levelNameText!.Text);
        Assert.True(rig.Ui.timer!.GameObject.ActiveSelf);
        Assert.False(rig.Ui.movesCounter!.ActiveSelf);

        rig.Data.currentLevel = 0;
        rig.Host.Context.Scenes.Load(GameSceneLayout.SceneName);
        rig.Host.Step();

        Assert.Equal(0, rig.Data.currentLevel);
        Assert.Equal("Alpha", rig.Ui.levelNameText!.Text);
    }

    [Fact]
    public void Without_a_level_on_the_command_line_the_saved_games_choice_is_played()
    {
        using var rig = GameSceneRig.Open(ThreeLevels, level: null);
        Assert.Equal(0, rig.Data.currentLevel);
        Assert.Equal("Alpha", rig.Ui.levelNameText!.Text);
    }

    [Fact]
    public void The_sandboxs_game_manager_takes_the_boards_reports_but_starts_no_level()
    {
        var sandbox = SandboxBoard.Load(0, seed: 3);
        Assert.True(sandbox.Settle());
        var (from, to) = BoardMoves.Legal(sandbox.Board)[0];

        sandbox.Drag(from, to);
        Assert.True(sandbox.Settle());
        sandbox.Host.RunFor(10);

        var managers = Component.FindObjectsOfType<GameManager>();
        var manager = Assert.Single(managers);
        Assert.False(manager.Enabled);
        Assert.Same(manager, GameManager.Instance);
        Assert.False(manager.isGameOver);
        Assert.Null(GameObject.Find("GoalWindow"));
        Assert.Empty(sandbox.Host.Log.Messages(LogLevel.Error));
    }
}
