/*
 * Checks what a board does when pieces are cleared: which bombs a swap leaves, what bombs and
 * colour bombs take with them, how tiles break, how pieces fall, and what is scored. Boards are
 * drawn as strings with the top row first, while cells are (x, y) with y counted from the bottom,
 * so the last string is row 0. A test either plays a swap through the rig or calls the board
 * directly, then steps the headless host to a chosen moment or until the board settles. Pieces to
 * be checked are fetched before the clear, because afterwards their cells are empty or hold other
 * pieces. Scores are compared as exact totals, so an unexpected extra clear also fails a test.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class ClearingTests
{
    /// <summary>
    /// One host step in seconds, used to place checks just before or after a timed event.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultTimeStep;

    /// <summary>A board, a swap on it (clicked cell, then target cell), and the bomb it should leave, if any.</summary>
    public static TheoryData<string, string[], (int X, int Y), (int X, int Y), BombType, MatchValue> BombSwaps => new()
    {
        {
            // The B from (2,2) fills the gap of column 1 from the side: four in a column, row bomb.
            "four by a horizontal swap",
            ["PBYUG", "UGBYP", "GBYPU", "YBUGP"], (2, 2), (1, 2), BombType.Row, MatchValue.Blue
        },
        {
            // The B from (2,1) drops into the gap of row 0: four in a row, column bomb.
            "four by a vertical swap",
            ["PUYGP", "UYPUY", "GPBYG", "BBGBU"], (2, 1), (2, 0), BombType.Column, MatchValue.Blue
        },
        {
            "five straight",
            ["PUYGP", "UYPUY", "GPBYG", "BBGBB"], (2, 1), (2, 0), BombType.Color, MatchValue.None
        },
        {
            // B B + B from the right on row 0, and the two Bs above (2,0): an L of five.
            "an L of five",
            ["PUYGP", "UYBUY", "GPBYG", "BBGBU"], (3, 0), (2, 0), BombType.Adjacent, MatchValue.Blue
        },
        {
            "three",
            ["PUYGP", "GYPUY", "BBGBU"], (3, 0), (2, 0), BombType.None, MatchValue.None
        },
        {
            "four without colour",
            ["PUYGP", "UYPUY", "GPNYG", "NNGNU"], (2, 1), (2, 0), BombType.None, MatchValue.None
        },
    };

    /// <summary>
    /// The test looks at the bomb at two moments. When refilling starts, the bomb is held only in
    /// one of the board's two bomb fields and the swapped piece still owns the cell; once that
    /// field is null again, the clear has run and the bomb is in the grid.
    /// </summary>
    [Theory]
    [MemberData(nameof(BombSwaps))]
    public void A_long_line_leaves_a_bomb_by_its_length_shape_and_the_swap_direction(
        string shape, string[] rows, (int X, int Y) clicked, (int X, int Y) target, BombType expected, MatchValue colour)
    {
        // The shape only labels the case; nothing below depends on it.
        Assert.NotEmpty(shape);
        var rig = TurnRig.Create(rows);
        // Fetched before the swap, while the piece is still on the clicked cell. Later it must be
        // found on the target cell under the waiting bomb, and then be gone.
        var swapped = rig.Fixture.PieceAt(clicked.X, clicked.Y)!;

        rig.Swap(clicked.X, clicked.Y, target.X, target.Y);
        Assert.True(rig.Host.RunUntil(() => rig.Board.isRefilling, 200));

        // Either field could hold the new bomb, so both are read, and the next check rules out a
        // swap that made two.
        var made = rig.Board.m_targetTileBomb ?? rig.Board.m_clickedTileBomb;
        Assert.False(rig.Board.m_clickedTileBomb is not null && rig.Board.m_targetTileBomb is not null);
        if (expected == BombType.None)
        {
            Assert.Null(made);
            rig.RunUntilSettled();
            // A two-dimensional array has no generic enumerator, so Cast is what lets the whole
            // grid be searched, null cells included.
            Assert.DoesNotContain(rig.Board.m_allGamePieces.Cast<GamePiece?>(), p => p is Bomb);
            return;
        }

        // The bomb stands over the cell where the line was made, with its wick lit, outside the grid.
        Assert.NotNull(made);
        var bomb = made.GetComponent<Bomb>()!;
        Assert.Equal((expected, colour), (bomb.bombType, bomb.matchValue));
        Assert.Equal(new Vector3(target.X, target.Y, 0), made.Position);
        Assert.Equal((target.X, target.Y), (bomb.xIndex, bomb.yIndex));
        Assert.Same(swapped, rig.Fixture.PieceAt(target.X, target.Y));
        // The sound is matched by clip and by the bomb's own object name, so exactly one wick must
        // have been lit by this bomb.
        Assert.Equal(1, rig.Host.Context.Audio.Plays.Count(p => p.ClipName == bomb.bombWickClip!.Name && p.SourceName == made.Name));

        // The clear takes the piece under it and puts the bomb in its place.
        Assert.True(rig.Host.RunUntil(() => rig.Board.m_targetTileBomb is null, 200));
        Assert.Same(bomb, rig.Fixture.PieceAt(target.X, target.Y));
        Assert.False(Board.IsPresent(swapped));

        rig.RunUntilSettled();
        Assert.True(Board.IsPresent(bomb));
        // Looked up by the bomb's own indices because it may have fallen. In the first case the
        // line empties (1,0) and (1,1) below it, so the bomb made at (1,2) drops to the bottom of
        // column 1.
        Assert.Same(bomb, rig.Fixture.PieceAt(bomb.xIndex, bomb.yIndex));
        rig.AssertGridConsistent();
    }

    /// <summary>
    /// Same board and swap as the vertical case that leaves a blue column bomb, but with the first
    /// column bomb template taken away. The line must still clear in full: four pieces at 40 make
    /// 160.
    /// </summary>
    [Fact]
    public void A_line_of_four_of_a_colour_without_a_bomb_template_is_cleared_without_a_bomb()
    {
        var rig = TurnRig.Create(["PUYGP", "UYPUY", "GPBYG", "BBGBU"], configure: b => b.columnBombPrefab.RemoveAt(0));

        rig.Swap(2, 1, 2, 0);
        rig.RunUntilSettled();

        Assert.DoesNotContain(rig.Board.m_allGamePieces.Cast<GamePiece?>(), p => p is Bomb);
        Assert.Equal(4 * 40, rig.Score);
    }

    // Column 0 holds a line of three whose top piece is a row bomb (row 2). A column bomb on (3,2)
    // lies in that row, and an adjacent bomb on (3,0) lies in that column only.
    private static TurnRig BombChain()
    {
        var rig = TurnRig.Create(["PUYGP", "BGUYU", "BPYGY", "BUGYP", "UYPGU"]);
        // With y counted from the bottom, the line is (0,3), (0,2), (0,1) and this row bomb is its
        // top piece. The column bomb at (3,3) shares row 3 with it, and the adjacent bomb at (3,1)
        // is reached only through column 3.
        rig.Fixture.PutBomb(0, 3, BombType.Row, MatchValue.Blue);
        rig.Fixture.PutBomb(3, 3, BombType.Column, MatchValue.Purple);
        rig.Fixture.PutBomb(3, 1, BombType.Adjacent, MatchValue.Yellow);
        return rig;
    }

    /// <summary>
    /// Bombs are followed for two levels: the row bomb in the line takes row 3, and the column bomb
    /// found there takes column 3. The adjacent bomb found in column 3 is cleared as a plain piece,
    /// so its neighbours stay.
    /// </summary>
    [Fact]
    public void A_bomb_in_a_cleared_line_clears_its_area_and_a_bomb_there_its_own_but_no_deeper()
    {
        var rig = BombChain();
        var line = new List<GamePiece?> { rig.Fixture.PieceAt(0, 3), rig.Fixture.PieceAt(0, 2), rig.Fixture.PieceAt(0, 1) };
        // The expected set is 2 line cells, 5 of row 3 and 5 of column 3, less the shared cell
        // (3,3): 11 in all. Being a set, it absorbs that overlap.
        var expectedGone = new HashSet<(int, int)> { (0, 1), (0, 2) };
        for (var x = 0; x < 5; x++) expectedGone.Add((x, 3));
        for (var y = 0; y < 5; y++) expectedGone.Add((3, y));
        // Maps each cell to the piece that stood there before the clear, so survival is judged by
        // the object and not by what the cell holds later.
        var pieces = AllCells(rig).ToDictionary(c => c, c => rig.Fixture.PieceAt(c.Item1, c.Item2)!);

        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(line);
        // The pass runs 0.2 s in; the collapse waits another 0.25 s.
        rig.Host.RunFor(0.2 + 2 * Frame);

        // The two sides must differ: a piece is either expected gone and absent, or not expected
        // gone and still present. This catches a missed piece as well as one cleared by mistake.
        foreach (var (cell, piece) in pieces)
            Assert.True(expectedGone.Contains(cell) != Board.IsPresent(piece), $"cell {cell}");
        // Around the adjacent bomb on (3,1), only its own column went.
        Assert.All(new[] { (2, 0), (2, 1), (2, 2), (4, 0), (4, 1), (4, 2) }, c => Assert.Same(pieces[c], rig.Fixture.PieceAt(c.Item1, c.Item2)));

        // Pieces inside a bomb's area show the bomb effect; the rest of the line the clear effect.
        var bombFx = rig.Effects("bomb").Select(e => e.Cell).ToHashSet();
        var clearFx = rig.Effects("clear").Select(e => e.Cell).ToHashSet();
        Assert.Equal(new HashSet<(int, int)> { (0, 1), (0, 2) }, clearFx);
        // The row bomb's own cell (0,3) lies in its area, so it shows the bomb effect although it
        // is part of the line. That leaves 11 - 2 = 9 bomb effects.
        Assert.Equal(expectedGone.Except(clearFx).ToHashSet(), bombFx);
        // Eleven pieces, each 20 plus the 20-point bonus of a long clear.
        Assert.Equal(expectedGone.Count * 40, rig.Score);
    }

    /// <summary>
    /// Label, number of list entries, and score per piece. The middle case separates entries from
    /// pieces: three pieces and a null make four entries, so each of the three pieces scores 40.
    /// </summary>
    public static TheoryData<string, int, int> PassLengths => new()
    {
        { "three pieces", 3, 20 },
        { "three pieces and an empty entry", 4, 40 },
        { "four pieces", 4, 40 },
    };

    [Theory]
    [MemberData(nameof(PassLengths))]
    public void Every_piece_of_a_clear_of_four_or_more_entries_scores_a_bonus(string list, int entries, int scoreEach)
    {
        var rig = TurnRig.Create(["PUYGP", "GYPUY", "BUGYU"]);
        // These pieces are neither neighbours nor of one colour. The list is cleared as given,
        // without a line having to exist.
        var cleared = new List<GamePiece?> { rig.Fixture.PieceAt(0, 0), rig.Fixture.PieceAt(2, 0), rig.Fixture.PieceAt(4, 0) };
        // The label decides the fourth entry: a null if it mentions "empty", otherwise a real
        // piece. The expected totals are 3 x 20 = 60, 3 x 40 = 120 and 4 x 40 = 160.
        if (entries == 4) cleared.Add(list.Contains("empty") ? null : rig.Fixture.PieceAt(1, 2));
        var pieces = cleared.Count(p => p is not null);

        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(cleared);
        rig.RunUntilSettled();

        Assert.Equal(pieces * scoreEach, rig.Score);
        Assert.All(cleared, p => Assert.False(Board.IsPresent(p)));
    }

    [Fact]
    public void A_tile_broken_with_no_piece_on_it_still_releases_a_monster_that_keeps_its_face_and_leaves()
    {
        var rig = TurnRig.Create(["PUY", "G2Y", "BUG"]);
        var face = Sprite.Plain("authored face");
        rig.Fixture.Templates.Register("Monster", go =>
        {
            go.AddComponent<SpriteRenderer>(r => r.Sprite = face);
            go.AddComponent<MonsterBreakableTile>(m => m.spriteRenderer = go.GetComponent<SpriteRenderer>());
        });
        UIManager.Instance!.monsterBreakPrefab = rig.Fixture.Templates.Get("Monster");
        // With the cell emptied there is no piece whose face the monster could take, so it must
        // keep the sprite of its template.
        rig.Board.m_allGamePieces[1, 1] = null;

        rig.Host.Context.MakeCurrent();
        rig.Board.BreakTileAt(1, 1);
        rig.Host.Step();
        var monster = Assert.Single(Component.FindObjectsOfType<MonsterBreakableTile>());
        Assert.Same(face, monster.spriteRenderer!.Sprite);

        // The monster's destroy value is its lifetime in seconds; the extra 0.1 carries the clock
        // past its end.
        rig.Host.RunFor(monster.destroy + 0.1);
        Assert.Empty(Component.FindObjectsOfType<MonsterBreakableTile>());
    }

    /// <summary>
    /// Clearing the piece scores 20, and a monster released by the break adds 40, giving 60. Both
    /// clears hit the tile, so the final score is twice the first: 40 without a monster, 120 with
    /// one.
    /// </summary>
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 20)]
    public void A_breakable_tile_weakens_by_one_per_clear_and_turns_normal_at_zero(bool withMonster, int firstScore)
    {
        var rig = TurnRig.Create(["PUY", "G2Y", "BUG"]);
        var tile = rig.Fixture.TileAt(1, 1);
        var sprites = tile.breakableSprites;
        // The pink piece's sprite is kept now because the piece is gone by the time the monster's
        // face is compared with it.
        var face = rig.Fixture.PutPiece(1, 1, MatchValue.Pink).GetComponent<SpriteRenderer>()!.Sprite;
        if (withMonster)
        {
            rig.Fixture.Templates.Register("Monster", go =>
            {
                go.AddComponent<SpriteRenderer>();
                go.AddComponent<MonsterBreakableTile>(m => m.spriteRenderer = go.GetComponent<SpriteRenderer>());
            });
            UIManager.Instance!.monsterBreakPrefab = rig.Fixture.Templates.Get("Monster");
        }
        // The tile's sprite is picked by its remaining strength: index 2 at the start, 1 after one
        // clear, 0 when it turns normal.
        Assert.Same(sprites[2], tile.spriteRenderer!.Sprite);
        var layer = tile.spriteRenderer.SortingLayerName;

        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(1, 1);
        // Stops in the frame the piece leaves the grid. The tile's value has already dropped from
        // 2 to 1 then, but its sprite changes only 0.25 s later.
        Assert.True(rig.Host.RunUntil(() => rig.Fixture.PieceAt(1, 1) is null, 100));
        var hit = rig.Now;
        Assert.Equal((TileType.Breakable, 1), (tile.tileType, tile.breakableValue));
        Assert.Same(sprites[2], tile.spriteRenderer.Sprite);
        // Ends one frame short of the 0.25 s, so the old sprite can be checked once more before a
        // single step reaches the change. The half frame keeps rounding from deciding how many
        // steps are run.
        rig.Host.RunFor(0.25 - 1.5 * Frame);
        Assert.Same(sprites[2], tile.spriteRenderer.Sprite);
        rig.Host.Step();
        Assert.Equal(hit + 0.25, rig.Now, 1e-6);
        Assert.Same(sprites[1], tile.spriteRenderer.Sprite);
        Assert.Equal((TileType.Breakable, layer), (tile.tileType, tile.spriteRenderer.SortingLayerName));
        Assert.Single(rig.Effects("break"), e => e.Cell == (1, 1));
        Assert.Equal(firstScore, rig.Score);

        var monsters = Component.FindObjectsOfType<MonsterBreakableTile>();
        Assert.Equal(withMonster ? 1 : 0, monsters.Length);
        if (withMonster)
        {
            Assert.Equal(new Vector3(1, 1, 0), monsters[0].Position);
            // Here a piece stood on the tile, so the monster wears that piece's face and not its
            // template's sprite.
            Assert.Same(face, monsters[0].spriteRenderer!.Sprite);
        }

        // The board must settle first, so that a new piece has fallen onto the tile and the second
        // clear has something to take.
        rig.RunUntilSettled();
        var fallen = rig.Fixture.PieceAt(1, 1)!;
        rig.Board.ClearAndRefillBoard(1, 1);
        rig.RunUntilSettled();

        Assert.Equal((TileType.Normal, 0), (tile.tileType, tile.breakableValue));
        Assert.Same(sprites[0], tile.spriteRenderer.Sprite);
        // Only on turning normal must the tile be on the plain tile layer with order 0; while it
        // was still breakable it had to keep the layer it started with.
        Assert.Equal((Tile.TileSortingLayer, 0), (tile.spriteRenderer.SortingLayerName, tile.spriteRenderer.SortingOrder));
        Assert.Equal(firstScore * 2, rig.Score);
        Assert.False(Board.IsPresent(fallen));
    }

    /// <summary>One column, top row first, and where each piece falls from and to.</summary>
    public static TheoryData<string[], (int From, int To)[]> ObstacleColumns => new()
    {
        // B falls past the obstacle; G only down onto it.
        { ["G", "B", "#", "."], [(2, 0), (3, 2)] },
        { ["G", "B", "#", ".", "."], [(3, 0), (4, 1)] },
        { ["G", ".", "B", "#", "#", "."], [(3, 0), (5, 3)] },
    };

    /// <summary>
    /// A collapse changes the grid and the pieces' indices at once, while the pieces travel to
    /// their new cells over later frames. The test checks the first part before any step and times
    /// the second part piece by piece.
    /// </summary>
    [Theory]
    [MemberData(nameof(ObstacleColumns))]
    public void Pieces_fall_past_obstacles_taking_a_tenth_of_a_second_per_cell(string[] rows, (int From, int To)[] falls)
    {
        var rig = TurnRig.Create(rows);
        var pieces = falls.Select(f => rig.Fixture.PieceAt(0, f.From)!).ToArray();
        // The rows are given top first, so height y is read from the end of the array. In the
        // first case "#" is the third of four strings, which is y = 1.
        var obstacles = Enumerable.Range(0, rows.Length).Where(y => rows[rows.Length - 1 - y] == "#").ToList();

        rig.Host.Context.MakeCurrent();
        var start = rig.Now;
        var moved = rig.Board.CollapseColumn(0);

        // The order matters too: the moved pieces are returned from the lowest up, as the cases
        // list them.
        Assert.Equal(pieces, moved);
        for (var i = 0; i < falls.Length; i++)
        {
            Assert.Same(pieces[i], rig.Fixture.PieceAt(0, falls[i].To));
            Assert.Equal((0, falls[i].To), (pieces[i].xIndex, pieces[i].yIndex));
        }
        Assert.All(obstacles, y => Assert.Null(rig.Fixture.PieceAt(0, y)));

        // Arrival times: 0.1 s per cell fallen.
        var settledAt = pieces.Select(_ => double.NaN).ToArray();
        rig.Host.RunUntil(() =>
        {
            // NaN means not yet arrived. Asking about one piece at a time records the first frame
            // in which that piece is in place, even while others still fall.
            for (var i = 0; i < pieces.Length; i++)
                if (double.IsNaN(settledAt[i]) && rig.Board.IsCollapsed([pieces[i]])) settledAt[i] = rig.Now - start;
            return settledAt.All(t => !double.IsNaN(t));
        }, 200);
        // A fall from 2 to 0 should take 0.2 s and is accepted from 0.15 s up to one frame past
        // 0.2 s.
        for (var i = 0; i < falls.Length; i++)
            Assert.InRange(settledAt[i], 0.1 * (falls[i].From - falls[i].To) - 0.05, 0.1 * (falls[i].From - falls[i].To) + Frame);
        Assert.True(rig.Board.IsCollapsed(moved));
    }

    [Fact]
    public void A_missing_list_is_refused_at_once()
    {
        var f = BoardFixture.Create(["PUY", "GPY", "BUG"]);
        var b = f.Board;
        // The routines must throw on the call itself, not when they are first stepped. The casts
        // choose between overloads that would both accept a bare null.
        Assert.All(new Action[]
        {
            () => b.DropBomb(0, 0, Vector2.UnitX, null!),
            () => b.ClearAndRefillBoard((List<GamePiece?>)null!),
            () => b.ClearAndRefillBoardRoutine(null!),
            () => b.ClearAndCollapseRoutine(null!),
            () => b.ClearPieceAt(null!, []),
            () => b.ClearPieceAt([], null!),
            () => b.BreakTileAt(null!),
            () => b.CollapseColumn((List<int>)null!),
            () => b.CollapseColumn((List<GamePiece?>)null!),
            () => b.GetColumns(null!),
            () => b.IsCollapsed(null!),
        }, call => Assert.Throws<ArgumentNullException>(call));
        // A refused call must not have begun a turn: input is still enabled, and neither the
        // switch flag nor the refill flag is set.
        Assert.Equal((true, false, false), (b.m_playerInputEnabled, b.isUserSwitch, b.isRefilling));
    }

    [Fact]
    public void Columns_come_once_each_in_order_of_first_appearance()
    {
        var f = BoardFixture.Create(["PUY", "GPY", "BUG"]);
        // The columns read 2, null, 0, 2, 0: the null is skipped and repeats are dropped, which
        // leaves 2 then 0.
        var list = new List<GamePiece?> { f.PieceAt(2, 0), null, f.PieceAt(0, 1), f.PieceAt(2, 2), f.PieceAt(0, 0) };
        Assert.Equal([2, 0], f.Board.GetColumns(list));
    }

    [Theory]
    [InlineData(MatchValue.Green, false)]
    [InlineData(MatchValue.Green, true)]
    [InlineData(MatchValue.Pink, false)]
    public void A_colour_bomb_swapped_with_a_piece_clears_every_piece_of_that_colour_and_counts_one_move(MatchValue partner, bool bombIsTarget)
    {
        // No line forms: the colour alone makes the swap count.
        var rig = TurnRig.Create(["GPYGU", "UGPUY", "GYUPG"]);
        var bomb = rig.Fixture.PutBomb(2, 1, BombType.Color);
        rig.Fixture.PutPiece(3, 1, partner);
        // The bomb is kept out of both lists and checked by itself, because it takes on the
        // partner's colour during the turn. The partner piece is in this list.
        var ofColour = AllCells(rig).Select(c => rig.Fixture.PieceAt(c.Item1, c.Item2)).Where(p => p is not null && p.matchValue == partner && p != bomb).ToList();
        var others = AllCells(rig).Select(c => rig.Fixture.PieceAt(c.Item1, c.Item2)).Where(p => p is not null && p.matchValue != partner && p != bomb).ToList();

        // The colour must be taken from the other piece whichever of the two cells was clicked
        // first.
        if (bombIsTarget) rig.Swap(3, 1, 2, 1);
        else rig.Swap(2, 1, 3, 1);
        rig.RunUntilSettled();

        Assert.Equal(partner, bomb.matchValue);
        Assert.False(Board.IsPresent(bomb));
        Assert.All(ofColour, p => Assert.False(Board.IsPresent(p)));
        Assert.All(others, p => Assert.True(Board.IsPresent(p)));
        // One move spent out of 30.
        Assert.Equal(29, rig.Goal.movesLeft);
        // The bomb counts as an entry of the clear. With green there are six greens and the bomb,
        // 7 x 40 = 280; the 40 applies from four entries up.
        Assert.Equal((ofColour.Count + 1) * (ofColour.Count + 1 >= 4 ? 40 : 20), rig.Score);
        rig.AssertGridConsistent();
    }

    [Fact]
    public void A_swapped_colour_bomb_takes_its_partners_colour_only_after_the_lines_are_looked_for()
    {
        // The bomb on (1,0) and the G on (2,0) change places: G G bomb G. Had the bomb turned green
        // first, that would be four in a row through both cells and two row bombs.
        var rig = TurnRig.Create(["PUYPU", "UPUYP", "GBGGY"]);
        var bomb = rig.Fixture.PutBomb(1, 0, BombType.Color);

        rig.Swap(1, 0, 2, 0);
        // At this moment the bomb has already turned green, yet neither bomb field is set, which
        // shows that the line search ran before the colour changed.
        Assert.True(rig.Host.RunUntil(() => rig.Board.isRefilling, 200));
        Assert.Equal(MatchValue.Green, bomb.matchValue);
        Assert.Null(rig.Board.m_clickedTileBomb);
        Assert.Null(rig.Board.m_targetTileBomb);
        rig.RunUntilSettled();

        Assert.DoesNotContain(rig.Board.m_allGamePieces.Cast<GamePiece?>(), p => p is Bomb);
        // The three greens and the bomb, each with the bonus of a clear of four.
        Assert.Equal((4 * 40, 29), (rig.Score, rig.Goal.movesLeft));
    }

    [Fact]
    public void Two_colour_bombs_swapped_together_clear_the_whole_board()
    {
        var rig = TurnRig.Create(["GPYG#", "UGPUY", "GYUPG"]);
        rig.Fixture.PutBomb(1, 1, BombType.Color);
        rig.Fixture.PutBomb(2, 1, BombType.Color);
        // Holds both colour bombs as well as the plain pieces; the obstacle's null cell is
        // filtered out, leaving 14 of the 15 cells.
        var all = AllCells(rig).Select(c => rig.Fixture.PieceAt(c.Item1, c.Item2)).Where(p => p is not null).ToList();

        rig.Swap(1, 1, 2, 1);
        rig.RunUntilSettled();

        Assert.All(all, p => Assert.False(Board.IsPresent(p)));
        Assert.Equal(29, rig.Goal.movesLeft);
        // Fourteen pieces; the empty obstacle cell is one more entry of the clear.
        Assert.Equal(14 * 40, rig.Score);
    }

    [Fact]
    public void The_colour_bomb_booster_replaces_a_piece_with_a_colour_bomb_in_the_grid_and_nothing_else()
    {
        var rig = TurnRig.Create(["GPY", "U#Y", "GY."]);
        var old = rig.Fixture.PieceAt(0, 1)!;
        rig.Host.Context.MakeCurrent();

        rig.Board.MakeColorBombBooster(0, 1);
        // This call and the two after it must change nothing: (1,1) is an obstacle, (2,0) is empty
        // and (7,0) is off the board.
        rig.Board.MakeColorBombBooster(1, 1);
        rig.Board.MakeColorBombBooster(2, 0);
        rig.Board.MakeColorBombBooster(7, 0);

        var bomb = Assert.IsType<Bomb>(rig.Fixture.PieceAt(0, 1));
        Assert.Equal((BombType.Color, 0, 1), (bomb.bombType, bomb.xIndex, bomb.yIndex));
        Assert.Equal(new Vector3(0, 1, 0), bomb.Position);
        Assert.Null(rig.Fixture.PieceAt(1, 1));
        Assert.Null(rig.Fixture.PieceAt(2, 0));
        Assert.Equal((true, false, false, 0), (rig.Board.m_playerInputEnabled, rig.Board.isUserSwitch, rig.Board.isRefilling, rig.Score));
        // The replaced piece is out of the grid at once, but its object is only checked as gone
        // after a frame has passed.
        rig.Host.Step();
        Assert.False(Board.IsPresent(old));
        // A single wick sound also shows that the three calls without effect lit no bomb.
        Assert.Equal(1, rig.Host.Context.Audio.Plays.Count(p => p.ClipName == bomb.bombWickClip!.Name));
    }

    /// <summary>
    /// The seconds are added only on a timed level: from 10, a bonus of 5 gives 15 there and leaves
    /// 10 on a level counted in moves. The log line is expected in each case, even for a bonus of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(LevelCounter.Timer, 5, 5)]
    [InlineData(LevelCounter.Timer, 0, 0)]
    [InlineData(LevelCounter.Moves, 5, 0)]
    public void A_piece_with_a_time_bonus_adds_its_seconds_on_a_timed_level_and_is_always_logged(LevelCounter counter, int bonus, int added)
    {
        var rig = TurnRig.Create(["PUY", "GBY", "BUG"], counter: counter);
        var piece = rig.Fixture.PieceAt(1, 1)!;
        piece.GameObject.AddComponent<TimeBonus>(t =>
        {
            t.bonusValue = bonus;
            t.chanceForBonus = 1f;
        });
        rig.Host.Step();
        // Set again after the component's first frame, so that the clear reads this case's value
        // whatever that frame did to it.
        piece.GetComponent<TimeBonus>()!.bonusValue = bonus;
        rig.Goal.timeLeft = 10;

        rig.Host.Context.MakeCurrent();
        rig.Board.ClearAndRefillBoard(1, 1);
        rig.RunUntilSettled();

        Assert.Equal(10 + added, rig.Goal.timeLeft);
        // The text is compared exactly, capital letters included, so changing the logged message
        // breaks this test.
        Assert.Single(rig.Host.Log.Messages(LogLevel.Information), m => m == "TIme added!");
    }

    [Fact]
    public void Cleared_pieces_count_towards_the_collection_goals_of_their_colour()
    {
        var rig = TurnRig.Create(["PUYGP", "GYPUY", "BBGBU"]);
        // The goal points at the blue piece template, and blue pieces on the board must count
        // towards it.
        rig.Fixture.Templates.Register("Goal.Blue", go => go.AddComponent<CollectionGoal>(g => g.prefabToCollect = rig.Fixture.Templates.Get("Piece.Blue")));
        var blueGoal = Component.Instantiate(rig.Fixture.Templates.Get("Goal.Blue")).GetComponent<CollectionGoal>()!;
        blueGoal.numberToCollect = 5;
        rig.Goal.collectionGoals = [blueGoal];

        rig.Swap(3, 0, 2, 0);
        rig.RunUntilSettled();

        // The swap completes B B B on the bottom row, so the 5 still to collect become 5 - 3 = 2.
        Assert.Equal(2, blueGoal.numberToCollect);
    }

    /// <summary>
    /// Yields coordinates column by column from the bottom up, obstacles and empty cells included,
    /// so a caller must expect a null piece unless its board is full.
    /// </summary>
    private static IEnumerable<(int, int)> AllCells(TurnRig rig)
    {
        for (var x = 0; x < rig.Board.width; x++)
            for (var y = 0; y < rig.Board.height; y++) yield return (x, y);
    }
}
