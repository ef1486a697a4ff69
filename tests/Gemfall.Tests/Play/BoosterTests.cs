/*
 * Drags the three booster buttons of a headless game scene with a simulated pointer and checks
 * what each drop does to the board, the counters, the sounds and the diamonds, both in memory and
 * in the saved file. Start opens one of three small levels and begins play; PickUpAndHover, Drop
 * and DropOnCell build on one another to make the drag. Most tests take readings before the drop
 * (Pieces, moves left, score), let the scene run on until it settles, and compare. Each test opens
 * its own rig and disposes of it at the end.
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

/// <summary>
/// The boosters of the game screen, dragged by the pointer from their buttons onto the board of a
/// small level with an obstacle and a breakable cell, paid for from the saved game's diamonds.
/// </summary>
public sealed class BoosterTests
{
    /// <summary>
    /// The three names are object names under Canvas/BoosterBar, since Booster() appends them to
    /// that path; a button renamed in the scene must be renamed here too.
    /// </summary>
    private const string Hammer = "HammerBooster";
    /// <summary>
    /// One button serves both kinds of level: it gives moves back on a moves level and seconds back
    /// on a timed one.
    /// </summary>
    private const string More = "TimeBooster";
    private const string ColourBomb = "ColorBombBooster";

    /// <summary>
    /// The same coordinates are written as plain numbers in Levels, and (5, 0) again in the
    /// breakable checks, so a cell that moves must be changed in each place.
    /// </summary>
    private static readonly Vector3 ObstacleCell = new(6f, 0f, 0f);
    private static readonly Vector3 BreakableCell = new(5f, 0f, 0f);
    /// <summary>
    /// The centre of the 7 by 7 board, with no starting tile laid on it, so a drop here is not
    /// refused because of its cell.
    /// </summary>
    private static readonly Vector3 PlainCell = new(3f, 3f, 0f);

    /// <summary>
    /// These are positions in the array that Levels returns; reordering that array silently gives
    /// the tests another level.
    /// </summary>
    private const int MovesLevel = 0;
    private const int TimedLevel = 1;
    private const int OneMoveLevel = 2;

    /// <summary>
    /// Start hands this over as a method and does not call it, because its first step reads
    /// HostContext.Current: a host must be current before the templates can be fetched.
    /// </summary>
    private static Level[] Levels()
    {
        var templates = HostContext.Current.Templates;
        Level WithCells(Level level)
        {
            // The obstacle goes in the bottom right corner and the breakable cell beside it, away
            // from the centre where the ordinary drops land.
            level.startingTiles.Add(new StartingObject { prefab = templates.Get(BoardTemplates.ObstacleTile), x = 6, y = 0 });
            level.startingTiles.Add(new StartingObject { prefab = templates.Get(BoardTemplates.BreakableTile2), x = 5, y = 0 });
            return level;
        }
        // Goals far out of reach, so no attempt ends while a booster is tried.
        int[] goals = [1_000_000, 2_000_000, 3_000_000];
        return
        [
            WithCells(GameSceneRig.Level("Moves", 7, 7, goals, LevelCounter.Moves, moves: 20)),
            WithCells(GameSceneRig.Level("Timed", 7, 7, goals, LevelCounter.Timer, time: 60)),
            WithCells(GameSceneRig.Level("One move", 7, 7, goals, LevelCounter.Moves, moves: 1)),
        ];
    }

    /// <summary>
    /// The default purse of 200 is the figure the tests subtract prices from, and they spell it
    /// out, so changing the default changes their expectations. The saved game is filled in through
    /// a callback given to Open, before Begin starts play.
    /// </summary>
    private static GameSceneRig Start(int level = MovesLevel, int diamonds = 200, bool trial = false)
    {
        var rig = GameSceneRig.Open(Levels, level, saved: d =>
        {
            d.diamonds = diamonds;
            d.isSoundOn = true;
        }, trial: trial);
        rig.Begin();
        return rig;
    }

    /// <summary>
    /// Shares its name with the component type. In an expression the bare name therefore means this
    /// method, which is why the constants are written in full as Gemfall.Game.Booster.HammerTime
    /// and FlightTime.
    /// </summary>
    private static Booster Booster(GameSceneRig rig, string name) =>
        rig.Host.Context.FindByPath("Canvas/BoosterBar/" + name)!.GetComponent<Booster>()!;

    /// <summary>
    /// Looks the buttons up afresh on each call, in a fixed order, for the checks that must hold
    /// for the whole strip.
    /// </summary>
    private static Booster[] All(GameSceneRig rig) => [Booster(rig, Hammer), Booster(rig, More), Booster(rig, ColourBomb)];

    /// <summary>Presses on the booster's button and moves the pointer in steps to the screen point, holding it there.</summary>
    private static void PickUpAndHover(GameSceneRig rig, string name, Vector2 to)
    {
        var from = rig.Host.UiCentre("Canvas/BoosterBar/" + name);
        // The press gets a frame to itself before the pointer moves, so the scene sees a press
        // followed by a drag and not a single jump.
        rig.Host.PressAt(from);
        rig.Host.Step();
        const int steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being an integer one, which would give 0 for steps
            // 1 to 5. As written, step 3 lies halfway and step 6 is exactly the target point.
            rig.Host.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            rig.Host.Step();
        }
    }

    /// <summary>
    /// Releases where the hover ended and plays just one frame, so a caller can check what happens
    /// at once; effects that take time need a further RunFor or Settle.
    /// </summary>
    private static void Drop(GameSceneRig rig, string name, Vector2 to)
    {
        PickUpAndHover(rig, name, to);
        rig.Host.ReleaseAt(to);
        rig.Host.Step();
    }

    private static void DropOnCell(GameSceneRig rig, string name, Vector3 cell) => Drop(rig, name, rig.Host.WorldToScreen(cell));

    /// <summary>Which piece stands on every cell, to tell that the board did not change.</summary>
    private static long[] Pieces(Board board)
    {
        // Records object ids, not colours, so a piece replaced by another of the same colour shows
        // as a change. Cells with no living piece become -1, and the array is walked in the same
        // order each time, so two results can be compared position by position.
        var ids = new List<long>();
        foreach (var piece in board.m_allGamePieces) ids.Add(EngineObject.Present(piece) ? piece!.GameObject.Id : -1);
        return [.. ids];
    }

    /// <summary>
    /// Counts by clip name over the plays recorded so far, so an expected 0 means the sound has not
    /// been heard since the recording began.
    /// </summary>
    private static int Plays(GameSceneRig rig, AudioClip clip) => rig.Host.Context.Audio.Plays.Count(p => p.ClipName == clip.Name);

    /// <summary>
    /// Gives null both for an empty cell and for an ordinary piece, so comparing its bombType with
    /// an expected kind fails in either case.
    /// </summary>
    private static Bomb? BombOn(Board board, Vector3 cell) => board.m_allGamePieces[(int)cell.X, (int)cell.Y] as Bomb;

    private static bool NoDiamondsPanelUp(GameSceneRig rig) => rig.Mover(rig.Ui.noDiamondsPanel).isInOnScreen;

    /// <summary>
    /// Starts with no diamonds at all, so a use that was charged could not be covered by the purse
    /// and the free run is told apart from a paid one.
    /// </summary>
    [Theory]
    [InlineData(Hammer)]
    [InlineData(ColourBomb)]
    [InlineData(More)]
    public void In_a_level_played_from_the_editor_a_use_is_free_and_the_saved_diamonds_stay_as_they_were(string name)
    {
        using var rig = Start(diamonds: 0, trial: true);
        Assert.True(rig.Manager.IsTrial);
        // Uses up a move first, because the moves booster is refused while the counter is still
        // full.
        rig.PlayOneMove();
        var moves = rig.Goal.movesLeft;
        var board = Pieces(rig.Board);
        // Taken as raw bytes, so any change to the saved game shows, not only one to the diamonds.
        var saved = File.ReadAllBytes(rig.Host.Context.Platform.Files.PathOf(GameDataController.FileName));
        Assert.All(All(rig), b => Assert.Equal(GameText.Get("TRIAL_FREE", "?"), b.priceText!.Text));

        DropOnCell(rig, name, PlainCell);
        rig.Host.RunFor(1.5);
        Assert.True(rig.Settle());

        Assert.False(NoDiamondsPanelUp(rig));
        // The moves booster leaves the pieces alone and shows in the counter, while the other two
        // show in the pieces; each is judged by the trace it leaves.
        Assert.True(name == More ? rig.Goal.movesLeft > moves : !Pieces(rig.Board).SequenceEqual(board), "the booster did not run");
        Assert.Equal(0, rig.Data.diamonds);
        Assert.Equal(saved, File.ReadAllBytes(rig.Host.Context.Platform.Files.PathOf(GameDataController.FileName)));
    }

    /// <summary>
    /// Prices are set to 50 by hand, so the rows do not depend on the real ones. Purses of 40 and
    /// 49 fall short and are left whole; a purse of exactly 50 is enough and ends at 0, which pins
    /// the comparison at its boundary.
    /// </summary>
    [Theory]
    [InlineData(Hammer, 40, 50, false)]
    [InlineData(Hammer, 50, 50, true)]
    [InlineData(ColourBomb, 40, 50, false)]
    [InlineData(ColourBomb, 50, 50, true)]
    [InlineData(More, 49, 50, false)]
    [InlineData(More, 50, 50, true)]
    public void A_use_runs_only_when_the_diamonds_cover_its_price_and_never_leaves_fewer_than_none(string name, int diamonds, int cost, bool runs)
    {
        using var rig = Start(diamonds: diamonds);
        rig.PlayOneMove(); // something for the moves booster to give back
        Booster(rig, name).costOfUse = cost;
        var board = Pieces(rig.Board);
        var moves = rig.Goal.movesLeft;
        var score = rig.Score.currentScore;

        DropOnCell(rig, name, PlainCell);
        // Long enough for the moves booster's charge, which comes only when its flying picture
        // arrives; the hammer and the colour bomb charge at once.
        rig.Host.RunFor(1.5);
        Assert.True(rig.Settle());

        Assert.Equal(runs ? diamonds - cost : diamonds, rig.Data.diamonds);
        // The balance is held in three places, and all must agree whether or not the booster ran:
        // the data in memory, the saved file and the text on the screen.
        Assert.Equal(rig.Data.diamonds, rig.SavedFile().diamonds);
        Assert.Equal(rig.Data.diamonds.ToString(), rig.Ui.diamondText!.Text);
        Assert.Equal(!runs, NoDiamondsPanelUp(rig));
        // A use that ran changes the board, the score or the moves in its own way, so the checks
        // below hold only for a refused one.
        if (runs) return;
        Assert.Equal(board, Pieces(rig.Board));
        Assert.Equal(moves, rig.Goal.movesLeft);
        Assert.Equal(score, rig.Score.currentScore);
    }

    /// <summary>
    /// Places are given as words because turning a cell or a button into a screen point needs an
    /// open rig, which does not exist yet when these rows are made. The hammer has no breakable
    /// row, since it may strike that cell.
    /// </summary>
    public static TheoryData<string, string> RefusedDrops() => new()
    {
        { Hammer, "obstacle" },
        { ColourBomb, "obstacle" },
        { ColourBomb, "breakable" },
        { More, "plain" }, // every move still left
        { Hammer, "top of the HUD" },
        { ColourBomb, "top of the HUD" },
        { More, "booster strip" },
        { Hammer, "booster strip" },
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_drop_the_action_refuses_or_away_from_the_board_changes_nothing_and_charges_nothing(string name, string where)
    {
        using var rig = Start();
        var booster = Booster(rig, name);
        var home = booster.GetComponent<RectTransform>()!.AnchoredPosition;
        // An unknown word falls into the last arm and lands on the booster strip, so a mistyped
        // row would still run, but test the wrong place.
        var to = where switch
        {
            "obstacle" => rig.Host.WorldToScreen(ObstacleCell),
            "breakable" => rig.Host.WorldToScreen(BreakableCell),
            "plain" => rig.Host.WorldToScreen(PlainCell),
            "top of the HUD" => rig.Host.UiCentre("Canvas/TopBar/ScoreText"),
            _ => rig.Host.UiCentre("Canvas/BoosterBar") + new Vector2(230f, 0f), // between the colour bomb and the information button
        };
        var board = Pieces(rig.Board);
        var breakable = rig.Board.m_allTiles[5, 0]!.breakableValue;

        Drop(rig, name, to);
        rig.Host.RunFor(1.5);

        // With a purse of 200 the price is covered, so the refusal must come from the place or the
        // full counter, and the panel about missing diamonds must stay away.
        Assert.Equal(200, rig.Data.diamonds);
        Assert.Equal(board, Pieces(rig.Board));
        Assert.Equal(breakable, rig.Board.m_allTiles[5, 0]!.breakableValue);
        Assert.Equal(20, rig.Goal.movesLeft);
        Assert.Equal(0, rig.Score.currentScore);
        Assert.Equal(0, Plays(rig, GameSounds.HammerHit));
        Assert.Equal(0, Plays(rig, GameSounds.BonusChime));
        Assert.False(NoDiamondsPanelUp(rig));
        // Position and clickability are part of the refusal: the dragged button goes back exactly
        // where it was and the others, switched off during the drag, come back on.
        Assert.Equal(home, booster.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.All(All(rig), b => Assert.True(b.button!.Interactable));
    }

    /// <summary>
    /// Checks in two stages: the frame after the drop, where swing, sound, refill and charge have
    /// already begun, and the settled board, where the piece is gone and the price is in the saved
    /// file.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hammer_clears_the_piece_it_lands_on_as_a_match_would_without_using_a_move(bool onBreakable)
    {
        using var rig = Start();
        var cell = onBreakable ? BreakableCell : PlainCell;
        // Keeps the piece itself, because after the refill another one stands on the cell and
        // looking the cell up again would say nothing about the piece that was hit.
        var hit = rig.Board.m_allGamePieces[(int)cell.X, (int)cell.Y]!;

        DropOnCell(rig, Hammer, cell);

        var swing = Assert.Single(Component.FindObjectsOfType<HammerSwing>());
        Assert.Equal(cell, swing.GameObject.Position);
        Assert.Equal(1, Plays(rig, GameSounds.HammerHit));
        Assert.True(rig.Board.isRefilling);
        Assert.Equal(200 - GameSceneBoosters.HammerCost, rig.Data.diamonds);
        // Runs a tenth of a second past the swing's length, by when the swing must have removed
        // itself.
        rig.Host.RunFor(Gemfall.Game.Booster.HammerTime + 0.1);
        Assert.Empty(Component.FindObjectsOfType<HammerSwing>());
        Assert.True(rig.Settle());

        Assert.False(EngineObject.Present(hit));
        // Only a lower bound, because the refill can line up further matches that add to the
        // score.
        Assert.True(rig.Score.currentScore >= BoardTemplates.PieceScoreValue);
        Assert.Equal(20, rig.Goal.movesLeft);
        if (onBreakable) Assert.True(rig.Board.m_allTiles[5, 0]!.breakableValue < 2, "the hit did not weaken the breakable cell");
        Assert.Equal(200 - GameSceneBoosters.HammerCost, rig.SavedFile().diamonds);
    }

    /// <summary>
    /// Needs no waiting: the bomb is in place, paid for and saved in the frame after the release,
    /// and the move counter still shows all 20.
    /// </summary>
    [Fact]
    public void The_colour_bomb_turns_the_piece_it_lands_on_into_a_colour_bomb_and_charges()
    {
        using var rig = Start();

        DropOnCell(rig, ColourBomb, PlainCell);

        Assert.Equal(BombType.Color, BombOn(rig.Board, PlainCell)?.bombType);
        Assert.Equal(200 - GameSceneBoosters.ColorBombCost, rig.Data.diamonds);
        Assert.Equal(200 - GameSceneBoosters.ColorBombCost, rig.SavedFile().diamonds);
        Assert.Equal(20, rig.Goal.movesLeft);
    }

    /// <summary>
    /// The moves and the chime come at the drop, the charge only when the picture lands. One move
    /// is played first, so the counter goes from 20 to 19 and back to its start of 20.
    /// </summary>
    [Fact]
    public void The_moves_booster_gives_moves_back_up_to_the_start_and_charges_when_its_picture_has_reached_the_counter()
    {
        using var rig = Start();
        var booster = Booster(rig, More);
        Assert.Same(UiArt.MovesBooster, booster.GetComponent<Image>()!.Sprite);
        rig.PlayOneMove();
        Assert.Equal(19, rig.Goal.movesLeft);

        DropOnCell(rig, More, PlainCell);

        Assert.Equal(20, rig.Goal.movesLeft);
        Assert.Equal("20", rig.Ui.movesLeftText!.Text);
        Assert.Equal(1, Plays(rig, GameSounds.BonusChime));
        var flying = rig.Host.Context.FindByPath("Canvas/" + BoosterTemplates.MovesFlight + "(Clone)");
        Assert.NotNull(flying);
        // Read anew at each call, as the picture is moving; it must not be called once the picture
        // has been destroyed.
        Vector2 At() => flying!.GetComponent<RectTransform>()!.ScreenRect.Center;
        var button = booster.GetComponent<RectTransform>()!.ScreenRect.Center;
        var counter = rig.Ui.movesCounter!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Measures nearness as a share of the whole flight (1% at the start, 2% near the end), so
        // the limits hold whatever the screen size.
        var way = Vector2.Distance(button, counter);
        Assert.True(Vector2.Distance(button, At()) < 0.01f * way, "the picture did not set off from the booster");
        // Stops a tenth of a second before landing, where nothing may be charged yet; the 0.2
        // seconds run below ends a tenth after it.
        rig.Host.RunFor(Gemfall.Game.Booster.FlightTime - 0.1);
        Assert.Equal(200, rig.Data.diamonds);
        Assert.True(Vector2.Distance(counter, At()) < 0.02f * way, "the picture did not fly to the moves counter");

        rig.Host.RunFor(0.2);
        Assert.False(EngineObject.Present(flying));
        Assert.Equal(200 - GameSceneBoosters.TimeOrMovesCost, rig.Data.diamonds);
        Assert.Equal(200 - GameSceneBoosters.TimeOrMovesCost, rig.SavedFile().diamonds);
    }

    [Fact]
    public void The_time_booster_gives_its_seconds_back_to_the_clock_and_is_not_charged_when_the_scene_is_left_before_its_second_is_up()
    {
        using var rig = Start(TimedLevel);
        Assert.Same(UiArt.TimeBooster, Booster(rig, More).GetComponent<Image>()!.Sprite);
        // Makes room on the clock: added time stops at the level's 60 seconds, so a full
        // BoostAmount can show only after enough of them have passed.
        rig.Host.RunFor(8.5);
        var over = rig.Host.WorldToScreen(PlainCell);
        PickUpAndHover(rig, More, over);
        // Read after the drag and just before the release, so the seconds spent dragging are not
        // mistaken for part of the boost.
        var left = rig.Goal.timeLeft;
        Assert.InRange(left, 50, 53);

        rig.Host.ReleaseAt(over);
        rig.Host.Step();
        Assert.Equal(left + GameSceneBoosters.BoostAmount, rig.Goal.timeLeft);
        Assert.NotNull(rig.Host.Context.FindByPath("Canvas/" + BoosterTemplates.TimeFlight + "(Clone)"));

        // Leaves the scene halfway through the wait for the charge, then runs well past the moment
        // it would have come due; the purse must still be whole.
        rig.Host.RunFor(0.5);
        rig.Manager.RestartButton();
        rig.Host.RunFor(1.5);
        Assert.Equal(200, rig.Data.diamonds);
    }

    /// <summary>
    /// Holds the board in its refill while all three boosters are tried in turn, then repeats one
    /// of the drops on the settled board.
    /// </summary>
    [Fact]
    public void Nothing_is_used_while_the_board_refills_and_every_booster_works_again_once_it_has_settled()
    {
        using var rig = Start();
        var (from, to) = BoardMoves.Legal(rig.Board)[0];
        rig.Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
        Assert.True(rig.Host.RunUntil(() => rig.Board.isRefilling, 120), "the swap never set the board refilling");

        foreach (var name in new[] { Hammer, More, ColourBomb })
        {
            PickUpAndHover(rig, name, rig.Host.WorldToScreen(PlainCell));
            // Guards the case itself: had the refill ended during the drag, the booster would be
            // allowed to run and the test would prove nothing.
            Assert.True(rig.Board.isRefilling);
            rig.Host.ReleaseAt(rig.Host.WorldToScreen(PlainCell));
            rig.Host.Step();
        }
        Assert.True(rig.Settle());
        rig.Host.RunFor(1.5);
        Assert.Equal(200, rig.Data.diamonds);
        Assert.Equal(0, Plays(rig, GameSounds.HammerHit));
        Assert.Equal(0, Plays(rig, GameSounds.BonusChime));
        Assert.All(All(rig), b => Assert.True(b.button!.Interactable && b.isEnabled));

        // The same drop now works and is charged, which shows that the refill alone caused the
        // refusals above.
        DropOnCell(rig, ColourBomb, PlainCell);
        Assert.Equal(BombType.Color, BombOn(rig.Board, PlainCell)?.bombType);
        Assert.Equal(200 - GameSceneBoosters.ColorBombCost, rig.Data.diamonds);
    }

    /// <summary>
    /// Three spots around one swap: the piece dragged, the one it changes places with, and the cell
    /// above the dragged one, which takes no part in the swap.
    /// </summary>
    public static TheoryData<string, string> DropsOnASwap() => new()
    {
        { Hammer, "clicked" },
        { Hammer, "target" },
        { Hammer, "above" },
        { ColourBomb, "clicked" },
        { ColourBomb, "target" },
        { ColourBomb, "above" },
    };

    [Theory]
    [MemberData(nameof(DropsOnASwap))]
    public void A_booster_dropped_while_a_swap_is_on_its_way_leaves_the_board_sound_and_the_move_counted(string name, string where)
    {
        using var rig = Start();
        var board = rig.Board;
        // Accepts a cell only if it and the one above are ordinary tiles inside the board, so that
        // the "above" drop has a valid target and a refusal cannot come from the tile.
        bool Plain((int X, int Y) c) => board.IsWithinBounds(c.X, c.Y + 1)
            && board.m_allTiles[c.X, c.Y]!.tileType == TileType.Normal && board.m_allTiles[c.X, c.Y + 1]!.tileType == TileType.Normal;
        var (from, to) = BoardMoves.Legal(board).First(m => Plain(m.From) && Plain(m.To));
        var cell = where switch
        {
            "clicked" => from,
            "target" => to,
            _ => (X: from.X, Y: from.Y + 1),
        };
        var over = rig.Host.WorldToScreen(new Vector3(cell.X, cell.Y, 0f));

        rig.Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
        Assert.True(board.isUserSwitch, "the swap did not start");
        PickUpAndHover(rig, name, over);
        // Pins the moment under test: the swap has started but no refill has, so the booster is
        // let go in the gap between the two.
        Assert.True(board.isUserSwitch && !board.isRefilling, "the drop does not fall while the swapped pieces move");
        rig.Host.ReleaseAt(over);
        rig.Host.Step();

        Assert.True(rig.Settle(), "the board never settled");
        rig.Host.RunFor(1.5);
        // Asked a second time because something delayed, such as a late booster effect, could have
        // set the board moving again during the 1.5 seconds.
        Assert.True(rig.Settle(), "the board never settled");
        BoardMoves.AssertSettled(board, new Dictionary<GamePiece, (int, int)>());
        // The swap costs its one move, 20 to 19, while the full purse shows that the booster
        // itself was not used.
        Assert.Equal(19, rig.Goal.movesLeft);
        Assert.Equal(200, rig.Data.diamonds);
        Assert.All(All(rig), b => Assert.True(b.button!.Interactable));
        // Plays another move to show that the board still accepts input and comes to rest properly
        // afterwards.
        rig.PlayOneMove();
        BoardMoves.AssertSettled(board, new Dictionary<GamePiece, (int, int)>());
    }

    /// <summary>
    /// Checks the middle of a drag, which Drop would skip over, and so works with PickUpAndHover
    /// and releases by hand.
    /// </summary>
    [Fact]
    public void A_dragged_booster_follows_the_pointer_above_the_strip_while_the_others_are_off_and_all_return_on_release()
    {
        using var rig = Start();
        var hammer = Booster(rig, Hammer);
        var rect = hammer.GetComponent<RectTransform>()!;
        var home = rect.AnchoredPosition;
        // Kept because the drag makes the button the last child, so that it is drawn over its
        // neighbours; the release must restore its old place in the order as well as its position.
        var index = hammer.GameObject.GetSiblingIndex();
        var over = rig.Host.WorldToScreen(PlainCell);

        PickUpAndHover(rig, Hammer, over);

        Assert.True(rig.Host.Log.Contains("OnBegin"));
        Assert.True(Vector2.Distance(over, rect.ScreenRect.Center) < 1f, "the booster is not under the pointer");
        Assert.Same(hammer.GameObject, hammer.GameObject.Parent!.Children[^1]);
        // The tile under the pointer is tracked during the hover, before any release, and is
        // cleared again once the pointer leaves the board.
        Assert.Same(rig.Board.m_allTiles[3, 3], hammer.tileTarget);
        Assert.True(hammer.button!.Interactable);
        Assert.All(new[] { Booster(rig, More), Booster(rig, ColourBomb) }, b => Assert.False(b.button!.Interactable || b.isEnabled));

        // Taken back to the strip and let go there: nothing is used.
        var away = rig.Host.UiCentre("Canvas/BoosterBar") + new Vector2(230f, 0f);
        rig.Host.MoveTo(away);
        rig.Host.Step();
        Assert.Null(hammer.tileTarget);
        rig.Host.ReleaseAt(away);
        rig.Host.Step();

        Assert.Equal(home, rect.AnchoredPosition);
        Assert.Equal(index, hammer.GameObject.GetSiblingIndex());
        Assert.All(All(rig), b => Assert.True(b.button!.Interactable && b.isEnabled));
        Assert.Equal(200, rig.Data.diamonds);
    }

    /// <summary>
    /// Plays the only move of the level to end it, then tries a full drag. The button must stay at
    /// home both during the hover and after the release, and neither swing, sound nor charge may
    /// follow.
    /// </summary>
    [Fact]
    public void Once_the_level_is_over_a_drag_neither_carries_a_booster_off_nor_uses_it()
    {
        using var rig = Start(OneMoveLevel);
        // A drop that uses nothing still switches the other boosters on, the hammer among them.
        Drop(rig, ColourBomb, rig.Host.UiCentre("Canvas/TopBar/ScoreText"));
        var hammer = Booster(rig, Hammer);
        Assert.True(hammer.isEnabled);
        var home = hammer.GetComponent<RectTransform>()!.AnchoredPosition;
        rig.PlayOneMove();
        Assert.True(rig.Host.RunUntil(() => rig.Manager.isGameOver, 60));

        var over = rig.Host.WorldToScreen(PlainCell);
        PickUpAndHover(rig, Hammer, over);
        Assert.Equal(home, hammer.GetComponent<RectTransform>()!.AnchoredPosition);
        rig.Host.ReleaseAt(over);
        rig.Host.Step();

        Assert.Equal(home, hammer.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Empty(Component.FindObjectsOfType<HammerSwing>());
        Assert.Equal(0, Plays(rig, GameSounds.HammerHit));
        Assert.Equal(200, rig.Data.diamonds);
    }
}
