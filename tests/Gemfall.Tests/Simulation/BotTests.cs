/*
 * Checks which swap the greedy and the random bot choose, and that a reused swap search agrees
 * with a fresh one. Each test builds a board from text rows, where the last string is row 0 and x
 * counts from the left, then asks a bot for a swap with a list of goals, or the search for its
 * findings. Expected swaps are worked out by hand from the rows or taken from the board's own list
 * of legal moves. The bots are made anew for each choice, so variety between choices cannot come
 * from state kept in a bot.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Simulation;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Simulation;

public sealed class BotTests
{
    // Swapping the U and P of column 2 (rows 1 and 2) makes five pinks in row 2; swapping the B and
    // Y of row 0 makes three yellows.
    private static readonly string[] FiveOrThree =
    [
        "GBUGBU",
        "PPUPPG",
        "BGPYUB",
        "YYBYGY",
    ];

    // Three threes worth the same: yellow in row 0, pink in row 1, purple in column 5.
    private static readonly string[] ThreeThrees =
    [
        "UBUGBU",
        "PPGPUB",
        "YYBYGU",
    ];

    [Fact]
    public void The_greedy_bot_makes_five_rather_than_three_and_leaves_the_board_as_it_was()
    {
        var fixture = BoardFixture.Create(FiveOrThree);
        var before = fixture.Rows();
        // The three in row 0 has to be a legal choice as well, or picking the five would prove
        // nothing about preference.
        Assert.Contains(SwapSearch.LegalSwaps(fixture.Board), s => s.Swap == new BoardSwap(2, 0, 3, 0));

        var swap = new GreedyBot().ChooseSwap(fixture.Board, []);

        Assert.Equal(new BoardSwap(2, 1, 2, 2), swap);
        Assert.Equal(before, fixture.Rows());
        // The rows show only what lies in each cell; this also checks that each piece still holds
        // its own coordinates. FiveOrThree has no empty cell, so PieceAt finds a piece everywhere.
        for (var x = 0; x < fixture.Board.width; x++)
            for (var y = 0; y < fixture.Board.height; y++)
                Assert.Equal((x, y), (fixture.PieceAt(x, y)!.xIndex, fixture.PieceAt(x, y)!.yIndex));
    }

    /// <summary>
    /// One case for each of the three lines in ThreeThrees. Purple, for example, needs the U at (4,
    /// 1) moved to (5, 1), between the two U's of column 5.
    /// </summary>
    [Theory]
    [InlineData(MatchValue.Yellow, 2, 0, 3, 0)]
    [InlineData(MatchValue.Pink, 2, 1, 3, 1)]
    [InlineData(MatchValue.Purple, 4, 1, 5, 1)]
    public void The_greedy_bot_clears_the_colour_a_collection_goal_still_wants(MatchValue colour, int fromX, int fromY, int toX, int toY)
    {
        var fixture = BoardFixture.Create(ThreeThrees);
        var goal = new GameObject("Goal").AddComponent<CollectionGoal>(g =>
        {
            g.prefabToCollect = fixture.Templates.Get($"Piece.{colour}");
            g.numberToCollect = 3;
        });

        var swap = new GreedyBot().ChooseSwap(fixture.Board, [goal]);

        Assert.Equal(new BoardSwap(fromX, fromY, toX, toY), swap);
    }

    [Fact]
    public void A_finished_collection_goal_no_longer_sways_the_greedy_bot()
    {
        var fixture = BoardFixture.Create(ThreeThrees);
        var goal = new GameObject("Goal").AddComponent<CollectionGoal>(g =>
        {
            g.prefabToCollect = fixture.Templates.Get("Piece.Yellow");
            g.numberToCollect = 0;
        });
        // A null choice would enter the set as a value of its own, so the count alone does not
        // rule one out.
        var chosen = new HashSet<BoardSwap?>();

        // With an even pick among three swaps, the chance that 30 draws miss one of them is about
        // 3 × (2/3)^30, or roughly 1 in 60,000.
        for (var i = 0; i < 30; i++) chosen.Add(new GreedyBot().ChooseSwap(fixture.Board, [goal]));

        // Three equal swaps, the tie decided by the game's random numbers.
        Assert.Equal(3, chosen.Count);
    }

    // An obstacle and an empty cell, and (when asked) a colour bomb in the bottom left corner,
    // which the board lets either neighbour swap with, line or not.
    private static readonly string[] WithHoles =
    [
        "GB#GBU",
        "PP.PPG",
        "BGPYUB",
        "YYBYGY",
    ];

    public static TheoryData<string[], bool> RandomBoards() => new()
    {
        { FiveOrThree, false },
        { WithHoles, true },
    };

    [Theory]
    [MemberData(nameof(RandomBoards))]
    public void The_random_bot_only_makes_swaps_the_board_accepts_and_varies_them(string[] rows, bool colourBomb)
    {
        var fixture = BoardFixture.Create(rows);
        if (colourBomb) fixture.PutBomb(0, 0, BombType.Color);
        // The bomb must be on the board before this list is taken, because it adds swaps that make
        // no line.
        var legal = BoardMoves.Legal(fixture.Board).Select(m => new BoardSwap(m.From.X, m.From.Y, m.To.X, m.To.Y)).ToHashSet();
        var chosen = new HashSet<BoardSwap>();

        for (var i = 0; i < 50; i++)
        {
            var swap = new RandomBot().ChooseSwap(fixture.Board, []);
            Assert.NotNull(swap);
            Assert.Contains(swap.Value, legal);
            chosen.Add(swap.Value);
        }

        // Compared as sets, so order does not matter: a legal swap that 50 draws never chose fails
        // here, while an illegal one already fails in the loop.
        Assert.Equal(legal, chosen);
    }

    [Fact]
    public void On_a_board_without_a_move_neither_bot_swaps()
    {
        // No colour occurs more than twice among these nine pieces, so no swap can line up three.
        var fixture = BoardFixture.Create(["BGU", "PYB", "GUP"]);

        Assert.Null(new GreedyBot().ChooseSwap(fixture.Board, []));
        Assert.Null(new RandomBot().ChooseSwap(fixture.Board, []));
    }

    [Fact]
    public void A_search_kept_from_board_to_board_finds_what_a_fresh_search_finds()
    {
        // The width stays at six while the height goes 4, 4, 3, 4, and the first layout returns at
        // the end, so anything left over from a larger, smaller or different board would show.
        var boards = new[] { BoardFixture.Create(FiveOrThree), BoardFixture.Create(WithHoles), BoardFixture.Create(ThreeThrees), BoardFixture.Create(FiveOrThree) };
        boards[1].PutBomb(0, 0, BombType.Color);
        var search = new SwapSearch();

        foreach (var fixture in boards)
        {
            // The Select is lazy and runs inside Assert.Equal, so ClearedBy is asked while the
            // search still holds this board's result. Moving the comparison after the loop would
            // ask it about the last board.
            var kept = search.Find(fixture.Board).ToArray().Select(s => Describe(s.Swap, s.FromLine, s.ToLine, s.MovesColorBomb, search.ClearedBy(s).ToArray()));
            var fresh = SwapSearch.LegalSwaps(fixture.Board).Select(o => Describe(o.Swap, o.FromLine, o.ToLine, o.MovesColorBomb, o.Cleared));

            Assert.Equal(fresh, kept);
        }

        // Flattening a swap to text compares the cleared pieces by content and in order, not just
        // the swap itself.
        static string Describe(BoardSwap swap, SwapLine from, SwapLine to, bool colorBomb, IEnumerable<ClearedPiece> cleared) =>
            $"{swap} {from} {to} {colorBomb} [{string.Join(", ", cleared)}]";
    }
}
