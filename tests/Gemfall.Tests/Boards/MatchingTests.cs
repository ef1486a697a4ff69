/*
 * Checks how the board finds lines of equal colour and picks out groups of pieces: rows, columns,
 * squares, bomb areas and the tiles to highlight. A test draws a small board as text, top row
 * first, puts a question to it and compares the answer, which Cells turns into coordinates, so the
 * order of a result is pinned along with its content. Tests about removed pieces call Host.Step
 * after the removal, because a piece counts as gone only once that frame has passed.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class MatchingTests
{
    /// <summary>A list of pieces as their cells, "-" for an empty entry; "null" for no list at all.</summary>
    private static string Cells(List<GamePiece?>? pieces) =>
        pieces is null ? "null" : string.Join(" ", pieces.Select(p => p is null ? "-" : $"({p.xIndex},{p.yIndex})"));

    /// <summary>
    /// Splits a board drawn on one line; the last part is row y = 0, so in "G/N/N/N" the G sits at
    /// (0,3).
    /// </summary>
    private static string[] Rows(string rows) => rows.Split('/');

    /// <summary>
    /// A result starts with the asked cell and runs outward to the right, left, up and down. Each
    /// axis must reach three pieces by itself: in the L the row gives (0,0) (1,0) (2,0) and the
    /// column adds (0,1) (0,2), the shared start being listed once. An empty start cell gives an
    /// empty list, not null.
    /// </summary>
    [Theory]
    [InlineData("BBBG", 0, 0, "(0,0) (1,0) (2,0)")]
    [InlineData("BBBG", 1, 0, "(1,0) (2,0) (0,0)")]
    [InlineData("BBBG", 2, 0, "(2,0) (1,0) (0,0)")]
    [InlineData("BBBG", 3, 0, "")]
    [InlineData("BBBBG", 0, 0, "(0,0) (1,0) (2,0) (3,0)")]
    [InlineData("BBGB", 0, 0, "")]
    [InlineData("BB.B", 1, 0, "")]
    [InlineData("....", 1, 0, "")]
    // An L: the row first, then the column.
    [InlineData("G.../B.../B.../BBBG", 0, 0, "(0,0) (1,0) (2,0) (0,1) (0,2)")]
    // A T from the middle of its bar.
    [InlineData(".../.B../.B../BBBG", 1, 0, "(1,0) (2,0) (0,0) (1,1) (1,2)")]
    // A cross: right, left, up, down.
    [InlineData("..../.B../BBB./.B..", 1, 1, "(1,1) (2,1) (0,1) (1,2) (1,0)")]
    // Pieces without colour still line up with each other.
    [InlineData("G/N/N/N", 0, 0, "(0,0) (0,1) (0,2)")]
    [InlineData("G/N/N/N", 0, 1, "(0,1) (0,2) (0,0)")]
    public void FindMatchesAt_lists_the_lines_through_the_cell_in_order(string rows, int x, int y, string expected)
    {
        var parts = Rows(rows);
        // Ragged rows in the data are padded with empty cells.
        var width = parts.Max(r => r.Length);
        var board = BoardFixture.Create([.. parts.Select(r => r.PadRight(width, '.'))]).Board;

        Assert.Equal(expected, Cells(board.FindMatchesAt(x, y, 3)));
    }

    [Fact]
    public void Bombs_take_part_in_lines_with_their_own_colour()
    {
        var fixture = BoardFixture.Create(["B.BG"]);
        fixture.PutBomb(1, 0, BombType.Row, MatchValue.Blue);

        Assert.Equal("(0,0) (1,0) (2,0)", Cells(fixture.Board.FindMatchesAt(0, 0, 3)));

        // A green bomb on the same cell cuts the run after (0,0), leaving one blue piece where
        // three are needed.
        fixture.PutBomb(1, 0, BombType.Row, MatchValue.Green);
        Assert.Empty(fixture.Board.FindMatchesAt(0, 0, 3));
    }

    /// <summary>
    /// Null stands for a line shorter than minLength and for a start cell that is empty or off the
    /// board. A step of 2.5 is clamped to 1 and follows the row, while 0.5 truncates to 0, so the
    /// start piece alone is collected. Leftwards from (3,0) there are four blues, enough for 3 but
    /// not for 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 0f, 3, "(0,0) (1,0) (2,0) (3,0)")]
    // Directions are clamped to one cell and truncated.
    [InlineData(0, 0, 2.5f, 0f, 3, "(0,0) (1,0) (2,0) (3,0)")]
    [InlineData(0, 0, 0.5f, 0f, 1, "(0,0)")]
    [InlineData(3, 0, -1f, 0f, 3, "(3,0) (2,0) (1,0) (0,0)")]
    [InlineData(3, 0, -1f, 0f, 5, "null")]
    [InlineData(4, 0, -1f, 0f, 1, "(4,0)")]
    [InlineData(4, 0, -1f, 0f, 2, "null")]
    [InlineData(0, 0, 0f, 1f, 2, "null")]
    [InlineData(5, 0, -1f, 0f, 1, "null")]
    [InlineData(6, 0, -1f, 0f, 1, "null")]
    [InlineData(-1, 0, 1f, 0f, 1, "null")]
    public void FindMatches_follows_one_direction_from_the_start_piece(int x, int y, float dx, float dy, int minLength, string expected)
    {
        var board = BoardFixture.Create(["BBBBG."]).Board;

        Assert.Equal(expected, Cells(board.FindMatches(x, y, new Vector2(dx, dy), minLength)));
    }

    /// <summary>
    /// Two blue arms, each three long, cross at (1,1). Either search lists its own axis, start cell
    /// first, and gives null when the arm is shorter than minLength.
    /// </summary>
    [Theory]
    [InlineData(3, "(1,1) (2,1) (0,1)", "(1,1) (1,2) (1,0)")]
    [InlineData(4, "null", "null")]
    public void Row_and_column_lines_are_found_separately(int minLength, string row, string column)
    {
        var board = BoardFixture.Create(["....", ".B..", "BBB.", ".B.."]).Board;

        Assert.Equal(row, Cells(board.FindHorizontalMatches(1, 1, minLength)));
        Assert.Equal(column, Cells(board.FindVerticalMatches(1, 1, minLength)));
    }

    [Theory]
    // From an end of a full row of eight the search stops six cells on; from the next cell it sees all eight.
    [InlineData(8, 0, "(0,0) (1,0) (2,0) (3,0) (4,0) (5,0) (6,0)")]
    [InlineData(8, 1, "(1,0) (2,0) (3,0) (4,0) (5,0) (6,0) (7,0) (0,0)")]
    [InlineData(8, 7, "(7,0) (6,0) (5,0) (4,0) (3,0) (2,0) (1,0)")]
    // On a board whose larger side is 3 a line is seen only from its middle.
    [InlineData(3, 0, "")]
    [InlineData(3, 1, "(1,0) (2,0) (0,0)")]
    [InlineData(3, 2, "")]
    public void The_search_reaches_the_larger_board_side_minus_two_cells(int size, int x, string expected)
    {
        // The board is square with blue in row 0 alone, so its larger side equals size. With 8 the
        // reach is 6: x = 0 gets as far as x = 6, and x = 1 gets six cells to the right and one to
        // the left. With 3 the reach is 1, so an end sees two pieces, one short.
        var rows = Enumerable.Repeat(new string('.', size), size - 1).Append(new string('B', size)).ToArray();
        var board = BoardFixture.Create(rows).Board;

        Assert.Equal(expected, Cells(board.FindMatchesAt(x, 0, 3)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_board_whose_larger_side_is_two_never_finds_a_line(int x, int y)
    {
        var board = BoardFixture.Create(["BB", "BB"]).Board;

        Assert.Empty(board.FindMatchesAt(x, y, 2));
        // The direction points at the blue neighbour, so the reach of 2 - 2 = 0 cells, not the
        // board edge, keeps the result to the start piece, which a minLength of 1 accepts.
        Assert.Equal("(" + x + "," + y + ")", Cells(board.FindMatches(x, y, new Vector2(x == 0 ? 1 : -1, 0), 1)));
    }

    [Fact]
    public void Lines_through_listed_pieces_are_joined_in_list_order()
    {
        var fixture = BoardFixture.Create(["G...", "G...", "GBBB", "...."]);
        var board = fixture.Board;
        List<GamePiece?> listed = [fixture.PieceAt(3, 1), null, fixture.PieceAt(0, 1), fixture.PieceAt(1, 1)];

        // (3,1) brings in the blue row from right to left, (0,1) adds the green column, and (1,1)
        // finds blues that are already listed, so it adds nothing. The null entry is passed over.
        Assert.Equal("(3,1) (2,1) (1,1) (0,1) (0,2) (0,3)", Cells(board.FindMatchesAt(listed, 3)));
    }

    [Fact]
    public void A_listed_piece_cleared_this_frame_is_still_read_and_one_cleared_earlier_is_skipped()
    {
        var fixture = BoardFixture.Create(["....", "GBBB"]);
        var board = fixture.Board;
        var old = fixture.PieceAt(3, 0)!;
        board.ClearPieceAt(3, 0);
        var replacement = fixture.PutPiece(3, 0, MatchValue.Blue);

        // Same frame: the old piece's recorded cell is still searched.
        Assert.Equal("(3,0) (2,0) (1,0)", Cells(board.FindMatchesAt([old], 3)));
        // Both pieces print as (3,0), so it takes a reference check to show that the match holds
        // the piece now in the grid.
        Assert.Same(replacement, board.FindMatchesAt([old], 3)[0]);

        fixture.Host.Step();
        Assert.Empty(board.FindMatchesAt([old], 3));
        Assert.Equal(3, board.FindMatchesAt([replacement], 3).Count);
    }

    /// <summary>
    /// Cells are scanned up each column, columns from left to right, and lines are joined without
    /// repeats. In the cross, (1,2) brings in row 2 first; when (2,1) then finds column 2, just
    /// (2,1) and (2,3) are new, which is why (2,2) stands before them.
    /// </summary>
    [Theory]
    [InlineData("G.../G.../GBBB/....", "(0,1) (0,2) (0,3) (1,1) (2,1) (3,1)")]
    [InlineData("..B./.BBB/..B./....", "(1,2) (2,2) (3,2) (2,1) (2,3)")]
    [InlineData("BGB/GBG/BGB", "")]
    public void FindAllMatches_collects_lines_column_by_column_from_the_bottom(string rows, string expected)
    {
        var board = BoardFixture.Create(Rows(rows)).Board;

        Assert.Equal(expected, Cells(board.FindAllMatches()));
    }

    /// <summary>
    /// A colourless piece counts for None but an empty cell does not: None gives (1,2) and leaves
    /// out the empty (2,2).
    /// </summary>
    [Theory]
    [InlineData(MatchValue.Blue, "(0,1) (1,0) (2,0) (2,1)")]
    [InlineData(MatchValue.None, "(1,2)")]
    [InlineData(MatchValue.Yellow, "")]
    public void FindAllMatchValue_lists_every_piece_of_the_colour(MatchValue colour, string expected)
    {
        var board = BoardFixture.Create(["GN.", "BGB", "GBB"]).Board;

        Assert.Equal(expected, Cells(board.FindAllMatchValue(colour)));
    }

    [Fact]
    public void FindMatchValue_takes_the_first_present_piece()
    {
        var fixture = BoardFixture.Create(["BGP"]);
        var board = fixture.Board;
        var gone = fixture.PieceAt(0, 0);
        board.ClearPieceAt(0, 0);
        // The order matters: the null is passed over, the cleared blue piece answers until its
        // frame ends, and from then on the green one behind it does.
        List<GamePiece?> listed = [null, gone, fixture.PieceAt(1, 0), fixture.PieceAt(2, 0)];

        // Cleared this frame: still read.
        Assert.Equal(MatchValue.Blue, board.FindMatchValue(listed));
        fixture.Host.Step();
        Assert.Equal(MatchValue.Green, board.FindMatchValue(listed));
        Assert.Equal(MatchValue.None, board.FindMatchValue([]));
        Assert.Equal(MatchValue.None, board.FindMatchValue([null, gone]));
    }

    /// <summary>
    /// List order decides, not the kind of template: the green row bomb stands before the green
    /// piece and wins. Asking for None gives null even with Piece.None in the list.
    /// </summary>
    [Theory]
    [InlineData("Piece.Blue,Piece.Green", MatchValue.Green, "Piece.Green")]
    [InlineData("Bomb.Row.Green,Piece.Green", MatchValue.Green, "Bomb.Row.Green")]
    [InlineData("Piece.Blue,Piece.Green", MatchValue.Pink, null)]
    [InlineData("Piece.None,Piece.Blue", MatchValue.None, null)]
    [InlineData("", MatchValue.Blue, null)]
    public void FindGamePieceByMatchValue_gives_the_first_template_of_the_colour(string names, MatchValue colour, string? expected)
    {
        var fixture = BoardFixture.Create(["."]);
        var templates = names.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => fixture.Templates.Get(n)).ToList();

        Assert.Equal(expected, fixture.Board.FindGamePieceByMatchValue(templates, colour)?.Name);
    }

    [Fact]
    public void FindGamePieceByMatchValue_passes_over_empty_entries()
    {
        var fixture = BoardFixture.Create(["."]);
        List<Template> templates = [null!, fixture.Templates.Get("Piece.Pink")];

        Assert.Equal("Piece.Pink", fixture.Board.FindGamePieceByMatchValue(templates, MatchValue.Pink)?.Name);
    }

    /// <summary>
    /// The L, T and cross have pieces in both the row and the column of the start piece, which
    /// heads the list; the straight fives have them on one axis. The fives are searched from the
    /// middle because a larger side of 5 gives a reach of three cells: from an end they would list
    /// four pieces and fail the count check.
    /// </summary>
    [Theory]
    [InlineData("G.../B.../B.../BBBG", 0, 0, true)]
    [InlineData(".../.B../.B../BBBG", 1, 0, true)]
    [InlineData("..../.B../BBB./.B..", 1, 1, true)]
    [InlineData("BBBBB", 2, 0, false)]
    [InlineData("B/B/B/B/B", 0, 2, false)]
    public void IsCornerMatch_tells_bent_lines_from_straight_ones(string rows, int x, int y, bool expected)
    {
        var parts = Rows(rows);
        var width = parts.Max(r => r.Length);
        var board = BoardFixture.Create([.. parts.Select(r => r.PadRight(width, '.'))]).Board;
        var matches = board.FindMatchesAt(x, y, 3);

        Assert.True(matches.Count >= 5);
        Assert.Equal(expected, board.IsCornerMatch(matches));
    }

    [Fact]
    public void IsCornerMatch_anchors_on_the_first_present_piece()
    {
        var fixture = BoardFixture.Create(["BB", "BB"]);
        var board = fixture.Board;
        var (a, up, right, diagonal) = (fixture.PieceAt(0, 0), fixture.PieceAt(0, 1), fixture.PieceAt(1, 0), fixture.PieceAt(1, 1));
        // A piece gone from (1,1), which as anchor would see the other two as its row and column.
        var gone = fixture.PutPiece(1, 1, MatchValue.Blue);
        board.ClearPieceAt(1, 1);
        fixture.Host.Step();

        Assert.True(board.IsCornerMatch([a, up, right]));
        // The anchor here is up at (0,1), and right at (1,0) shares neither its row nor its
        // column. With a at (0,0) ahead of them, as in the next check, up shares its column and
        // right its row.
        Assert.False(board.IsCornerMatch([null, gone, up, right]));
        Assert.True(board.IsCornerMatch([null, gone, a, up, right]));
        Assert.False(board.IsCornerMatch([a, up, diagonal]));
        Assert.False(board.IsCornerMatch([]));
    }

    [Theory]
    [InlineData("color", true)]
    [InlineData("row", false)]
    [InlineData("piece", false)]
    [InlineData("none", false)]
    public void IsColorBomb_is_true_only_for_colour_bombs(string kind, bool expected)
    {
        var fixture = BoardFixture.Create(["."]);
        GamePiece? piece = kind switch
        {
            "color" => fixture.PutBomb(0, 0, BombType.Color),
            "row" => fixture.PutBomb(0, 0, BombType.Row, MatchValue.Blue),
            "piece" => fixture.PutPiece(0, 0, MatchValue.Blue),
            _ => null,
        };

        Assert.Equal(expected, fixture.Board.IsColorBomb(piece));
    }

    [Theory]
    [InlineData("row", 2, "(0,2) (2,2)")]
    [InlineData("row", 0, "(0,0) (1,0)")]
    [InlineData("row", 3, "")]
    [InlineData("column", 1, "(1,0) (1,1)")]
    [InlineData("column", 2, "(2,2)")]
    [InlineData("column", -1, "")]
    public void Row_and_column_pieces_skip_empty_cells(string line, int index, string expected)
    {
        var board = BoardFixture.Create(["B.G", ".P.", "YU."]).Board;

        Assert.Equal(expected, Cells(line == "row" ? board.GetRowPieces(index) : board.GetColumnPieces(index)));
    }

    [Fact]
    public void Row_and_column_pieces_skip_pieces_that_are_gone()
    {
        var fixture = BoardFixture.Create(["BGP"]);
        // Destroys the object directly instead of through ClearPieceAt, so the lists must leave
        // out a piece that no board call removed.
        Component.Destroy(fixture.PieceAt(1, 0)!.GameObject);
        fixture.Host.Step();

        Assert.Equal("(0,0) (2,0)", Cells(fixture.Board.GetRowPieces(0)));
        Assert.Empty(fixture.Board.GetColumnPieces(1));
    }

    /// <summary>
    /// Unlike the row and column lists, this one keeps a null for an empty cell, while cells off
    /// the board are left out. Around (0,0) the square is cut to columns and rows 0 and 1, and the
    /// empty (0,1) shows as "-".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "(0,0) - (1,0) (1,1)")]
    [InlineData(1, 1, 1, "(0,0) - (0,2) (1,0) (1,1) - - - (2,2)")]
    [InlineData(2, 2, 1, "(1,1) - - (2,2)")]
    [InlineData(1, 1, 0, "(1,1)")]
    [InlineData(5, 5, 1, "")]
    public void Adjacent_pieces_are_every_cell_of_the_square_column_by_column(int x, int y, int offset, string expected)
    {
        var board = BoardFixture.Create(["B.G", ".P.", "YU."]).Board;

        Assert.Equal(expected, Cells(board.GetAdjacentPieces(x, y, offset)));
    }

    /// <summary>
    /// Empty cells collapse into one entry when areas are joined: around (3,0) both (2,1) and (3,1)
    /// are empty, yet the result has a single "-".
    /// </summary>
    public static TheoryData<int, int, BombType, MatchValue, string> BombAreas => new()
    {
        // The listed ordinary piece on (3,5) adds nothing of its own.
        { 1, 5, BombType.Row, MatchValue.Blue, "(0,5) (1,5) (2,5) (3,5)" },
        { 0, 3, BombType.Column, MatchValue.Blue, "(0,0) (0,1) (0,2) (0,3) (0,4) (0,5)" },
        { 0, 0, BombType.Adjacent, MatchValue.Pink, "(0,0) (0,1) (1,0) (1,1)" },
        { 3, 0, BombType.Adjacent, MatchValue.Pink, "(2,0) - (3,0)" },
        { 2, 2, BombType.Adjacent, MatchValue.Pink, "(1,1) - (2,2)" },
        { 3, 3, BombType.Color, MatchValue.Green, "(0,2) (0,5) (1,1) (2,0) (3,3)" },
    };

    [Theory]
    [MemberData(nameof(BombAreas))]
    public void GetBombedPieces_gives_the_area_of_each_listed_bomb(int x, int y, BombType type, MatchValue colour, string expected)
    {
        var fixture = BoardFixture.Create(["G.BP", "B...", "....", "G...", "BG..", "PBG."]);
        // A colour bomb is made with None here; the colour set below turns it into one of the
        // greens, so its own cell (3,3) is listed with the four green pieces.
        var bomb = fixture.PutBomb(x, y, type, type == BombType.Color ? MatchValue.None : colour);
        // A colour bomb clears the colour it was given when it was swapped.
        bomb.matchValue = colour;

        Assert.Equal(expected, Cells(fixture.Board.GetBombedPieces([fixture.PieceAt(3, 5), null, bomb])));
    }

    [Fact]
    public void GetBombedPieces_joins_overlapping_areas_and_ignores_ordinary_and_absent_pieces()
    {
        var fixture = BoardFixture.Create(["BGP", "GPB", "PBG"]);
        var board = fixture.Board;
        var row = fixture.PutBomb(0, 1, BombType.Row, MatchValue.Green);
        var column = fixture.PutBomb(2, 0, BombType.Column, MatchValue.Pink);

        // The areas meet at (2,1), which is listed once, among the row bomb's cells; the column
        // bomb then adds (2,0) and (2,2).
        Assert.Equal("(0,1) (1,1) (2,1) (2,0) (2,2)", Cells(board.GetBombedPieces([row, column])));
        Assert.Empty(board.GetBombedPieces([fixture.PieceAt(1, 1), fixture.PieceAt(0, 0), null]));
        Assert.Empty(board.GetBombedPieces([]));

        board.ClearPieceAt(0, 1);
        fixture.Host.Step();
        Assert.Equal("(2,0) (2,1) (2,2)", Cells(board.GetBombedPieces([row, column])));
    }

    [Fact]
    public void Highlighting_hides_a_cell_and_tints_the_cells_of_its_lines_but_never_a_breakable_tile()
    {
        var fixture = BoardFixture.Create(["BBBG1"]);
        var board = fixture.Board;
        var pieceColour = new Color(0.2f, 0.4f, 0.6f);
        for (var x = 0; x < 3; x++) fixture.PieceAt(x, 0)!.GetComponent<SpriteRenderer>()!.Color = pieceColour;
        var tileColour = new Color(0.9f, 0.8f, 0.7f);
        for (var x = 0; x < 5; x++) fixture.TileAt(x, 0).spriteRenderer!.Color = tileColour;

        board.HighlightMatchesAt(1, 0);
        // The green at (3,0) is in no line, so this call leaves its tile hidden: alpha 0, with the
        // red, green and blue of its tint kept.
        board.HighlightMatchesAt(3, 0);
        board.HighlightTileOff(4, 0);
        board.HighlightTileOn(4, 0, Color.Red);

        Assert.All(Enumerable.Range(0, 3), x => Assert.Equal(pieceColour, fixture.TileAt(x, 0).spriteRenderer!.Color));
        Assert.Equal(tileColour.WithAlpha(0f), fixture.TileAt(3, 0).spriteRenderer!.Color);
        Assert.Equal(tileColour, fixture.TileAt(4, 0).spriteRenderer!.Color);
    }

    [Fact]
    public void Highlighting_pieces_tints_their_tiles_and_skips_absent_ones()
    {
        var fixture = BoardFixture.Create(["BG."]);
        var board = fixture.Board;
        var blue = fixture.PieceAt(0, 0)!;
        var green = fixture.PieceAt(1, 0)!;
        blue.GetComponent<SpriteRenderer>()!.Color = Color.Blue;
        green.GetComponent<SpriteRenderer>()!.Color = Color.Green;
        // The green piece has to be gone before HighlightPieces runs, so that a non-null reference
        // to an absent piece is tested beside the plain null.
        board.ClearPieceAt(1, 0);
        fixture.Host.Step();

        // With no lines anywhere every tile ends hidden, keeping its own tint.
        board.HighlightMatches();
        Assert.All(Enumerable.Range(0, 3), x => Assert.Equal(Color.White.WithAlpha(0f), fixture.TileAt(x, 0).spriteRenderer!.Color));

        board.HighlightPieces([null, blue, green]);
        Assert.Equal(Color.Blue, fixture.TileAt(0, 0).spriteRenderer!.Color);
        Assert.Equal(Color.White.WithAlpha(0f), fixture.TileAt(1, 0).spriteRenderer!.Color);
    }
}
