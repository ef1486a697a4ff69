using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class BoardModelTests
{
    /// <summary>A model laid out in the fixture's letters, top row first ('#' an obstacle, '.' an empty cell).</summary>
    private static BoardModel Model(params string[] rows)
    {
        var model = new BoardModel(rows[0].Length, rows.Length);
        for (var row = 0; row < rows.Length; row++)
        {
            var y = rows.Length - 1 - row;
            for (var x = 0; x < model.Width; x++)
            {
                var letter = rows[row][x];
                if (letter == '#') model.SetTile(x, y, TileType.Obstacle);
                else if (letter != '.') model.SetPiece(x, y, new ModelPiece(PieceState.Present, BoardFixture.Colour(letter)));
            }
        }
        return model;
    }

    private static string Cells(CellList cells) =>
        string.Join(" ", Enumerable.Range(0, cells.Count).Select(i => cells[i].IsEmpty ? "-" : $"{cells[i].X},{cells[i].Y}"));

    /// <summary>The model's rows, top row first: '.' for an empty cell, '*' for a bomb, else the piece's letter.</summary>
    private static string[] Rows(BoardModel model) =>
        [.. Enumerable.Range(0, model.Height).Select(row => new string([.. Enumerable.Range(0, model.Width).Select(x => Letter(model.PieceAt(x, model.Height - 1 - row)))]))];

    private static char Letter(ModelPiece piece) =>
        piece.State == PieceState.Empty ? '.' : piece.Bomb != BombType.None ? '*' : "NBGPUY"[(int)piece.Colour];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_copy_of_a_board_finds_the_lines_and_moves_the_board_finds(int seed)
    {
        // Three colours on a board with holes and obstacles: lines, corners and moves everywhere.
        var random = new Random(seed);
        var rows = Enumerable.Range(0, 7).Select(_ => new string([.. Enumerable.Range(0, 6).Select(_ => "BBGGPP.#"[random.Next(random.Next(4) == 0 ? 8 : 6)])])).ToArray();
        var fixture = BoardFixture.Create(rows);
        var board = fixture.Board;
        var model = BoardModel.Of(board);
        var found = new CellList();

        model.FindAllMatches(found);
        Assert.Equal(DeadlockTests.Cells(board.FindAllMatches()), Cells(found));
        for (var x = 0; x < board.width; x++)
        {
            for (var y = 0; y < board.height; y++)
            {
                model.FindMatchesAt(x, y, found);
                Assert.Equal(DeadlockTests.Cells(board.FindMatchesAt(x, y, 3)), Cells(found));
            }
        }
        Assert.Equal(board.boardDeadlock!.IsDeadlocked(board.m_allGamePieces, 3), model.IsDeadlocked());
    }

    public static TheoryData<string, int, int, int, int, string> Swaps => new()
    {
        // rows (top first, '/' between), the swap, what it clears ("" when the board sends it back)
        { "GBBU/BGGU", 0, 0, 0, 1, "0,0 1,0 2,0 0,1 1,1 2,1" },
        { "GBBU/BPGU", 0, 0, 0, 1, "0,1 1,1 2,1" },
        { "GBPU/BPGU", 0, 0, 1, 0, "" },
        { "GB.U/BPGU", 2, 0, 2, 1, "" }, // the second cell has no piece
        { "GB.U/BPGU", 3, 1, 4, 1, "" }, // the second cell is off the board
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_swap_tried_on_the_model_clears_its_lines_and_leaves_the_model_as_it_was(string rows, int fromX, int fromY, int toX, int toY, string cleared)
    {
        var model = Model(rows.Split('/'));
        var before = Rows(model);
        var result = new SwapCells();

        var accepted = model.TrySwap(fromX, fromY, toX, toY, result);

        Assert.Equal(cleared.Length > 0, accepted);
        if (accepted) Assert.Equal(cleared, Cells(result.Cleared));
        Assert.Equal(before, Rows(model));
    }

    [Fact]
    public void A_colour_bomb_swapped_takes_its_partners_colour_and_two_take_every_cell()
    {
        var model = Model("GBG", "BGB", "G.B");
        model.SetPiece(0, 0, new ModelPiece(PieceState.Present, MatchValue.None, BombType.Color));
        var result = new SwapCells();

        Assert.True(model.TrySwap(0, 0, 0, 1, result));
        // Every blue, the swapped one and the bomb (now blue) among them; the bomb is blue no more once put back.
        Assert.True(result.MovesColorBomb);
        Assert.Equal("0,0 0,1 1,2 2,0 2,1", Cells(result.Cleared));
        Assert.Equal(MatchValue.None, model.PieceAt(0, 0).Colour);

        model.SetPiece(1, 1, new ModelPiece(PieceState.Present, MatchValue.None, BombType.Color));
        model.SetPiece(0, 1, new ModelPiece(PieceState.Present, MatchValue.None, BombType.Color));
        Assert.True(model.TrySwap(0, 1, 1, 1, result));
        Assert.Equal("0,0 0,1 0,2 - 1,1 1,2 2,0 2,1 2,2", Cells(result.Cleared));
    }

    [Fact]
    public void Bombs_caught_in_a_swaps_line_add_their_areas_two_levels_deep()
    {
        // The blue swapped up makes a line with the row bomb, which clears row 2; the column bomb
        // there clears column 3; the adjacent bomb reached only through that column goes without
        // its own area (the cells left of it stay).
        var model = Model(
            "GPUG",
            "BYBP",
            "PBPY",
            "GBUY");
        model.SetPiece(0, 2, new ModelPiece(PieceState.Present, MatchValue.Blue, BombType.Row));
        model.SetPiece(3, 2, new ModelPiece(PieceState.Present, MatchValue.Yellow, BombType.Column));
        model.SetPiece(3, 0, new ModelPiece(PieceState.Present, MatchValue.Green, BombType.Adjacent));
        var result = new SwapCells();

        Assert.True(model.TrySwap(1, 1, 1, 2, result));

        Assert.Equal("", Cells(result.FromLine));
        Assert.Equal("1,2 2,2 0,2", Cells(result.ToLine));
        Assert.Equal("1,2 2,2 0,2 3,2 3,0 3,1 3,3", Cells(result.Cleared));
    }

    [Fact]
    public void Pieces_fall_past_an_obstacle_into_the_cells_below_it()
    {
        var model = Model("B", "G", "#", ".", "P", ".");
        var falls = new List<(int From, int To)>();

        new BoardRules().CollapseColumn(model.View, 0, falls);

        // The pink drops one; the green then takes the cell above it, passing the obstacle; the
        // blue takes the empty cell the green left below the obstacle.
        Assert.Equal([(1, 0), (4, 1), (5, 2)], falls);
    }

    [Theory]
    [InlineData(MatchValue.Blue, 3, false, true, BombType.None)]
    [InlineData(MatchValue.Blue, 4, false, true, BombType.Row)]
    [InlineData(MatchValue.Blue, 4, true, false, BombType.Column)]
    [InlineData(MatchValue.Blue, 5, false, false, BombType.Color)]
    [InlineData(MatchValue.Blue, 6, true, true, BombType.Adjacent)]
    [InlineData(MatchValue.None, 5, false, true, BombType.None)]
    public void A_line_earns_its_bomb_by_length_shape_and_the_swaps_direction(MatchValue colour, int count, bool isCorner, bool horizontalSwap, BombType bomb)
    {
        Assert.Equal(bomb, BoardRules.BombForLine(colour, count, isCorner, horizontalSwap));
    }

    [Fact]
    public void A_cell_list_keeps_its_order_and_takes_each_cell_and_the_empty_entry_once()
    {
        var list = new CellList();
        list.Clear(3, 3);

        foreach (var cell in new[] { new GridCell(2, 1), GridCell.Empty, new GridCell(0, 0), new GridCell(2, 1), GridCell.Empty }) list.Union(cell);
        list.Add(GridCell.Empty);

        Assert.Equal("2,1 - 0,0 -", Cells(list));
        list.Clear(5, 2);
        Assert.False(list.Contains(new GridCell(2, 1)));
        Assert.Equal(0, list.Count);
    }
}
