/*
 * Tests that clicks, keys and the gamepad play the board by the same rules as dragging. Each test
 * opens the same 7 by 7 level through Start, walks the board cursor to a cell with single presses,
 * then picks up a piece or a booster and swaps, aims or drops it. Swap and Outcome let one move be
 * made in four ways and compared as text, with frames counted from the swap's start. Other tests
 * cover which presses reach the board while something is held, while the game is paused and while
 * the information panel is up.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

/// <summary>
/// A level played without dragging: by clicks, by the keyboard's cursor and by the gamepad, on a
/// small level with an obstacle at (6,0) and a breakable cell at (5,0).
/// </summary>
public sealed class BoardInputTests
{
    /// <summary>
    /// The middle of the board, with a neighbour on every side, so a press in any direction has a
    /// cell to go to.
    /// </summary>
    private static readonly (int X, int Y) Plain = (3, 3);
    /// <summary>
    /// Has to match the breakable tile placed in Levels.
    /// </summary>
    private static readonly (int X, int Y) Breakable = (5, 0);

    /// <summary>
    /// Handed to the rig as a method and not as a finished array, because the templates come from
    /// HostContext.Current, which has to be the rig's own host. The 20 moves are what the tests
    /// count down from.
    /// </summary>
    private static Level[] Levels()
    {
        var templates = HostContext.Current.Templates;
        var level = GameSceneRig.Level("Keys", 7, 7, [1_000_000, 2_000_000, 3_000_000], LevelCounter.Moves, moves: 20);
        level.startingTiles.Add(new StartingObject { prefab = templates.Get(BoardTemplates.ObstacleTile), x = 6, y = 0 });
        level.startingTiles.Add(new StartingObject { prefab = templates.Get(BoardTemplates.BreakableTile2), x = 5, y = 0 });
        return [level];
    }

    /// <summary>
    /// Opens the level with the given diamonds in the save and begins play, so the caller gets a
    /// board that takes input. The caller disposes the rig.
    /// </summary>
    private static GameSceneRig Start(int diamonds = 200)
    {
        var rig = GameSceneRig.Open(Levels, 0, saved: d => d.diamonds = diamonds);
        rig.Begin();
        return rig;
    }

    private static BoardCursor Cursor(GameSceneRig rig) => rig.Board.GetComponent<BoardCursor>()!;

    private static Booster Booster(GameSceneRig rig, string name) =>
        rig.Host.Context.FindByPath("Canvas/BoosterBar/" + name)!.GetComponent<Booster>()!;

    /// <summary>
    /// The press is handled in the frame stepped here, so callers can check its effect straight
    /// after.
    /// </summary>
    private static void Key(GameSceneRig rig, KeyCode key)
    {
        rig.Host.PressKey(key);
        rig.Host.Step();
    }

    private static void Button(GameSceneRig rig, GamepadButton button)
    {
        rig.Host.PressButton(button);
        rig.Host.Step();
    }

    /// <summary>Walks the cursor to the cell with single presses (the first only shows it): along the row, then the column.</summary>
    private static void CursorTo(GameSceneRig rig, (int X, int Y) cell, bool gamepad = false)
    {
        var cursor = Cursor(rig);
        void Go(KeyCode key, GamepadButton pad)
        {
            if (gamepad) Button(rig, pad);
            else Key(rig, key);
        }
        // While the cursor is hidden the first press only shows it, so it is spent here and not
        // counted as a step.
        if (!cursor.IsShown) Go(KeyCode.RightArrow, GamepadButton.DPadRight);
        Assert.True(cursor.IsShown);
        // Two cells of a 7 by 7 board are at most 6 + 6 = 12 steps apart, so 20 is enough; the
        // limit ends the loop if presses stop moving the cursor, and the check after it then
        // fails.
        for (var guard = 0; guard < 20 && (cursor.x, cursor.y) != cell; guard++)
        {
            // From (3,3) to (5,0) this gives two presses right, then three down: y grows upwards,
            // so Down lowers it.
            if (cursor.x < cell.X) Go(KeyCode.RightArrow, GamepadButton.DPadRight);
            else if (cursor.x > cell.X) Go(KeyCode.LeftArrow, GamepadButton.DPadLeft);
            else if (cursor.y < cell.Y) Go(KeyCode.UpArrow, GamepadButton.DPadUp);
            else Go(KeyCode.DownArrow, GamepadButton.DPadDown);
        }
        Assert.Equal(cell, (cursor.x, cursor.y));
    }

    /// <summary>
    /// Takes two neighbouring cells and gives the arrow and pad button leading from the first to
    /// the second: (3,3) to (2,3) is (-1,0), so Left. Pairs that are not neighbours would fall
    /// through to Down.
    /// </summary>
    private static (KeyCode Key, GamepadButton Pad) Towards((int X, int Y) from, (int X, int Y) to) => (to.X - from.X, to.Y - from.Y) switch
    {
        (1, 0) => (KeyCode.RightArrow, GamepadButton.DPadRight),
        (-1, 0) => (KeyCode.LeftArrow, GamepadButton.DPadLeft),
        (0, 1) => (KeyCode.UpArrow, GamepadButton.DPadUp),
        _ => (KeyCode.DownArrow, GamepadButton.DPadDown),
    };

    /// <summary>
    /// Only makes the presses that ask for the swap; callers wait for it to start and settle. Any
    /// word other than drag, clicks or keys plays by the gamepad.
    /// </summary>
    private static void Swap(GameSceneRig rig, string how, (int X, int Y) from, (int X, int Y) to)
    {
        var (key, pad) = Towards(from, to);
        switch (how)
        {
            case "drag":
                rig.Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
                break;
            case "clicks":
                rig.Host.TapAt(rig.Host.WorldToScreen(new Vector3(from.X, from.Y, 0f)));
                rig.Host.TapAt(rig.Host.WorldToScreen(new Vector3(to.X, to.Y, 0f)));
                break;
            case "keys":
                CursorTo(rig, from);
                Key(rig, KeyCode.Space);
                // The piece has to be picked up first, as otherwise the arrow would move the
                // cursor instead of swapping.
                Assert.True(rig.Board.HasSelection);
                Key(rig, key);
                break;
            default:
                CursorTo(rig, from, gamepad: true);
                Button(rig, GamepadButton.South);
                Button(rig, pad);
                break;
        }
    }

    /// <summary>
    /// Every cell's piece (its template and colour), the score, the moves left, the frames the turn
    /// took and the log lines since <paramref name="logFrom"/>, each with its frame counted from the swap's first.
    /// </summary>
    private static string Outcome(GameSceneRig rig, int logFrom, long swapFrame)
    {
        var cells = new List<string>();
        foreach (var piece in rig.Board.m_allGamePieces)
            cells.Add(Board.IsPresent(piece) ? piece.GameObject.Name + ":" + piece.matchValue : "-");
        // Frames are given relative to the swap, since walking the cursor takes more frames than a
        // drag and absolute numbers would never match.
        var log = rig.Host.Log.Entries.Skip(logFrom).Select(e => $"{e.Frame - swapFrame} {e}");
        return string.Join(" ", cells) + $"\nscore {rig.Score.currentScore}, moves {rig.Goal.movesLeft}, settled after {rig.Host.Frame - swapFrame} frames\n"
            + string.Join("\n", log);
    }

    private static string PlayFirstMove(string how)
    {
        using var rig = Start();
        // Each call opens a fresh rig, and the comparison relies on the first legal move being the
        // same in all of them.
        var (from, to) = BoardMoves.Legal(rig.Board)[0];
        var logFrom = rig.Host.Log.Entries.Count;
        Swap(rig, how, from, to);
        // isUserSwitch turns true when the swap begins; that frame becomes zero for the counts in
        // Outcome, whichever way the swap was asked for.
        Assert.True(rig.Host.RunUntil(() => rig.Board.isUserSwitch, 30), $"{how}: the swap never started");
        var swapFrame = rig.Host.Frame;
        Assert.True(rig.Settle(), $"{how}: the turn did not settle");
        Assert.False(rig.Board.HasSelection);
        return Outcome(rig, logFrom, swapFrame);
    }

    [Fact]
    public void A_swap_by_clicks_by_keys_or_by_the_gamepad_ends_as_the_same_swap_dragged_does()
    {
        var dragged = PlayFirstMove("drag");
        // Shows that the dragged run really used a move, 20 down to 19; without this, four runs in
        // which nothing happened would compare as equal.
        Assert.Contains("moves 19", dragged);

        Assert.All(new[] { "clicks", "keys", "gamepad" }, how => Assert.Equal(dragged, PlayFirstMove(how)));
    }

    [Fact]
    public void A_swap_by_keys_that_makes_no_line_goes_back_and_the_keys_play_on()
    {
        using var rig = Start();
        // A neighbouring pair whose swap makes no line, so the board has to undo it.
        var (from, to) = BoardMoves.Rejected(rig.Board)[0];
        var piece = rig.Board.m_allGamePieces[from.X, from.Y]!;

        Swap(rig, "keys", from, to);
        Assert.True(rig.Board.isUserSwitch);
        // While the swap runs a piece can be picked up, but an arrow swaps nothing and it stays picked up.
        Key(rig, KeyCode.Space);
        // The cursor went along with the swap and stands on the second cell, so the arrow tried
        // here points back to the first.
        Key(rig, Towards(to, from).Key);
        Assert.True(rig.Board.HasSelection);
        Key(rig, KeyCode.Space);
        Assert.False(rig.Board.HasSelection);
        Assert.True(rig.Settle());

        // The very same piece has to be back in its cell, not just one of the same colour, and the
        // failed swap must not cost a move.
        Assert.Same(piece, rig.Board.m_allGamePieces[from.X, from.Y]);
        Assert.Equal(20, rig.Goal.movesLeft);
        Assert.False(rig.Board.HasSelection);
        var (legalFrom, legalTo) = BoardMoves.Legal(rig.Board)[0];
        // A legal swap by keys now has to work and take the count to 19, which shows that the
        // refused one left no state behind that blocks the keyboard.
        Swap(rig, "keys", legalFrom, legalTo);
        Assert.True(rig.Host.RunUntil(() => rig.Board.isUserSwitch, 30));
        Assert.True(rig.Settle());
        Assert.Equal(19, rig.Goal.movesLeft);
    }

    /// <summary>
    /// Three held states times three keys make nine cases. Keys are passed as text because East is
    /// a gamepad button and the others are keyboard keys.
    /// </summary>
    public static TheoryData<string, string> BackKeys()
    {
        var data = new TheoryData<string, string>();
        foreach (var held in new[] { "nothing", "piece", "booster" })
            foreach (var key in new[] { "Escape", "A", "East" })
                data.Add(held, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void Escape_A_and_the_east_button_pause_only_while_nothing_is_picked_up(string held, string key)
    {
        using var rig = Start();
        var cursor = Cursor(rig);
        var hammer = Booster(rig, "HammerBooster");
        CursorTo(rig, Plain);
        // Space picks up the piece under the cursor and digit 1 picks up the hammer; with nothing,
        // the cursor just stands on the cell.
        if (held == "piece") Key(rig, KeyCode.Space);
        if (held == "booster") Key(rig, KeyCode.Alpha1);
        var piece = rig.Board.m_allGamePieces[Plain.X, Plain.Y]!;

        if (key == "East") Button(rig, GamepadButton.East);
        else Key(rig, Enum.Parse<KeyCode>(key));

        Assert.Equal(held == "nothing", rig.Manager.isPaused);
        // Escape and East have to let go of whatever was held. A is left out, because it acts as
        // left and may keep the hammer held.
        Assert.False(cursor.IsHolding && key != "A");
        switch (held)
        {
            case "piece" when key == "A":
                // A is "left" while a piece is picked up: it swaps with the left neighbour.
                Assert.True(rig.Board.isUserSwitch);
                Assert.Equal((Plain.X - 1, Plain.Y), (cursor.x, cursor.y));
                break;
            case "piece":
                Assert.False(rig.Board.isUserSwitch);
                Assert.Same(piece, rig.Board.m_allGamePieces[Plain.X, Plain.Y]);
                break;
            case "booster" when key == "A":
                Assert.Same(hammer, cursor.AimedBooster);
                // Aiming left takes the hammer's target from (3,3) to (2,3) and the hammer stays
                // picked up.
                Assert.Same(rig.Board.m_allTiles[Plain.X - 1, Plain.Y], hammer.tileTarget);
                break;
            case "booster":
                Assert.False(hammer.IsPickedUp);
                Assert.Null(cursor.AimedBooster);
                break;
        }
        // Gives a booster dropped by mistake time to act and be charged before the balance is
        // checked.
        rig.Host.RunFor(1.0);
        Assert.Equal(200, rig.Data.diamonds);
    }

    [Fact]
    public void The_gamepad_start_button_pauses_and_resumes_and_while_paused_the_board_has_no_cursor()
    {
        using var rig = Start();
        var cursor = Cursor(rig);
        CursorTo(rig, Plain, gamepad: true);
        // Checked before pausing too, so that the false below is known to come from the pause.
        Assert.True(BoardCursor.HasBoardInput());

        Button(rig, GamepadButton.Start);
        Assert.True(rig.Manager.isPaused);
        Assert.False(cursor.IsActive);
        Assert.False(BoardCursor.HasBoardInput());
        // An arrow pressed during the pause must not move the cursor, which keeps its cell while
        // inactive.
        Key(rig, KeyCode.RightArrow);
        Assert.Equal(Plain, (cursor.x, cursor.y));

        // The second Start press has to wait until canTapPause allows it. The cursor also returns
        // only some frames after resuming, hence the wait at the end.
        Assert.True(rig.Host.RunUntil(() => rig.Manager.canTapPause, 120));
        Button(rig, GamepadButton.Start);
        Assert.False(rig.Manager.isPaused);
        Assert.True(rig.Host.RunUntil(() => cursor.IsActive, 120));
    }

    [Fact]
    public void While_the_information_panel_is_up_the_arrows_are_not_the_boards()
    {
        using var rig = Start();
        var cursor = Cursor(rig);
        CursorTo(rig, Plain);

        // Calls the button's handler directly, then steps a frame so the cursor can notice the
        // panel.
        rig.Manager.InfoBtn();
        rig.Host.Step();
        Assert.False(cursor.IsActive);
        Key(rig, KeyCode.LeftArrow);
        Key(rig, KeyCode.Space);
        Assert.Equal(Plain, (cursor.x, cursor.y));
        Assert.False(rig.Board.HasSelection);

        rig.Manager.OKInfoBtn();
        Assert.True(rig.Host.RunUntil(() => cursor.IsActive, 120));
        // The same arrow that was ignored under the panel now moves the cursor one cell, from
        // (3,3) to (2,3).
        Key(rig, KeyCode.LeftArrow);
        Assert.Equal((Plain.X - 1, Plain.Y), (cursor.x, cursor.y));
    }

    /// <summary>
    /// Each row gives the digit, the diamonds at the start, the situation and the price that should
    /// be paid, where 0 means the booster is refused. Digit 1 is the hammer, 2 gives moves back and
    /// 3 is the colour bomb.
    /// </summary>
    public static TheoryData<KeyCode, int, string, int> BoosterUses => new()
    {
        { KeyCode.Alpha1, 200, "plain", GameSceneBoosters.HammerCost },
        { KeyCode.Alpha1, 20, "plain", 0 },            // too few diamonds: the panel offers the shop
        { KeyCode.Alpha3, 200, "plain", GameSceneBoosters.ColorBombCost },
        { KeyCode.Alpha3, 200, "breakable", 0 },       // a colour bomb takes only a plain cell
        { KeyCode.Alpha2, 200, "after a move", GameSceneBoosters.TimeOrMovesCost },
        { KeyCode.Alpha2, 200, "plain", 0 },           // no move used yet: nothing to give back
    };

    [Theory]
    [MemberData(nameof(BoosterUses))]
    public void A_booster_picked_by_its_digit_aimed_by_the_cursor_and_dropped_by_Enter_costs_and_refuses_as_dragged(
        KeyCode digit, int diamonds, string where, int paid)
    {
        using var rig = Start(diamonds);
        if (where == "after a move") rig.PlayOneMove();
        var cell = where == "breakable" ? Breakable : Plain;
        // Read after the optional move, so a refused digit 2 is compared with the count just
        // before the booster.
        var moves = rig.Goal.movesLeft;
        CursorTo(rig, cell);
        // Kept from before the drop, because the hammer check later asks whether this very piece
        // is gone.
        var piece = rig.Board.m_allGamePieces[cell.X, cell.Y]!;

        Key(rig, digit);
        var booster = Cursor(rig).AimedBooster;
        Assert.NotNull(booster);
        // A booster picked by its digit aims at the cursor's cell straight away, which is why the
        // cursor is walked there first.
        Assert.Same(rig.Board.m_allTiles[cell.X, cell.Y], booster.tileTarget);
        Key(rig, KeyCode.Return);
        // Lets the booster's flight end before waiting for the board to settle; a board that is
        // still waiting for the hit could already look settled.
        rig.Host.RunFor(Gemfall.Game.Booster.FlightTime + 0.2);
        Assert.True(rig.Settle());

        Assert.Equal(diamonds - paid, rig.Data.diamonds);
        // Of the amounts used, only 20 is below 50, so the panel has to show in that row alone;
        // the other refusals have enough diamonds and must not bring it up.
        Assert.Equal(diamonds < 50, rig.Mover(rig.Ui.noDiamondsPanel).isInOnScreen);
        Assert.Null(Cursor(rig).AimedBooster);
        Assert.False(booster.IsPickedUp);
        var used = paid > 0;
        // The hammer removes the piece, while the colour bomb leaves a Bomb in the same cell; when
        // refused, neither change may be seen.
        if (digit == KeyCode.Alpha1) Assert.Equal(used, !EngineObject.Present(piece));
        if (digit == KeyCode.Alpha3) Assert.Equal(used, rig.Board.m_allGamePieces[cell.X, cell.Y] is Bomb);
        // The moves given back stop at the level's own.
        if (digit == KeyCode.Alpha2) Assert.Equal(used ? rig.Goal.maxMoves : moves, rig.Goal.movesLeft);
    }

    [Fact]
    public void The_west_button_goes_round_the_boosters_to_none_and_south_drops_the_one_aimed()
    {
        using var rig = Start();
        var cursor = Cursor(rig);
        CursorTo(rig, Plain, gamepad: true);
        // Three boosters and the empty choice make one full round; no aimed booster is recorded as
        // none.
        var seen = new string[4];
        for (var i = 0; i < seen.Length; i++)
        {
            Button(rig, GamepadButton.West);
            seen[i] = cursor.AimedBooster?.GameObject.Name ?? "none";
        }
        Assert.Equal(["HammerBooster", "TimeBooster", "ColorBombBooster", "none"], seen);
        // Going through the boosters without dropping one costs nothing.
        Assert.Equal(200, rig.Data.diamonds);

        // The fifth press starts the round again at the hammer, so South drops it on the piece at
        // (3,3) and only the hammer's price is taken.
        Button(rig, GamepadButton.West);
        var hit = rig.Board.m_allGamePieces[Plain.X, Plain.Y]!;
        Button(rig, GamepadButton.South);
        Assert.True(rig.Settle());
        Assert.False(EngineObject.Present(hit));
        Assert.Equal(200 - GameSceneBoosters.HammerCost, rig.Data.diamonds);
    }
}
