using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class CascadeTests
{
    private const double Frame = HeadlessHost.DefaultTimeStep;

    // Swapping the B on (3,0) into (2,0) makes three Bs in column 2. The Y on top of that column
    // then falls onto row 0 beside two Ys (a chain), and the refill's G on (2,0) lines up with the
    // two Gs to its right.
    private static readonly string[] ThreeSteps =
    [
        "PUYGU",
        "UGBPY",
        "GPBUP",
        "YYGBG",
    ];

    [Fact]
    public void Each_further_clearing_step_of_a_turn_raises_the_multiplier_and_input_returns_after_the_last()
    {
        var rig = TurnRig.Create(ThreeSteps);
        rig.RefillColours.Enqueue(null);
        rig.RefillColours.Enqueue(null);
        rig.RefillColours.Enqueue(MatchValue.Green);

        rig.Swap(3, 0, 2, 0);
        var samples = rig.Record(() => rig.Board.m_playerInputEnabled);

        var steps = samples.Select(s => s.Multiplier).Distinct().ToList();
        Assert.Equal([0, 1, 2, 3], steps);
        Assert.All(samples.Take(samples.Count - 1), s => Assert.False(s.InputEnabled));
        var end = samples[^1];
        Assert.Equal((true, false, false, 3, 29), (end.InputEnabled, end.UserSwitch, end.Refilling, end.Multiplier, end.MovesLeft));
        // Three lines of three: 60 at the first step, 2 × 60 for the chain, 3 × 60 after the refill.
        Assert.Equal(60 + 120 + 180, rig.Score);
        // The chain among the fallen pieces plays the bonus sound; the refill's line does not.
        Assert.Equal(1, rig.PlaysOf(TurnRig.BonusClip));
        // The last refill's line was cleared 0.85 s and more before input returned.
        var third = samples.First(s => s.Multiplier == 3).Time;
        // The chain's own clear (0.2 + 0.25 s, a fall of one cell, 0.2 s), then the outer clear's
        // pass over its already cleared list (0.25 + 0.2 s), then the refill and its 0.2 s.
        var chain = samples.First(s => s.Multiplier == 2).Time;
        Assert.InRange(third - chain, 1.3 + 0.1, 1.3 + 0.1 + 6 * Frame);
        Assert.True(end.Time - third >= 0.85, $"input returned {end.Time - third:0.000} s after the third step began");
        rig.AssertGridConsistent();

        // The next sequence starts again at 1.
        rig.Board.ClearAndRefillBoard(0, 0);
        Assert.Equal(1, rig.Board.scoreMultiplier);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_clear_of_an_empty_cell_still_runs_the_whole_sequence_and_its_waits()
    {
        var rig = TurnRig.Create(["PUY", "G#Y", "BUG"]);
        var rows = rig.Fixture.Rows();
        var t0 = rig.Now;

        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(1, 1);
        var atOnce = rig.Sample();
        Assert.Equal((false, true, true, 1), (atOnce.InputEnabled, atOnce.UserSwitch, atOnce.Refilling, atOnce.Multiplier));

        var samples = rig.Record(() => rig.Board.m_playerInputEnabled);
        Assert.All(samples.Take(samples.Count - 1), s => Assert.Equal((false, true, true, 1), (s.InputEnabled, s.UserSwitch, s.Refilling, s.Multiplier)));
        var end = samples[^1];
        // 0.2 + 0.25 + 0.2 + 0.2 s of waits and three single frames.
        Assert.Equal(t0 + 0.85 + 3 * Frame, end.Time, 1e-6);
        Assert.Equal((true, false, false, 1), (end.InputEnabled, end.UserSwitch, end.Refilling, end.Multiplier));
        Assert.Equal(rows, rig.Fixture.Rows());
        Assert.Equal((0, 30), (rig.Score, rig.Goal.movesLeft));
    }

    [Fact]
    public void A_clear_outside_the_board_starts_nothing()
    {
        var rig = TurnRig.Create(["PUY", "GBY", "BUG"]);
        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(3, 0);
        rig.Board.ClearAndRefillBoard(0, -1);
        Assert.Equal((true, false, false, 0), (rig.Board.m_playerInputEnabled, rig.Board.isUserSwitch, rig.Board.isRefilling, rig.Board.scoreMultiplier));
    }

    [Fact]
    public void A_turn_that_leaves_no_move_waits_a_second_clears_the_board_waits_a_second_and_refills_it()
    {
        // The refills never make a move, so the board stays deadlocked through every fill.
        var rig = TurnRig.Create(["B..", "...", "..."], withDeadlock: true);
        var board = rig.Board;
        var samples = new List<(double Time, int Deadlocks, bool Empty, bool Full, bool Input, bool Refilling)>();

        rig.Host.Context.MakeCurrent();
        board.ClearAndRefillBoard(0, 2);
        while (!board.m_playerInputEnabled && samples.Count < 1000)
        {
            rig.Host.Step();
            var cells = board.m_allGamePieces.Cast<GamePiece?>().ToList();
            samples.Add((rig.Now, rig.Host.Log.Messages(LogLevel.Information).Count(m => m == "DEADLOCK!!!"),
                cells.All(p => p is null), cells.All(p => p is not null), board.m_playerInputEnabled, board.isRefilling));
        }

        // The turn's refill regenerates the board a hundred times, in vain.
        var refill = samples.First(s => s.Deadlocks == 100);
        Assert.True(refill.Full);
        // One frame, the 0.2 s after a refill, then a second before the board is cleared.
        var cleared = samples.First(s => s.Time > refill.Time && s.Empty);
        Assert.Equal(refill.Time + Frame + 0.2 + 1.0, cleared.Time, 1e-6);
        // A second later it is filled again (and regenerated another hundred times).
        var refilled = samples.First(s => s.Time > cleared.Time && s.Full);
        Assert.Equal(cleared.Time + 1.0, refilled.Time, 1e-6);
        Assert.Equal(200, refilled.Deadlocks);
        Assert.All(samples.Where(s => s.Time > cleared.Time && s.Time < refilled.Time), s => Assert.True(s.Empty));

        var end = samples[^1];
        Assert.Equal(refilled.Time + Frame, end.Time, 1e-6);
        Assert.All(samples.Take(samples.Count - 1), s => Assert.Equal((false, true), (s.Input, s.Refilling)));
        Assert.Equal((true, false, false), (end.Input, end.Refilling, board.isUserSwitch));
        Assert.Equal(200, end.Deadlocks);
    }

    [Fact]
    public void A_clear_started_while_refilled_pieces_still_fall_lets_them_land_before_it_collapses_the_column()
    {
        // The turn ends with the response to a board without a move: its refill is still falling
        // when input comes back, and a piece is cleared from under one of the falling pieces.
        var rig = TurnRig.Create(["B..", "...", "..."], withDeadlock: true);
        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(0, 2);
        rig.RunUntilSettled();
        var above = rig.Fixture.PieceAt(1, 2)!;
        Assert.True(above.isMoving);
        rig.Board.boardDeadlock = null;

        rig.Board.ClearAndRefillBoard(1, 1);
        rig.RunUntilSettled();

        Assert.Same(above, rig.Fixture.PieceAt(1, 1));
        rig.AssertGridConsistent();
        Assert.Empty(rig.Errors);
    }
}
