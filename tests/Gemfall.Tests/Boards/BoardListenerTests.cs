/*
 * Checks what a board reports to its listener during a turn, and what happens when the listener
 * refuses swaps or is absent. A recorder turns each call into a line of text in one list, so a
 * single comparison covers both the calls and their order. The tests set the listener before
 * swapping, then run the host until the turn has played out, because the swap is carried out over
 * later frames.
 */
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

public sealed class BoardListenerTests
{
    /// <summary>Notes what the board tells it, in order.</summary>
    private sealed class Recorder : IBoardListener
    {
        public List<string> Heard { get; } = [];

        public bool Accepts { get; set; } = true;

        /// <summary>
        /// The answer ReleaseMonster gives; true makes the piece on the broken tile score 60
        /// instead of 20.
        /// </summary>
        public bool Monsters { get; set; }

        public bool AcceptsSwaps => Accepts;

        public bool CountsMoves => false;

        /// <summary>
        /// Throws on a null piece, so a score reported without one fails the test.
        /// </summary>
        public void ScorePoints(GamePiece? piece, int multiplier, int bonus) =>
            Heard.Add($"score {piece!.xIndex},{piece.yIndex} {piece.scoreValue}x{multiplier}+{bonus}");

        public void AddTime(int timeValue) => Heard.Add($"time {timeValue}");

        public void UpdateCollectionGoals(GamePiece? pieceToCheck) => Heard.Add($"collect {BoardFixture.Letter(pieceToCheck)}");

        public void UpdateMoves() => Heard.Add("move");

        public bool ReleaseMonster(int x, int y, GamePiece? piece)
        {
            Heard.Add($"monster {x},{y} {BoardFixture.Letter(piece)}");
            return Monsters;
        }
    }

    // Swapping the B on (3,0) with the G on (2,0) makes B B B on row 0, its middle on a breakable tile.
    private static readonly string[] LineOverBreakable =
    [
        "PUYGP",
        "GYPUY",
        "B1GBU",
    ];

    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 20)]
    public void A_turn_tells_the_listener_each_cleared_piece_the_broken_tile_and_then_the_move(bool monster, int brokenWorth)
    {
        var rig = TurnRig.Create(LineOverBreakable);
        // The '1' lays a breakable tile without a piece, so the middle blue has to be added by
        // hand; without it the swap leaves only B . B.
        rig.Fixture.PutPiece(1, 0, MatchValue.Blue);
        var recorder = new Recorder { Monsters = monster };
        rig.Board.listener = recorder;

        rig.Swap(3, 0, 2, 0);
        rig.RunUntilSettled();

        // The monster call precedes the scores, since its answer sets what (1,0) is worth.
        Assert.Equal(
            ["monster 1,0 B", "score 2,0 20x1+0", "collect B", $"score 1,0 {brokenWorth}x1+0", "collect B", "score 0,0 20x1+0", "collect B", "move"],
            recorder.Heard);
        Assert.Equal(30, rig.Goal.movesLeft);
    }

    [Fact]
    public void A_listener_that_takes_no_swaps_has_the_swap_dropped()
    {
        var rig = TurnRig.Create(LineOverBreakable);
        var recorder = new Recorder { Accepts = false };
        rig.Board.listener = recorder;
        var before = rig.Fixture.Rows();

        rig.Swap(3, 0, 2, 0);
        rig.Host.RunFor(3);

        Assert.Equal(before, rig.Fixture.Rows());
        Assert.Empty(recorder.Heard);
        Assert.True(rig.Board.m_playerInputEnabled);
    }

    [Fact]
    public void A_board_without_a_listener_plays_its_turn_and_makes_no_game_manager()
    {
        var fixture = BoardFixture.Create(LineOverBreakable);
        // Held before the swap, because clearing and refilling change what the grid returns for
        // these cells.
        var line = new[] { fixture.PutPiece(1, 0, MatchValue.Blue), fixture.PieceAt(0, 0)!, fixture.PieceAt(3, 0)! };

        fixture.Board.SwitchTiles(fixture.TileAt(3, 0), fixture.TileAt(2, 0));
        Assert.True(fixture.Host.RunUntil(() => BoardMoves.IsSettled(fixture.Board), 2000));

        Assert.All(line, p => Assert.True(p.GameObject.IsMarkedForRemoval || !Board.IsPresent(p)));
        Assert.Empty(Component.FindObjectsOfType<GameManager>());
    }
}
