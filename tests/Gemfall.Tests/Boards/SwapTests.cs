/*
 * Checks a player's swap from the pointer gesture to the end of the turn. ClickTile and DragToTile
 * pick the two cells, and SwitchTiles turns input off, moves the pieces and then either resolves
 * the line or swaps back, after which input returns. TurnRig supplies the board, the score, the
 * goal and the sounds; tests either call Swap directly or play pointer gestures on the host, with
 * a Step after each so that the board sees it. Timed tests measure from the moment of the swap.
 */
using System.Globalization;
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class SwapTests
{
    // Swapping the B on (3,0) with the G on (2,0) makes B B B on row 0; the swap on the top row
    // between (3,2) and (4,2) makes nothing.
    private static readonly string[] LineOfThree =
    [
        "PUYGP",
        "GYPUY",
        "BBGBU",
    ];

    private const double Frame = HeadlessHost.DefaultTimeStep;

    [Fact]
    public void An_accepted_swap_keeps_input_off_until_the_turn_is_resolved_and_counts_one_move()
    {
        var rig = TurnRig.Create(LineOfThree);
        var before = rig.Sample();
        Assert.Equal((true, false, false, 0, 30), (before.InputEnabled, before.UserSwitch, before.Refilling, before.Multiplier, before.MovesLeft));

        var t0 = rig.Now;
        rig.Swap(3, 0, 2, 0);
        var atOnce = rig.Sample();
        Assert.Equal((false, true, false), (atOnce.InputEnabled, atOnce.UserSwitch, atOnce.Refilling));

        // Collects samples until input is on again, so the last one is the state after the turn
        // and the rest belong to the turn itself.
        var samples = rig.Record(() => rig.Board.m_playerInputEnabled);
        var end = samples[^1];
        var during = samples.Take(samples.Count - 1).ToList();

        // The pieces move, then the routine waits another swapTime before the clear starts.
        Assert.All(during.Where(s => s.Time < t0 + 1.0 - 1e-6), s => Assert.Equal((false, true, false, 0), (s.InputEnabled, s.UserSwitch, s.Refilling, s.Multiplier)));
        // Moves left stays at 30 throughout the clear; the move is charged only in the final
        // sample, together with the return of input.
        Assert.All(during.Where(s => s.Time >= t0 + 1.0 - 1e-6), s => Assert.Equal((false, true, true, 1, 30), (s.InputEnabled, s.UserSwitch, s.Refilling, s.Multiplier, s.MovesLeft)));
        // 1 s of swap, 0.85 s of clearing waits, 0.1 s of fall, and a few frames.
        Assert.InRange(end.Time - t0, 1.95, 1.95 + 8 * Frame);
        Assert.Equal((true, false, false, 1, 29), (end.InputEnabled, end.UserSwitch, end.Refilling, end.Multiplier, end.MovesLeft));

        // This is the score of one line of three. After the clear, row 0 reads G Y P G U, so the
        // fall brings no second line and the multiplier stays at 1.
        Assert.Equal(60, rig.Score);
        Assert.Equal((1, 0), (rig.PlaysOf(TurnRig.SwapClip), rig.PlaysOf(TurnRig.RefusedClip)));
        rig.AssertGridConsistent();
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_swap_without_a_line_goes_there_and_back_and_gives_input_back_a_second_after_the_swap_back()
    {
        var rig = TurnRig.Create(LineOfThree);
        var clicked = rig.Fixture.PieceAt(3, 2)!;
        var target = rig.Fixture.PieceAt(4, 2)!;
        var t0 = rig.Now;
        rig.Swap(3, 2, 4, 2);

        // Stops one and a half frames short of the half second: late enough for both pieces to
        // have arrived in each other's cells, early enough that the swap back, with its refused
        // sound, has not begun.
        rig.Host.RunFor(0.5 - 1.5 * Frame);
        Assert.Equal(0, rig.PlaysOf(TurnRig.RefusedClip));
        Assert.Same(clicked, rig.Fixture.PieceAt(4, 2));
        Assert.Same(target, rig.Fixture.PieceAt(3, 2));
        Assert.Equal(new Vector3(4, 2, 0), clicked.Position);

        var samples = rig.Record(() => rig.Board.m_playerInputEnabled);
        var end = samples[^1];
        // Half a second for the way there, then one second from the start of the swap back.
        Assert.Equal(t0 + 1.5, end.Time, 1e-6);
        Assert.All(samples.Take(samples.Count - 1), s => Assert.Equal((false, true), (s.InputEnabled, s.UserSwitch)));
        Assert.Equal((true, false, false, 30), (end.InputEnabled, end.UserSwitch, end.Refilling, end.MovesLeft));

        Assert.Same(clicked, rig.Fixture.PieceAt(3, 2));
        Assert.Same(target, rig.Fixture.PieceAt(4, 2));
        // The swap back sounds refused once, as it starts.
        Assert.Equal((0, 1), (rig.Score, rig.PlaysOf(TurnRig.RefusedClip)));
        rig.AssertGridConsistent();
    }

    public enum Blocker { InputDisabled, Paused, GameOver }

    [Theory]
    [InlineData(Blocker.InputDisabled)]
    [InlineData(Blocker.Paused)]
    [InlineData(Blocker.GameOver)]
    public void A_swap_is_dropped_while_input_is_off_the_game_is_paused_or_over(Blocker blocker)
    {
        var rig = TurnRig.Create(LineOfThree);
        var manager = GameManager.Instance!;
        switch (blocker)
        {
            case Blocker.InputDisabled: rig.Board.m_playerInputEnabled = false; break;
            case Blocker.Paused: manager.isPaused = true; break;
            case Blocker.GameOver: manager.isGameOver = true; break;
        }
        var rows = rig.Fixture.Rows();
        // Input is off from the start in one case and on in the others; a dropped swap must leave
        // it as it was.
        var inputBefore = rig.Board.m_playerInputEnabled;

        rig.Swap(3, 0, 2, 0);
        // Longer than a whole accepted turn, which takes about two seconds, so a swap that was
        // merely delayed would show up.
        rig.Host.RunFor(3);

        Assert.Equal((inputBefore, false, false), (rig.Board.m_playerInputEnabled, rig.Board.isUserSwitch, rig.Board.isRefilling));
        Assert.Equal(rows, rig.Fixture.Rows());
        Assert.Equal(new Vector3(3, 0, 0), rig.Fixture.PieceAt(3, 0)!.Position);
        Assert.Equal((30, 0, 0), (rig.Goal.movesLeft, rig.Score, rig.PlaysOf(TurnRig.SwapClip)));
    }

    [Theory]
    [InlineData("BG#")]
    [InlineData("BG.")]
    // The target cell (2,1) lies off a board two columns wide.
    [InlineData("BG")]
    public void A_swap_with_a_cell_without_a_piece_gives_input_back_at_once(string topRow)
    {
        var rig = TurnRig.Create([topRow, "GBU"[..topRow.Length]]);
        var piece = rig.Fixture.PieceAt(1, 1)!;
        rig.Host.Context.MakeCurrent();
        // The grid has no tile to give for (2,1) when the board is two columns wide, so that case
        // gets one made by hand with those coordinates.
        var target = rig.Board.IsWithinBounds(2, 1) ? rig.Fixture.TileAt(2, 1) : OffBoardTile(rig, 2, 1);

        rig.Board.SwitchTiles(rig.Fixture.TileAt(1, 1), target);

        // Checked before any frame has run: input must be back when SwitchTiles returns, not at
        // the end of a routine.
        Assert.Equal((true, false), (rig.Board.m_playerInputEnabled, rig.Board.isUserSwitch));
        Assert.False(piece.isMoving);
        rig.Host.Step(40);
        Assert.Same(piece, rig.Fixture.PieceAt(1, 1));
        Assert.Equal(0, rig.PlaysOf(TurnRig.SwapClip));
    }

    private static Tile OffBoardTile(TurnRig rig, int x, int y)
    {
        var tile = Component.Instantiate(rig.Fixture.Templates.Get("Tile.Normal"), new Vector3(x, y, 0)).GetComponent<Tile>()!;
        tile.Init(x, y, rig.Board);
        return tile;
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, -1, true)]
    [InlineData(1, 1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 0, false)]
    public void Only_cells_that_share_a_side_are_next_to_each_other(int dx, int dy, bool expected)
    {
        // A board of five by five with the centre as start keeps offsets of up to two cells on the
        // board.
        var f = BoardFixture.Create(["PUYGP", "GYPUY", "BBGBU", "UPYGP", "GYPUY"]);
        Assert.Equal(expected, f.Board.IsNextTo(f.TileAt(2, 2), f.TileAt(2 + dx, 2 + dy)));
    }

    /// <summary>Pointer paths over the board: the cells pressed, dragged over in turn, and released on.</summary>
    public static TheoryData<string, (int X, int Y)[], (int X, int Y)?> PointerPaths => new()
    {
        { "neighbour", [(3, 0), (2, 0)], (2, 0) },
        { "diagonal", [(3, 0), (2, 1)], null },
        { "neighbour, then two cells away", [(3, 0), (2, 0), (1, 0)], (2, 0) },
        { "neighbour, then back onto the pressed cell", [(3, 0), (2, 0), (3, 0)], (2, 0) },
        // A click: the piece stays picked up for the next click.
        { "press and release on one cell", [(3, 0)], null },
    };

    [Theory]
    [MemberData(nameof(PointerPaths))]
    public void Press_drag_and_release_on_tiles_swap_the_pressed_cell_with_the_last_neighbour_entered_and_a_click_keeps_it_picked_up(string path, (int X, int Y)[] cells, (int X, int Y)? swappedWith)
    {
        Assert.NotEmpty(path);
        var rig = TurnRig.Create(LineOfThree);
        rig.Board.SetupCamera();
        var pressed = rig.Fixture.PieceAt(cells[0].X, cells[0].Y)!;

        rig.Host.PressAtWorld(new Vector3(cells[0].X, cells[0].Y, 0));
        rig.Host.Step();
        Assert.Same(rig.Fixture.TileAt(cells[0].X, cells[0].Y), rig.Board.m_clickedTile);
        // Every cell gets a frame of its own. Moving on without the Step would hide the cells in
        // between, and the paths that pass over (2,0) first would no longer test that it is
        // remembered.
        foreach (var (x, y) in cells.Skip(1))
        {
            rig.Host.MoveToWorld(new Vector3(x, y, 0));
            rig.Host.Step();
        }
        rig.Host.ReleaseAtWorld(new Vector3(cells[^1].X, cells[^1].Y, 0));
        rig.Host.Step();

        var isClick = cells.Length == 1;
        // A click and a failed drag both leave the pieces in place, but the click keeps its tile
        // selected while the diagonal drag drops it.
        Assert.Equal(isClick ? rig.Fixture.TileAt(cells[0].X, cells[0].Y) : null, rig.Board.m_clickedTile);
        Assert.Equal(isClick, rig.Board.HasSelection);
        Assert.Null(rig.Board.m_targetTile);
        Assert.Equal(swappedWith is not null, rig.Board.isUserSwitch);
        rig.Host.RunFor(0.5);
        // The pressed blue piece is checked after its half-second move and before the clear, which
        // starts a second after the swap and would remove it.
        var expectedCell = swappedWith ?? cells[0];
        Assert.Equal(new Vector3(expectedCell.X, expectedCell.Y, 0), pressed.Position);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Pointer gestures after a first click on (3,0): "c x,y" a click on a cell, "p x,y" a press,
    /// "m x,y" the pointer moved onto a cell, "r" the release where it is; with the cells whose
    /// pieces then move (the swap made, if any) and the piece left picked up.
    /// </summary>
    public static TheoryData<string, string, (int X, int Y)[], (int X, int Y)?> ClickGestures => new()
    {
        { "a neighbour clicked swaps with it", "c 2,0", [(3, 0), (2, 0)], null },
        { "the same piece clicked again is put down", "c 3,0", [], null },
        { "a further piece clicked is picked up instead", "c 0,2", [], (0, 2) },
        { "hovering over a neighbour without a press aims nothing", "m 2,0; c 0,2", [], (0, 2) },
        { "a neighbour pressed and dragged on is a drag of its own", "p 2,0; m 2,1; r", [(2, 0), (2, 1)], null },
        { "a further piece dragged to its neighbour is a drag of its own", "p 0,2; m 1,2; r", [(0, 2), (1, 2)], null },
        { "a second press dragged nowhere near drops everything", "p 2,0; m 0,0; r", [], null },
    };

    [Theory]
    [MemberData(nameof(ClickGestures))]
    public void After_a_click_the_next_click_swaps_drops_or_moves_the_pick_and_a_drag_never_mixes_with_it(
        string what, string gestures, (int X, int Y)[] swapped, (int X, int Y)? pickedUp)
    {
        Assert.NotEmpty(what);
        var rig = TurnRig.Create(LineOfThree);
        rig.Board.SetupCamera();
        // Taken before the first click, so the list covers the pieces wherever a swap sends them
        // later.
        var pieces = rig.Board.m_allGamePieces.Cast<GamePiece?>().Select(p => p!).ToArray();
        // Keeps the last position named, because the release "r" carries none and happens where
        // the pointer is.
        var at = Vector3.Zero;
        void Click(Vector3 cell)
        {
            rig.Host.PressAtWorld(cell);
            rig.Host.Step();
            rig.Host.ReleaseAtWorld(cell);
            rig.Host.Step();
        }
        Click(new Vector3(3, 0, 0));
        Assert.True(rig.Board.HasSelection);

        foreach (var gesture in gestures.Split("; "))
        {
            var parts = gesture.Split(' ');
            if (parts.Length > 1)
            {
                var xy = parts[1].Split(',');
                at = new Vector3(int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture), 0);
            }
            switch (parts[0])
            {
                case "c": Click(at); break;
                case "p": rig.Host.PressAtWorld(at); rig.Host.Step(); break;
                case "m": rig.Host.MoveToWorld(at); rig.Host.Step(); break;
                default: rig.Host.ReleaseAtWorld(at); rig.Host.Step(); break;
            }
        }
        rig.Host.Step(3);

        // A moving piece keeps its old xIndex and yIndex until it arrives, so these are the cells
        // the pieces left. Sorting both sides makes the order within a pair irrelevant.
        var moving = pieces.Where(p => p.isMoving).Select(p => (p.xIndex, p.yIndex)).Order().ToArray();
        Assert.Equal(swapped.Order().ToArray(), moving);
        Assert.Equal(pickedUp is { } cell ? rig.Fixture.TileAt(cell.X, cell.Y) : null, rig.Board.HasSelection ? rig.Board.m_clickedTile : null);
        Assert.Null(rig.Board.m_targetTile);
    }

    [Fact]
    public void A_missing_tile_is_refused_at_once()
    {
        var f = BoardFixture.Create(LineOfThree);
        var tile = f.TileAt(0, 0);
        Assert.All(new Action[]
        {
            () => f.Board.ClickTile(null!),
            () => f.Board.DragToTile(null!),
            () => f.Board.IsNextTo(tile, null!),
            () => f.Board.IsNextTo(null!, tile),
            () => f.Board.SwitchTiles(tile, null!),
            () => f.Board.SwitchTiles(null!, tile),
        }, call => Assert.Throws<ArgumentNullException>(call));
        // The refused calls must throw before touching any state; otherwise input would stay off
        // with no turn under way to restore it.
        Assert.True(f.Board.m_playerInputEnabled);
        Assert.False(f.Board.isUserSwitch);
    }

    [Fact]
    public void A_press_while_a_tile_is_selected_keeps_the_first_selection()
    {
        var f = BoardFixture.Create(LineOfThree);
        // The second press on (4,2) is ignored. The drag goes to (4,1), a neighbour of (4,2) but
        // not of (0,0), so a target would appear if the second press had replaced the first.
        f.Board.ClickTile(f.TileAt(0, 0));
        f.Board.ClickTile(f.TileAt(4, 2));
        f.Board.DragToTile(f.TileAt(4, 1));
        Assert.Same(f.TileAt(0, 0), f.Board.m_clickedTile);
        Assert.Null(f.Board.m_targetTile);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    public void A_swap_that_makes_a_line_is_accepted_at_any_frame_rate(double timeStep)
    {
        // With frames of 0.25 s a half-second move gets there one frame after the order and enters
        // the grid on the next, 0.5 s in, which is about when the swap is judged. The line must be
        // found even then.
        var rig = TurnRig.Create(LineOfThree, timeStep);
        var green = rig.Fixture.PieceAt(2, 0)!;

        rig.Swap(3, 0, 2, 0);
        rig.RunUntilSettled();

        Assert.Equal((29, 60), (rig.Goal.movesLeft, rig.Score));
        Assert.Same(green, rig.Fixture.PieceAt(3, 0));
        rig.AssertGridConsistent();
    }

    [Fact]
    public void A_swap_with_a_piece_still_falling_waits_for_it_to_land()
    {
        var rig = TurnRig.Create(LineOfThree);
        var green = rig.Fixture.PieceAt(2, 0)!;
        var blue = rig.Fixture.PieceAt(3, 0)!;
        // Lifts the green piece above the board and lets it fall to its own cell, so it is moving
        // while the grid already holds it at (2,0).
        green.Position = new Vector3(2, 3, 0);
        green.Move(2, 0, 0.5f);
        var t0 = rig.Now;

        rig.Swap(3, 0, 2, 0);
        rig.Host.RunFor(0.4);
        Assert.True(green.isMoving);
        Assert.Equal(new Vector3(3, 0, 0), blue.Position);
        rig.RunUntilSettled();

        Assert.Equal((29, 60), (rig.Goal.movesLeft, rig.Score));
        Assert.Same(green, rig.Fixture.PieceAt(3, 0));
        // Half a second of falling plus at least 1.95 s for an accepted turn makes 2.45 s; a swap
        // that did not wait would be over well before 2.4 s.
        Assert.True(rig.Now - t0 > 2.4, "the swap starts once the falling piece has landed");
        rig.AssertGridConsistent();
    }
}
