/*
 * Runs the real game scene, and the sandbox beside it, on a headless host and checks wiring,
 * layout, skin, timing and level choice. A test opens a GameSceneRig, which loads the scene and
 * runs one frame; at that point the goal window still holds the board back. Tests that need pieces
 * call Begin, which presses the start button and waits for the board to rest. The sandbox tests
 * get their host elsewhere, and the layout helpers take a plain host and board so that both can
 * use them.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Art;
using Gemfall.Game.Content.Scenes;
using Gemfall.Game.Content.Sound;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

public sealed class GameSceneTests
{
    /// <summary>
    /// The levels differ in name, size and limit, so a label or a grid length tells which one was
    /// loaded. It is passed to Open as a function, not called beforehand, because Level looks up
    /// piece templates in the current host, and those exist only once the game is configured.
    /// </summary>
    private static Level[] ThreeLevels() =>
    [
        GameSceneRig.Level("Alpha", 6, 7, [1000, 2000, 3000], moves: 12),
        GameSceneRig.Level("Beta", 7, 6, [1000, 2000, 3000], moves: 14),
        GameSceneRig.Level("Gamma", 5, 5, [1000, 2000, 3000], LevelCounter.Timer, time: 45),
    ];

    [Fact]
    public void The_scene_wires_the_board_the_goal_and_every_hud_reference()
    {
        // Level numbers count from zero, so 1 is Beta: 7 wide, 6 high, 14 moves. The unequal sides
        // would show a swap of width and height.
        using var rig = GameSceneRig.Open(ThreeLevels, level: 1);
        var ui = rig.Ui;
        var manager = rig.Manager;

        Assert.Same(rig.Board, manager.board);
        Assert.Same(manager.levelGoal, manager.levelGoalCollected);
        // OfType also matches derived types, so a second goal of another kind on the manager would
        // fail here.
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
        // Mover looks up the component on each panel, so a panel left unwired throws here instead
        // of failing the assertion.
        foreach (var panel in new[] { ui.pausePanel, ui.optionsPanel, ui.completedPanel, ui.failedPanel, ui.noDiamondsPanel, ui.infoPanel, ui.endGamePanel, ui.messageWindow!.GameObject })
            Assert.NotNull(rig.Mover(panel));
        Assert.NotEmpty(SoundManager.Instance!.musicClips);
        // Covers whatever was logged as an error while the scene loaded and ran its first frame.
        Assert.Empty(rig.Host.Log.Messages(LogLevel.Error));

        // The manager started first: the board's grid and the goal's limits come from level 1.
        Assert.Equal((7, 6), (rig.Board.m_allTiles.GetLength(0), rig.Board.m_allTiles.GetLength(1)));
        Assert.Equal(14, rig.Goal.maxMoves);
        Assert.Equal("Beta", ui.levelNameText!.Text);
        Assert.Equal("14", ui.movesLeftText!.Text);
        // Beta is limited by moves, so the move counter shows and the clock stays hidden; the
        // timed Gamma turns this round in a later test.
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
        // Both texts come from Alpha's own data: 1000 is the first of its three score goals and 12
        // its moves.
        Assert.Equal("Score\na minimum\n1000 points", window.messageText!.Text);
        Assert.Equal("12 moves", window.goalText!.Text);
        Assert.True(fader.RaycastTarget);
        Assert.True(fader.DisplayedAlpha > 0.5f);
        // The grid already has its cells here, or the index would throw; null means that no piece
        // has been placed yet.
        Assert.Null(rig.Board.m_allGamePieces[0, 0]);
        Assert.False(rig.Manager.isReadyToBegin);

        rig.Host.Click("Canvas/GoalWindow/StartButton");
        Assert.True(rig.Manager.isReadyToBegin);
        // The mover's flag is already off when the click returns, so it says where the window is
        // bound, not where it is. The position is checked further down, after time has passed.
        Assert.False(rig.Mover(window.GameObject).isInOnScreen);
        Assert.False(fader.RaycastTarget);
        // Brackets the start delay: no piece at 0.9 after the press, a piece by 0.9 + 0.2 = 1.1. A
        // delay changed to fall outside that gap fails one of the two checks.
        rig.Host.RunFor(0.9);
        Assert.Null(rig.Board.m_allGamePieces[0, 0]);
        rig.Host.RunFor(0.2);
        Assert.NotNull(rig.Board.m_allGamePieces[0, 0]);
        Assert.True(window.GetComponent<RectTransform>()!.AnchoredPosition.Y < -1900f);
        Assert.Equal(0f, fader.DisplayedAlpha, 3);
    }

    /// <summary>
    /// Pairs each of five windows with each of five boards, 25 cases. The board's sides go in
    /// before the window's, as the theory's parameters expect; all four are ints, so a wrong order
    /// would still compile. The first row is 5, 5, 540, 960.
    /// </summary>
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
    public void The_board_stands_between_the_hud_strips_and_inside_the_window_over_the_backdrop(int boardWidth, int boardHeight, int screenWidth, int screenHeight)
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Fit", boardWidth, boardHeight, [1000, 2000, 3000])], level: 0,
            width: screenWidth, height: screenHeight);
        // The layout is measured only once the board is set up and at rest.
        rig.Begin();

        AssertBoardBetween(rig.Host, rig.Board, "Canvas/TopBar", "Canvas/BoosterBar");
        AssertBackdropCoversTheView(rig.Host, rig.Board);
    }

    /// <summary>
    /// Three levels in three windows, nine cases, each row being level, width, height.
    /// </summary>
    public static TheoryData<int, int, int> SandboxLevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in new[] { 0, 3, 5 })
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1920, 1080) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(SandboxLevelsAndWindows))]
    public void The_sandboxs_board_stands_between_its_strips_over_the_backdrop(int level, int screenWidth, int screenHeight)
    {
        // No rig is involved: the sandbox has no goal window to press, so the board is found by
        // name and only has to settle.
        var host = GameHosts.Sandbox(level, new HostOptions { Seed = 1, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        var board = GameObject.Find(GameManager.BoardName)!.GetComponent<Board>()!;
        Assert.True(host.RunUntil(() => BoardMoves.IsSettled(board), 4000));

        AssertBoardBetween(host, board, "Canvas/TopBar", "Canvas/HelpBar");
        AssertBackdropCoversTheView(host, board);
    }

    /// <summary>
    /// Checks that the board clears both strips and the window's sides, and that it still fills
    /// most of the room left. Positions are compared in screen coordinates, where Y grows
    /// downwards, so "below the top strip" means a larger Y.
    /// </summary>
    private static void AssertBoardBetween(HeadlessHost host, Board board, string topPath, string bottomPath)
    {
        var (screenWidth, screenHeight) = (host.Context.Screen.Width, host.Context.Screen.Height);
        var camera = Camera.Main!;
        // Cells are one unit wide and centred on whole coordinates, so the outer edges lie half a
        // unit beyond the end cells. A board 7 wide and 9 high runs from -0.5 to 6.5 across and
        // from -0.5 to 8.5 up.
        var topLeft = camera.WorldToScreenPoint(new Vector3(-0.5f, board.height - 0.5f, 0f));
        var bottomRight = camera.WorldToScreenPoint(new Vector3(board.width - 0.5f, -0.5f, 0f));
        var topBar = host.Context.FindByPath(topPath)!.GetComponent<RectTransform>()!.ScreenRect;
        var bottomBar = host.Context.FindByPath(bottomPath)!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.True(topLeft.Y >= topBar.Y + topBar.Height, $"the board's top {topLeft.Y} is under the top strip, which ends at {topBar.Y + topBar.Height}");
        Assert.True(bottomRight.Y <= bottomBar.Y, $"the board's bottom {bottomRight.Y} is under the bottom strip, which starts at {bottomBar.Y}");
        Assert.True(topLeft.X >= 0f && bottomRight.X <= screenWidth, $"the board spans {topLeft.X} to {bottomRight.X} of {screenWidth}");
        // Not shrunk away either. The board stays centred on the screen, so its room is the band
        // the taller strip leaves on both sides of the centre, or the width of the window.
        var tallest = Math.Max(topBar.Y + topBar.Height, screenHeight - bottomBar.Y);
        // With a screen 1920 high, a top strip ending at 200 and a bottom strip starting at 1770,
        // the depths are 200 and 150, so the band is 1920 - 2 * 200 = 1520.
        var band = screenHeight - 2f * tallest;
        var canvasWidth = host.Context.FindByPath("Canvas")!.GetComponent<RectTransform>()!.ScreenRect.Width;
        // One direction usually limits the board, so the larger share counts: 0.95 of the width
        // with 0.5 of the height passes. Where the canvas is narrower than the window, the width
        // is judged against the canvas.
        var share = Math.Max((bottomRight.Y - topLeft.Y) / band, (bottomRight.X - topLeft.X) / Math.Min(screenWidth, canvasWidth));
        Assert.True(share > 0.8f, $"the board takes only {share:P0} of the room it has");
    }

    // The canvas draws over the whole world, so the backdrop is a world picture that must fill the
    // camera's view, keep its shape, and stay behind the board's tiles.
    private static void AssertBackdropCoversTheView(HeadlessHost host, Board board)
    {
        var camera = Camera.Main!;
        var backdrop = GameObject.Find("Backdrop")!;
        var picture = backdrop.GetComponent<SpriteRenderer>()!;
        Assert.Same(UiArt.Backdrop, picture.Sprite);
        Assert.Equal(backdrop.LocalScale.X, backdrop.LocalScale.Y);
        // The X scale serves for both sides because the line above has shown the scales to be
        // equal.
        var half = picture.Sprite!.WorldSize * backdrop.LocalScale.X / 2f;
        // An off-centre backdrop needs that much more size: with a view 5 to each side and an
        // offset of 1, its half width must reach 6. The small allowance absorbs float rounding.
        // OrthographicSize below is half the view's height.
        Assert.True(MathF.Abs(backdrop.Position.X - camera.Position.X) + camera.HalfWidth <= half.X + 1e-3f, "the backdrop leaves the view's sides bare");
        Assert.True(MathF.Abs(backdrop.Position.Y - camera.Position.Y) + camera.OrthographicSize <= half.Y + 1e-3f, "the backdrop leaves the view's top or bottom bare");
        var tile = board.m_allTiles[0, 0]!.GetComponent<SpriteRenderer>()!;
        var layers = host.Context.SortingLayers;
        // Tuples compare from the left, so the sorting layer decides and the order within it only
        // breaks a tie.
        var behind = (layers.IndexOf(picture.SortingLayerName), picture.SortingOrder).CompareTo((layers.IndexOf(tile.SortingLayerName), tile.SortingOrder)) < 0;
        Assert.True(behind, "the backdrop draws over the tiles");
    }

    [Fact]
    public void A_window_resized_after_the_board_is_set_up_fits_the_board_again()
    {
        // Starts in a tall window and ends in a wide one, so the fit made at set-up can't simply
        // be carried over.
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Fit", 9, 9, [1000, 2000, 3000])], level: 0, width: 540, height: 960);
        rig.Begin();

        rig.Host.Context.Screen.Resize(1280, 1024);
        rig.Host.Step();

        var camera = Camera.Main!;
        // The top edge of a board 9 high is 9 - 0.5 = 8.5.
        var top = camera.WorldToScreenPoint(new Vector3(0f, 8.5f, 0f)).Y;
        var topBar = rig.Host.Context.FindByPath("Canvas/TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(top >= topBar.Y + topBar.Height);
    }

    [Fact]
    public void Every_captioned_button_wears_the_candy_skin_with_a_light_outlined_caption_and_sinks_while_held()
    {
        using var rig = GameSceneRig.Open(ThreeLevels, level: 0);
        var ui = rig.Ui;
        // Inactive objects are included so that buttons on hidden panels are checked too; buttons
        // without a "Text" child are left out.
        var buttons = rig.Host.Context.FindByPath("Canvas")!.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.FindChild("Text") is not null)
            .ToArray();

        // Assert.All passes on an empty collection, so without this a failed search would go
        // unnoticed.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            var image = (Image)b.TargetGraphic!;
            // A white tint leaves the sprite's own colours unchanged.
            Assert.Equal((Color.White, UiArt.Button, ImageType.Sliced), (image.Color, image.Sprite, image.Type));
            Assert.Same(UiArt.ButtonPressed, b.PressedSprite);
            Assert.Same(UiArt.ButtonDisabled, b.DisabledSprite);
            var caption = b.GameObject.FindChild("Text")!.GetComponent<Label>()!;
            Assert.Equal(Color.White, caption.Color);
            Assert.True(caption.OutlineColor.A > 0f, $"{b.GameObject.Name}'s caption has no outline");
        });
        GameObject?[] skinned = [ui.messageWindow!.GameObject, ui.completedPanel, ui.failedPanel, ui.endGamePanel, ui.pausePanel, ui.optionsPanel,
            ui.noDiamondsPanel, ui.infoPanel, rig.Host.Context.FindByPath("Canvas/TopBar"), rig.Host.Context.FindByPath("Canvas/BoosterBar")];
        Assert.All(skinned, panel => Assert.Equal((Color.White, UiArt.Panel), (panel!.GetComponent<Image>()!.Color, panel.GetComponent<Image>()!.Sprite)));

        var window = rig.Mover(ui.messageWindow.GameObject);
        // The button's centre is read once and used for both press and release, so the window must
        // have stopped moving first.
        Assert.True(rig.Host.RunUntil(() => window.isInOnScreen && !window.isMoving, 300));
        var start = rig.Host.Context.FindByPath("Canvas/GoalWindow/StartButton")!.GetComponent<Image>()!;
        var at = rig.Host.UiCentre("Canvas/GoalWindow/StartButton");
        rig.Host.PressAt(at);
        rig.Host.Step();
        Assert.Same(UiArt.ButtonPressed, start.Sprite);
        // Releasing over the same button completes the click, which is why the manager is ready at
        // the end.
        rig.Host.ReleaseAt(at);
        rig.Host.Step();
        Assert.Same(UiArt.Button, start.Sprite);
        Assert.True(rig.Manager.isReadyToBegin);
    }

    [Fact]
    public void The_clocks_seconds_are_white_and_flash_red_in_the_last_seconds()
    {
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Quick", 6, 6, [100000, 200000, 300000], LevelCounter.Timer, time: 12)], level: 0);
        var text = rig.Ui.timer!.timeLeftText!;
        Assert.Equal(Color.White, text.Color);
        Assert.True(text.OutlineColor.A > 0f);
        rig.Begin();

        Assert.True(rig.Host.RunUntil(() => text.Text == "10", 600), "the clock never reached its last seconds");
        // The seconds flash, so the result depends on the moment: 0.35 after "10" appears falls in
        // the red part. DrawColor is read because it is the colour shown, while Color was checked
        // at rest above.
        rig.Host.RunFor(0.35);
        var shown = text.DrawColor;
        Assert.True(shown.R > 0.9f && shown.G < 0.1f && shown.B < 0.1f, $"the flashing seconds show {shown}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_collection_slots_in_use_stand_centred_in_their_rows_without_overlapping(int goals)
    {
        string[] pieces = [BoardTemplates.BluePiece, BoardTemplates.YellowPiece, BoardTemplates.GreenPiece];
        // The goals are created inside the function because CollectGoal registers its templates
        // with the current host, which Open has yet to create.
        using var rig = GameSceneRig.Open(() => [GameSceneRig.Level("Collect", 7, 7, [1000, 2000, 3000],
            collectionGoals: [.. pieces.Take(goals).Select(p => GameSceneRig.CollectGoal(p, 10))])], level: 0);
        rig.Host.Step();

        foreach (var row in new[] { rig.Ui.collectedPanel!, rig.Ui.messageWindow!.collectionGoalLayout! })
        {
            var slots = row.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RectTransform>()!).ToArray();
            Assert.Equal(goals, slots.Length);
            // Offsets that sum to zero are balanced around the row's anchor, such as -60 and 60
            // for two slots, or -120, 0 and 120 for three.
            Assert.Equal(0f, slots.Sum(r => r.AnchoredPosition.X), 3);
            // Neighbours must stand at least one slot width apart, in child order from left to
            // right. A single slot has no neighbour, so the loop does not run.
            for (var i = 1; i < slots.Length; i++)
                Assert.True(slots[i].AnchoredPosition.X - slots[i - 1].AnchoredPosition.X >= slots[i].SizeDelta.X, $"slots {i - 1} and {i} of {row.Name} overlap");
        }
    }

    [Fact]
    public void The_command_lines_level_is_played_first_and_later_loads_keep_the_saved_choice()
    {
        using var rig = GameSceneRig.Open(ThreeLevels, level: 2);
        Assert.Equal(2, rig.Data.currentLevel);
        Assert.Equal("Gamma", rig.Ui.levelNameText!.Text);
        Assert.True(rig.Ui.timer!.GameObject.ActiveSelf);
        Assert.False(rig.Ui.movesCounter!.ActiveSelf);

        // The host, and with it the launch level of 2, stays the same across this reload. If that
        // level were applied on every load, Gamma would come back instead of Alpha.
        rig.Data.currentLevel = 0;
        rig.Host.Context.Scenes.Load(GameSceneLayout.SceneName);
        rig.Host.Step();

        Assert.Equal(0, rig.Data.currentLevel);
        Assert.Equal("Alpha", rig.Ui.levelNameText!.Text);
    }

    [Fact]
    public void Without_a_level_on_the_command_line_the_saved_games_choice_is_played()
    {
        // No saved game is written beforehand either, so the choice is the data's starting value,
        // 0.
        using var rig = GameSceneRig.Open(ThreeLevels, level: null);
        Assert.Equal(0, rig.Data.currentLevel);
        Assert.Equal("Alpha", rig.Ui.levelNameText!.Text);
    }

    [Fact]
    public void The_sandboxs_game_manager_takes_the_boards_reports_but_starts_no_level()
    {
        var sandbox = SandboxBoard.Load(0, seed: 3);
        Assert.True(sandbox.Settle());
        // Taking the first move throws if there is none, so the fixed seed has to give a board
        // with a legal swap.
        var (from, to) = BoardMoves.Legal(sandbox.Board)[0];

        sandbox.Drag(from, to);
        Assert.True(sandbox.Settle());
        // Leaves time for a level start or a game over to show itself before the checks.
        sandbox.Host.RunFor(10);

        var managers = Component.FindObjectsOfType<GameManager>();
        var manager = Assert.Single(managers);
        // The manager is disabled yet still registered as the instance, so the board can reach it
        // during the turn. The empty error log at the end covers those calls.
        Assert.False(manager.Enabled);
        Assert.Same(manager, GameManager.Instance);
        Assert.False(manager.isGameOver);
        Assert.Null(GameObject.Find("GoalWindow"));
        Assert.Empty(sandbox.Host.Log.Messages(LogLevel.Error));
    }
}
