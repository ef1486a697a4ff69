/*
 * Tests how a Board is built: tiles, starting pieces, random fill, camera fit and the clearing of
 * single cells. Most tests create a BoardFixture from rows of text, call one setup method
 * directly, and compare the grid, the objects in the scene and the log. Rows are written and read
 * top first, so the last string is row 0. Two timings matter throughout: a piece enters the grid
 * at once but may take time to fall, and a destroyed object remains until the host steps. Tests of
 * random draws reseed the host's source and repeat the draws with a second one of the same seed.
 */
using System.Globalization;
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class BoardSetupTests
{
    /// <summary>
    /// The two spaces after the colon are part of the message, which is compared as a whole.
    /// </summary>
    private const string InvalidPiece = "BOARD:  Invalid GamePiece!";

    /// <summary>A started board of this size with no tiles and no pieces yet.</summary>
    private static BoardFixture Bare(int width, int height, Action<Board>? configure = null)
    {
        // Dots give normal tiles without pieces, so only the tiles have to be removed again.
        var fixture = BoardFixture.Create([.. Enumerable.Repeat(new string('.', width), height)], configure: configure);
        // The children are copied first, so that the loop does not depend on a list that
        // destroying them may change.
        foreach (var child in fixture.Board.GameObject.Children.ToList()) Component.Destroy(child);
        // A fresh array drops the references to the destroyed tiles; otherwise the cells would
        // still look taken.
        fixture.Board.m_allTiles = new Tile?[width, height];
        // Destroyed objects leave at the end of the frame, so one step is needed before tests can
        // count children from zero.
        fixture.Host.Step();
        return fixture;
    }

    private static StartingObject Starting(BoardFixture fixture, string template, int x, int y, int z = 0) =>
        new() { prefab = fixture.Templates.Get(template), x = x, y = y, z = z };

    /// <summary>
    /// Cleared pieces remain children of the board until the frame ends. Leaving out the marked
    /// ones gives the pieces that really count, even before a step.
    /// </summary>
    private static GamePiece[] PiecesOnBoard(BoardFixture fixture) =>
        [.. fixture.Board.GameObject.Children.Select(c => c.GetComponent<GamePiece>()).OfType<GamePiece>().Where(p => !p.GameObject.IsMarkedForRemoval)];

    /// <summary>
    /// Builds the exact text the board logs, with no space after the index: 1 gives "BOARD:  1does
    /// not contain a valid GamePiece prefab!".
    /// </summary>
    private static string Warning(int index) =>
        "BOARD:  " + index.ToString(CultureInfo.InvariantCulture) + "does not contain a valid GamePiece prefab!";

    [Fact]
    public void A_new_board_and_a_new_piece_start_with_their_defaults()
    {
        // The fixture only supplies a running host; the defaults are read from a separate board
        // and piece that nothing has configured.
        var fixture = Bare(1, 1);
        var board = new GameObject("New board").AddComponent<Board>();
        var piece = new GameObject("New piece").AddComponent<GamePiece>();
        fixture.Host.Step();

        Assert.Equal((0.5f, 10, 0.5f, true), (board.swapTime, board.fillYOffset, board.fillMoveTime, board.m_playerInputEnabled));
        Assert.Equal((0, false, false), (board.scoreMultiplier, board.isRefilling, board.isUserSwitch));
        Assert.Equal((20, 0, 0, false), (piece.scoreValue, piece.xIndex, piece.yIndex, piece.isMoving));
    }

    [Fact]
    public void Starting_tiles_come_first_and_normal_tiles_fill_every_other_cell()
    {
        var fixture = Bare(4, 3);
        var board = fixture.Board;
        // Two entries are usable. The null entry and the one without a prefab must be skipped, and
        // the last two lie outside the 4 by 3 board, at x = 4 and y = -1.
        board.startingTiles =
        [
            Starting(fixture, "Tile.Obstacle", 1, 1),
            null!,
            new StartingObject { prefab = null, x = 0, y = 0 },
            Starting(fixture, "Tile.Breakable2", 2, 0, 3),
            Starting(fixture, "Tile.Obstacle", 4, 0),
            Starting(fixture, "Tile.Obstacle", 0, -1),
        ];

        board.SetupTiles();

        // 4 × 3 = 12: one tile per cell, so a starting tile is not covered by a second, normal one
        // and the skipped entries add nothing.
        Assert.Equal(12, board.GameObject.Children.Count(c => c.GetComponent<Tile>() is not null));
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var tile = board.m_allTiles[x, y]!;
                // Cell (0,0) was named by the entry without a prefab, so it falls under the
                // default and gets a normal tile.
                var expected = (x, y) switch { (1, 1) => TileType.Obstacle, (2, 0) => TileType.Breakable, _ => TileType.Normal };
                Assert.Equal(expected, tile.tileType);
                Assert.Equal($"Tile ({x},{y})", tile.GameObject.Name);
                Assert.Equal((x, y), (tile.xIndex, tile.yIndex));
                Assert.Same(board, tile.board);
                Assert.Same(board.GameObject, tile.GameObject.Parent);
                // The z of a starting tile is kept, here 3 for the breakable one; filled-in tiles
                // stand at 0.
                Assert.Equal(new Vector3(x, y, (x, y) == (2, 0) ? 3 : 0), tile.GameObject.Position);
            }
        }
        var breakable = board.m_allTiles[2, 0]!;
        // The sprite has to match the tile's starting state from the first frame, before anything
        // has hit it.
        Assert.Same(breakable.breakableSprites[2], breakable.spriteRenderer!.Sprite);
    }

    /// <summary>
    /// The first case is a valid cell without a template; the others have a template but miss the 3
    /// by 2 board on one side each.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 1, false)]
    [InlineData(1, -1, false)]
    public void MakeTile_makes_nothing_without_a_template_or_outside_the_board(int x, int y, bool noTemplate)
    {
        var fixture = Bare(3, 2);

        fixture.Board.MakeTile(noTemplate ? null : fixture.Templates.Get("Tile.Normal"), x, y, 0);

        Assert.Empty(fixture.Board.GameObject.Children);
        // Also catches a tile that was created but never attached to the board.
        Assert.Empty(Component.FindObjectsOfType<Tile>());
    }

    [Fact]
    public void Starting_pieces_fall_into_their_cells_even_on_an_obstacle_and_outside_ones_are_not_made()
    {
        var fixture = BoardFixture.Create(["...", ".#.", "..."]);
        var board = fixture.Board;
        // Only blue and green can be made; the other entries are null, lack a prefab or lie
        // outside. Green is aimed at the obstacle, which does not stop a starting piece.
        board.startingGamePieces =
        [
            Starting(fixture, "Piece.Blue", 0, 0, 5),
            null!,
            new StartingObject { prefab = null, x = 2, y = 2 },
            Starting(fixture, "Piece.Green", 1, 1),
            Starting(fixture, "Piece.Pink", 3, 0),
            Starting(fixture, "Piece.Pink", 0, -1),
        ];

        board.SetupGamePieces();

        var blue = fixture.PieceAt(0, 0)!;
        var green = fixture.PieceAt(1, 1)!;
        Assert.Equal(MatchValue.Blue, blue.matchValue);
        Assert.Equal(MatchValue.Green, green.matchValue);
        Assert.Equal(2, Component.FindObjectsOfType<GamePiece>().Length);
        Assert.Equal(new[] { "...", ".G.", "B.." }, fixture.Rows());
        // They start fillYOffset rows up and take fillMoveTime to land.
        Assert.True(blue.isMoving);
        // The fall to row 0 starts at 0 + 10. The small range leaves room for movement that has
        // already begun.
        Assert.InRange(blue.GameObject.Position.Y, 9.9f, 10f);
        fixture.Host.RunFor(board.fillMoveTime + 0.1);
        // Blue was given z = 5 but lands at 0: unlike a starting tile, a starting piece does not
        // keep its z.
        Assert.Equal(new Vector3(0, 0, 0), blue.GameObject.Position);
        Assert.Equal(new Vector3(1, 1, 0), green.GameObject.Position);
        Assert.False(blue.isMoving);
        Assert.Same(board.GameObject, blue.GameObject.Parent);
        Assert.Same(board, blue.board);
    }

    [Fact]
    public void Placing_without_a_piece_warns_and_a_cell_outside_the_board_only_moves_the_piece()
    {
        var fixture = BoardFixture.Create(["..", ".."]);
        var board = fixture.Board;

        board.PlaceGamePiece(null, 0, 0);
        // A tile object stands in for something without a GamePiece component, so MakeGamePiece
        // must give the same warning as a null piece does, two in all.
        var noPiece = Component.Instantiate(fixture.Templates.Get("Tile.Normal"), Vector3.Zero);
        board.MakeGamePiece(noPiece, 1, 1, 0, 0.1f);

        Assert.Equal(2, fixture.Host.Log.Count(InvalidPiece));
        Assert.Equal(LogLevel.Warning, fixture.Host.Log.Entries.First(e => e.Message == InvalidPiece).Level);
        Assert.Equal(new[] { "..", ".." }, fixture.Rows());

        var piece = Component.Instantiate(fixture.Templates.Get("Piece.Blue"), Vector3.Zero).GetComponent<GamePiece>()!;
        // The indexes and the position are set without a range check, but the grid is only written
        // for cells on the board, so no row changes.
        board.PlaceGamePiece(piece, 5, -2);
        Assert.Equal((5, -2), (piece.xIndex, piece.yIndex));
        Assert.Equal(new Vector3(5, -2, 0), piece.GameObject.Position);
        Assert.Equal(new[] { "..", ".." }, fixture.Rows());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void MakeGamePiece_leaves_a_piece_outside_the_board_alone(int x, int y)
    {
        var fixture = BoardFixture.Create(["..", ".."]);
        // The odd position (7,7) shows whether the call moved the object; a piece left at the
        // origin could hide that.
        var go = Component.Instantiate(fixture.Templates.Get("Piece.Blue"), new Vector3(7, 7, 0));

        fixture.Board.MakeGamePiece(go, x, y, 10, 0.5f);
        // A missing object is ignored even when the cell is valid.
        fixture.Board.MakeGamePiece(null, 0, 0, 10, 0.5f);

        Assert.Null(go.Parent);
        Assert.Equal(new Vector3(7, 7, 0), go.Position);
        Assert.False(go.GetComponent<GamePiece>()!.isMoving);
        Assert.Equal(new[] { "..", ".." }, fixture.Rows());
        Assert.Null(fixture.Board.FillRandomAt(x, y, 0, 0f));
    }

    [Fact]
    public void Random_pieces_are_drawn_uniformly_and_an_empty_entry_is_reported_with_its_index()
    {
        var fixture = BoardFixture.Create(["."]);
        var board = fixture.Board;
        var blue = fixture.Templates.Get("Piece.Blue");
        // Index 0 holds a template and indexes 1 and 2 are empty, so both outcomes turn up and the
        // warning must name the right index.
        board.gamePiecePrefabs = [blue, null!, null!];
        fixture.Host.Context.Random.Reseed(11);
        // The same seed gives the same sequence, so this source predicts each draw as long as both
        // are asked equally often.
        var same = new RandomSource(11);

        for (var i = 0; i < 20; i++)
        {
            // The upper bound is exclusive: Range(0, 3) gives 0, 1 or 2.
            var index = same.Range(0, 3);
            // Clearing the log ties the warnings to this one draw.
            fixture.Host.Log.Clear();
            var drawn = board.GetRandomGamePiece();
            Assert.Equal(index == 0 ? blue : null, drawn);
            string[] warnings = index == 0 ? [] : [Warning(index)];
            Assert.Equal(warnings, fixture.Host.Log.Messages(LogLevel.Warning));
        }
    }

    [Fact]
    public void A_fill_that_draws_no_template_leaves_the_cell_empty()
    {
        var fixture = BoardFixture.Create(["..", ".."], configure: b => b.gamePiecePrefabs = []);

        Assert.Null(fixture.Board.GetRandomGamePiece());
        fixture.Board.FillEmptyCells(0, 0f);

        Assert.Equal(new[] { "..", ".." }, fixture.Rows());
        // One warning from the direct call and one for each of the four cells: a cell that gets no
        // template is not tried again.
        Assert.Equal(5, fixture.Host.Log.Count(Warning(0)));
        Assert.Empty(Component.FindObjectsOfType<GamePiece>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_fill_goes_column_by_column_from_the_bottom_and_redraws_cells_that_complete_a_line(int seed)
    {
        const int Width = 6, Height = 7;
        var fixture = BoardFixture.Create([.. Enumerable.Repeat(new string('.', Width), Height)]);
        // Reseeding after the board is created keeps any draws made during creation out of the
        // comparison.
        fixture.Host.Context.Random.Reseed(seed);

        fixture.Board.FillEmptyCells(0, 0f);

        // The same draws, taken cell by cell in that order, redrawing while the new piece makes three
        // with the two to its left or the two below it.
        var same = new RandomSource(seed);
        // Unfilled entries hold the enum's default value, but they are never compared, because
        // CompletesLine only looks at cells filled earlier.
        var expected = new MatchValue[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var colour = BoardFixture.Colours[same.Range(0, BoardFixture.Colours.Length)];
                // The first draw is not counted, so a cell takes at most 101 draws. After that the
                // last colour stays, even if it completes a line.
                for (var redraws = 0; redraws < 100 && CompletesLine(expected, x, y, colour); redraws++)
                {
                    colour = BoardFixture.Colours[same.Range(0, BoardFixture.Colours.Length)];
                }
                expected[x, y] = colour;
            }
        }
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++) Assert.Equal(expected[x, y], fixture.PieceAt(x, y)!.matchValue);
        }
        // Nothing else was drawn.
        Assert.Equal(same.Range(0, 1000), fixture.Host.Context.Random.Range(0, 1000));
    }

    /// <summary>
    /// Checks left and down only, since the cells to the right and above are still empty in this
    /// fill order. The bounds come first: at (2,0) it compares (1,0) and (0,0), while at (1,1)
    /// neither side has two neighbours and the result is false.
    /// </summary>
    private static bool CompletesLine(MatchValue[,] filled, int x, int y, MatchValue colour) =>
        (x >= 2 && filled[x - 1, y] == colour && filled[x - 2, y] == colour)
        || (y >= 2 && filled[x, y - 1] == colour && filled[x, y - 2] == colour);

    [Fact]
    public void With_one_template_each_cell_is_redrawn_at_most_a_hundred_times_and_the_last_piece_stays()
    {
        // A single column and a single template: every draw gives blue, so from the third cell up
        // a line cannot be avoided.
        var fixture = BoardFixture.Create([".", ".", ".", "."], configure: b => b.gamePiecePrefabs = [b.gamePiecePrefabs[0]]);
        fixture.Host.Context.Random.Reseed(3);

        fixture.Board.FillEmptyCells(0, 0f);

        Assert.Equal(new[] { "B", "B", "B", "B" }, fixture.Rows());
        // Cells (0,2) and (0,3) complete a line every time: 100 pieces each were made and cleared.
        Assert.Equal(200, fixture.Board.GameObject.Children.Count(c => c.GetComponent<GamePiece>() is not null && c.IsMarkedForRemoval));
        var same = new RandomSource(3);
        // Four first draws plus 100 redraws for each of two cells make 204. Range(0, 1) can only
        // give 0, yet the calls are repeated to bring this source to the same place.
        for (var i = 0; i < 4 + 200; i++) same.Range(0, 1);
        Assert.Equal(same.Range(0, 1000), fixture.Host.Context.Random.Range(0, 1000));
        // The cleared pieces go only now, at the end of the frame; the four that remain are the
        // ones in the grid.
        fixture.Host.Step();
        Assert.Equal(4, PiecesOnBoard(fixture).Length);
    }

    /// <summary>
    /// In the layouts, # is an obstacle, a digit a breakable tile, a dot a normal tile and a letter
    /// a piece already in its cell.
    /// </summary>
    [Theory]
    [InlineData("#.1/.#2/3.#")]
    [InlineData("B#../.1G./#..#/2..B")]
    public void Obstacle_cells_stay_empty_while_breakable_and_normal_cells_are_filled(string layout)
    {
        var rows = layout.Split('/');
        var fixture = BoardFixture.Create(rows);
        // Records the pieces column by column from the bottom. The loop at the end must walk the
        // cells in the same order, as it pairs them by a running index.
        var before = Enumerable.Range(0, fixture.Board.width)
            .SelectMany(x => Enumerable.Range(0, fixture.Board.height).Select(y => fixture.PieceAt(x, y)))
            .ToList();

        fixture.Board.FillEmptyCells(0, 0f);

        var after = fixture.Rows();
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var cell = rows[row][x];
                // Rows shows a dot for a cell without a piece, so an obstacle reads as a dot
                // before and after the fill.
                if (cell == '#') Assert.Equal('.', after[row][x]);
                else if (char.IsLetter(cell)) Assert.Equal(cell, after[row][x]);
                else Assert.NotEqual('.', after[row][x]);
            }
        }
        // Pieces already there are kept, not replaced.
        var index = 0;
        for (var x = 0; x < fixture.Board.width; x++)
        {
            for (var y = 0; y < fixture.Board.height; y++, index++)
            {
                // Compares the object itself: a new piece of the same colour would pass the letter
                // check above but fail here.
                if (before[index] is { } kept) Assert.Same(kept, fixture.PieceAt(x, y));
            }
        }
    }

    [Theory]
    [InlineData(10, 0.5f)]
    [InlineData(3, 0.2f)]
    public void Filled_pieces_are_on_their_cells_at_once_and_fall_from_rows_above(int offset, float moveTime)
    {
        var fixture = BoardFixture.Create(["...", "..."]);

        fixture.Board.FillEmptyCells(offset, moveTime);

        // The top right cell, so both indexes differ from zero and from each other.
        var piece = fixture.PieceAt(2, 1)!;
        Assert.Equal((2, 1), (piece.xIndex, piece.yIndex));
        Assert.True(piece.isMoving);
        Assert.Equal(2f, piece.GameObject.Position.X);
        // The piece starts offset rows above its own cell: with offset 3 it falls from y = 4 to y
        // = 1.
        Assert.InRange(piece.GameObject.Position.Y, 1 + offset - 0.05f, 1 + offset);

        fixture.Host.RunFor(moveTime / 2);
        // Halfway through the time it must have left the start without having landed; the exact
        // curve of the fall is left open.
        Assert.InRange(piece.GameObject.Position.Y, 1.05f, 1 + offset - 0.05f);

        // The extra 0.1 s covers frame rounding, so the fall is over whatever the frame length
        // divides into.
        fixture.Host.RunFor(moveTime / 2 + 0.1);
        Assert.All(PiecesOnBoard(fixture), p =>
        {
            Assert.False(p.isMoving);
            Assert.Equal(new Vector3(p.xIndex, p.yIndex, 0), p.GameObject.Position);
            Assert.Same(p, fixture.PieceAt(p.xIndex, p.yIndex));
        });
        Assert.Equal(6, PiecesOnBoard(fixture).Length);
    }

    [Fact]
    public void With_no_offset_filled_pieces_are_placed_without_moving()
    {
        var fixture = BoardFixture.Create(["...", "..."]);

        // The move time of 0.5 has no effect here: with offset 0 the piece is on its cell when the
        // call returns.
        fixture.Board.FillEmptyCells(0, 0.5f);

        var pieces = PiecesOnBoard(fixture);
        Assert.Equal(6, pieces.Length);
        Assert.All(pieces, p =>
        {
            Assert.False(p.isMoving);
            Assert.Equal(new Vector3(p.xIndex, p.yIndex, 0), p.GameObject.Position);
            Assert.Same(fixture.Board.GameObject, p.GameObject.Parent);
            Assert.Same(fixture.Board, p.board);
        });
    }

    /// <summary>
    /// Each case asks about column 2. Only "BBB.." has two equal pieces to its left; "..BBB" holds
    /// a line as well, but to the right, where a fill has not been yet.
    /// </summary>
    [Theory]
    [InlineData("BBB..", true)]
    [InlineData("..BBB", false)]
    [InlineData(".BBB.", false)]
    [InlineData("GBB..", false)]
    [InlineData("BB...", false)]
    public void HasMatchOnFill_looks_only_to_the_left_in_a_row(string row, bool expected)
    {
        // The tested row is the bottom one, and the row above it is empty, so no column can
        // produce the match.
        var fixture = BoardFixture.Create(["....."[..row.Length], row]);

        Assert.Equal(expected, fixture.Board.HasMatchOnFill(2, 0, 3));
    }

    /// <summary>
    /// The text runs from the top: "G/G/B/B/B" puts blue on rows 0 to 2, so cell (0,2) has two
    /// below it. In "B/B/B/G/G" the blue line goes up from that cell and does not count.
    /// </summary>
    [Theory]
    [InlineData("G/G/B/B/B", true)]
    [InlineData("B/B/B/G/G", false)]
    [InlineData("G/B/B/B/G", false)]
    public void HasMatchOnFill_looks_only_down_in_a_column(string column, bool expected)
    {
        var fixture = BoardFixture.Create(column.Split('/'));

        Assert.Equal(expected, fixture.Board.HasMatchOnFill(0, 2, 3));
    }

    /// <summary>
    /// The centre is half of size minus one: 8 by 9 gives (3.5, 4). The size is the larger of half
    /// the height plus border and half the width plus border divided by the aspect ratio. On 1080
    /// by 1920 that is 5.5 against 5 / 0.5625, about 8.89, so the width decides; on 1920 by 1080 it
    /// is 5.5 against about 2.81, so the height does.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 1f, 1080, 1920, 3.5f, 4f, 5f / 0.5625f)]
    [InlineData(8, 9, 1f, 1920, 1080, 3.5f, 4f, 5.5f)]
    [InlineData(3, 10, 0.5f, 1080, 1920, 1f, 4.5f, 5.5f)]
    [InlineData(6, 6, 0f, 1000, 1000, 2.5f, 2.5f, 3f)]
    public void The_camera_looks_at_the_board_centre_and_fits_board_and_border(int width, int height, float border, int screenWidth, int screenHeight, float x, float y, float size)
    {
        var fixture = Bare(width, height, b => b.borderSize = border);
        fixture.Host.Context.Screen.Resize(screenWidth, screenHeight);

        fixture.Board.SetupCamera();

        var camera = Camera.Main!;
        Assert.Equal(new Vector3(x, y, -10f), camera.GameObject.Position);
        Assert.Equal(size, camera.OrthographicSize, 4);
    }

    [Fact]
    public void Without_a_camera_the_fit_is_skipped()
    {
        var fixture = Bare(3, 3);
        Component.Destroy(Camera.Main!.GameObject);
        // The camera is gone only after this step; without it SetupCamera could still find one.
        fixture.Host.Step();

        fixture.Board.SetupCamera();

        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_cleared_piece_leaves_its_cell_at_once_and_the_board_at_the_end_of_the_frame()
    {
        var fixture = BoardFixture.Create(["BG"]);
        var piece = fixture.PieceAt(0, 0)!;

        fixture.Board.ClearPieceAt(0, 0);
        // Clearing the now empty cell again, and then a cell right of the two-column board, must
        // do nothing and log nothing.
        fixture.Board.ClearPieceAt(0, 0);
        fixture.Board.ClearPieceAt(2, 0);

        Assert.Null(fixture.PieceAt(0, 0));
        // The object outlives its place in the grid until the frame ends, so its colour can still
        // be read after the clear.
        Assert.True(Board.IsPresent(piece));
        Assert.Equal(MatchValue.Blue, piece.matchValue);
        fixture.Host.Step();
        Assert.False(Board.IsPresent(piece));
        Assert.Equal(new[] { ".G" }, fixture.Rows());
        Assert.DoesNotContain(fixture.Host.Log.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void SetupBoard_builds_tiles_and_starting_pieces_fits_the_camera_and_fills_a_playable_board()
    {
        var fixture = Bare(8, 9);
        var board = fixture.Board;
        board.startingTiles = [Starting(fixture, "Tile.Obstacle", 3, 3), Starting(fixture, "Tile.Breakable1", 4, 4)];
        // The yellow piece shares cell (3,3) with the obstacle. The random fill skips obstacles,
        // so this piece is the reason no cell is empty later.
        board.startingGamePieces = [Starting(fixture, "Piece.Yellow", 3, 3)];
        // Drops what the fixture logged, so that the first entry comes from SetupBoard.
        fixture.Host.Log.Clear();

        board.SetupBoard();

        Assert.Equal("Reload", fixture.Host.Log.Entries[0].Message);
        Assert.Equal(TileType.Obstacle, fixture.TileAt(3, 3).tileType);
        Assert.Equal(TileType.Breakable, fixture.TileAt(4, 4).tileType);
        Assert.Equal(MatchValue.Yellow, fixture.PieceAt(3, 3)!.matchValue);
        Assert.All(fixture.Rows(), row => Assert.DoesNotContain('.', row));
        Assert.Equal(new Vector3(3.5f, 4f, -10f), Camera.Main!.GameObject.Position);
        // The filled board must offer at least one move that makes a line of three.
        Assert.False(board.boardDeadlock!.IsDeadlocked(board.m_allGamePieces, 3));
        // The setup returns while the pieces are still falling; the grid is complete, but the
        // positions are not final yet.
        Assert.All(PiecesOnBoard(fixture), p => Assert.True(p.isMoving));

        fixture.Host.RunFor(board.fillMoveTime + 0.1);
        Assert.All(PiecesOnBoard(fixture), p => Assert.Equal(new Vector3(p.xIndex, p.yIndex, 0), p.GameObject.Position));
        // 8 × 9 = 72: each cell has one piece, the obstacle's included, and no discarded piece is
        // left over.
        Assert.Equal(72, PiecesOnBoard(fixture).Length);
    }
}
