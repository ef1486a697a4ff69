using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public class HintTests
{
    private const string Insufficient = "BOARDHINT Error: insufficient hintFX objects!";

    // The only move: the pink at the top left swaps with the blue beside it, above two blues.
    // Pieces without colour never pair; the fourth column gives the line search its reach.
    private static readonly string[] VerticalOnly = ["PBUN", "BYPN", "BUGN"];

    /// <summary>A hint pool made from a small test effect (authored turned), and handed to the board.</summary>
    private static BoardHint GiveHints(BoardFixture f)
    {
        f.Templates.Register("Test.HintFX", go =>
        {
            go.Rotation = 30f;
            go.AddComponent<SpriteRenderer>();
        });
        var hint = new GameObject("Hints").AddComponent<BoardHint>(h => h.hintFXPrefab = f.Templates.Get("Test.HintFX"));
        f.Board.boardHint = hint;
        return hint;
    }

    /// <summary>The cells under the effects that are on, in pool order.</summary>
    private static string Shown(BoardHint hint) => string.Join(" ", hint.hintFXObjs
        .Where(e => e!.ActiveSelf)
        .Select(e => $"{e!.Position.X},{e.Position.Y}"));

    [Fact]
    public void The_pool_is_made_hidden_and_unrotated_at_the_origin_apart_from_the_board()
    {
        var f = BoardFixture.Create(VerticalOnly);

        var hint = GiveHints(f);

        Assert.Equal(BoardHint.maxHintFX, hint.hintFXObjs.Count);
        Assert.Equal(5, hint.hintFXObjs.Distinct().Count());
        Assert.All(hint.hintFXObjs, e =>
        {
            Assert.True(EngineObject.Present(e));
            Assert.False(e!.ActiveSelf);
            Assert.Equal(Vector3.Zero, e.Position);
            Assert.Equal(0f, e.Rotation);
            Assert.Null(e.Parent);
        });
    }

    [Fact]
    public void A_vertical_move_marks_its_column_pair_and_the_piece_to_swap_in()
    {
        var f = BoardFixture.Create(VerticalOnly);
        var hint = GiveHints(f);

        f.Board.ShowUserHints();

        Assert.Equal("0,0 0,1 1,2", Shown(hint));
        Assert.Empty(f.Host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_last_cell_with_a_move_in_scan_order_is_the_one_marked()
    {
        // A row move at (1, 2) and a column move at (4, 0); pieces without colour never pair.
        var f = BoardFixture.Create(["NBBGNU", "NNNBUN", "NNNNUY"]);
        var hint = GiveHints(f);
        var deadlock = f.Board.boardDeadlock!;
        var grid = f.Board.m_allGamePieces;
        var moves = from x in Enumerable.Range(0, 6)
                    from y in Enumerable.Range(0, 3)
                    where deadlock.HasMoveAt(grid, x, y, 3, true) || deadlock.HasMoveAt(grid, x, y, 3, false)
                    select (x, y);
        Assert.Equal([(1, 2), (4, 0)], moves);

        f.Board.ShowUserHints();

        Assert.Equal("4,0 4,1 5,2", Shown(hint));
    }

    [Fact]
    public void A_cell_with_a_row_move_and_a_column_move_marks_its_row_move()
    {
        // Only (0, 0) has moves: the line along the bottom row and the line up the left column.
        var f = BoardFixture.Create(["BNN", "BNN", "BBB"]);
        var hint = GiveHints(f);

        f.Board.ShowUserHints();

        Assert.Equal("0,0 1,0 2,0", Shown(hint));
    }

    [Fact]
    public void Each_hint_is_hidden_four_seconds_after_its_own_start_even_when_a_later_one_shows()
    {
        var f = BoardFixture.Create(["BGP"]);
        var hint = GiveHints(f);
        hint.ActivateHints([f.PieceAt(0, 0)]);
        f.Host.RunFor(2.0);

        hint.ActivateHints([f.PieceAt(1, 0), f.PieceAt(2, 0)]);
        f.Host.RunFor(1.9);
        Assert.Equal("1,0 2,0", Shown(hint));

        // The first hint's hide takes the later marks with it.
        f.Host.RunFor(0.15);
        Assert.Equal("", Shown(hint));
        Assert.True(hint.IsInvoking());
    }

    [Fact]
    public void A_hint_hides_after_four_seconds_and_a_swap_does_not_hide_it_early()
    {
        var f = BoardFixture.Create(VerticalOnly);
        var hint = GiveHints(f);
        f.Board.ShowUserHints();

        var cleared = f.PieceAt(0, 0);

        // The player makes the hinted move while the hint shows.
        f.Board.SwitchTiles(f.TileAt(0, 2), f.TileAt(1, 2));
        f.Host.RunFor(3.9);
        Assert.False(Board.IsPresent(cleared));
        Assert.Equal("0,0 0,1 1,2", Shown(hint));

        f.Host.RunFor(0.15);
        Assert.Equal("", Shown(hint));
        Assert.Empty(f.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void HideUserHints_hides_the_marks_at_once()
    {
        var f = BoardFixture.Create(VerticalOnly);
        var hint = GiveHints(f);
        f.Board.ShowUserHints();

        f.Board.HideUserHints();

        Assert.Equal("", Shown(hint));
    }

    [Fact]
    public void A_board_without_a_move_shows_no_hint()
    {
        var f = BoardFixture.Create(["BGP", "UYB", "GPU"]);
        var hint = GiveHints(f);

        f.Board.ShowUserHints();

        Assert.Equal("", Shown(hint));
        Assert.False(hint.IsInvoking());
    }

    [Fact]
    public void More_pieces_than_effects_give_the_warning_and_show_nothing()
    {
        var f = BoardFixture.Create(["BGPUYB"]);
        var hint = GiveHints(f);

        hint.ActivateHints([.. Enumerable.Range(0, 6).Select(x => f.PieceAt(x, 0))]);

        Assert.Equal([Insufficient], f.Host.Log.Messages(LogLevel.Warning));
        Assert.Equal("", Shown(hint));
        Assert.False(hint.IsInvoking());
    }

    [Fact]
    public void A_pool_without_an_effect_template_is_empty_and_only_warns()
    {
        // The board's own hint companion has no effect template.
        var f = BoardFixture.Create(VerticalOnly);

        f.Board.ShowUserHints();

        Assert.Empty(f.Board.boardHint!.hintFXObjs);
        Assert.Equal([Insufficient], f.Host.Log.Messages(LogLevel.Warning));
        Assert.False(f.Board.boardHint.IsInvoking());
    }

    [Fact]
    public void A_missing_piece_leaves_its_effect_off()
    {
        var f = BoardFixture.Create(["BGP"]);
        var hint = GiveHints(f);

        hint.ActivateHints([f.PieceAt(0, 0), null, f.PieceAt(2, 0)]);

        Assert.Equal("0,0 2,0", Shown(hint));
        Assert.True(hint.IsInvoking());
    }
}
