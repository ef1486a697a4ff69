using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Boards;

/// <summary>
/// From seeded boards, random legal swaps dragged with the pointer: after every settled turn the
/// board holds no line of three, no piece on an obstacle that was not authored there, every piece
/// on its own cell with its own coordinates, input on and no refill running. Stepped at 50 ms.
/// </summary>
public sealed class BoardPropertyTests
{
    private const double TimeStep = 0.05;
    private const int Turns = 12;

    /// <summary>Obstacles across the middle and in the corners, breakable layers of every strength.</summary>
    private static readonly string[] LaidOut =
    [
        "#..3..#",
        "...#...",
        ".1...1.",
        "2.#.#.2",
        ".1...1.",
        "...#...",
        "#..3..#",
    ];

    /// <summary>Pieces authored on two obstacle corners: the top one falls off its obstacle as soon as the cell below it empties.</summary>
    private static readonly (int X, int Y, MatchValue Colour)[] AuthoredOnObstacles = [(0, 6, MatchValue.Purple), (6, 0, MatchValue.Yellow)];

    public static TheoryData<string, int> Boards() => new()
    {
        { "Level 1", 11 },
        { "Level 1", 12 },
        { "Level 2", 21 },
        { "Level 3", 31 },
        { "Level 6", 61 },
        { "Level 6", 62 },
        { "laid out", 71 },
        { "laid out", 72 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_settled_turn_leaves_a_sound_board(string boardName, int seed)
    {
        var (host, board, authored) = boardName == "laid out" ? LayOut(seed) : Sandbox(boardName, seed);
        var random = new Random(seed);
        Assert.True(host.RunUntil(() => BoardMoves.IsSettled(board), 400), "the new board never settled");

        for (var turn = 0; turn < Turns; turn++)
        {
            var moves = BoardMoves.Legal(board);
            Assert.True(moves.Count > 0, $"turn {turn}: the settled board has no move");
            var (from, to) = moves[random.Next(moves.Count)];
            if (random.Next(2) == 0) (from, to) = (to, from);
            var score = ScoreManager.Instance!.currentScore;

            host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));

            Assert.True(board.isUserSwitch, $"turn {turn}: dragging {from} to {to} started no swap");
            Assert.True(host.RunUntil(() => BoardMoves.IsSettled(board), 4000), $"turn {turn}: the board never settled after swapping {from} and {to}");
            Assert.True(ScoreManager.Instance!.currentScore > score, $"turn {turn}: swapping {from} and {to} cleared nothing");
            BoardMoves.AssertSettled(board, authored);
        }
    }

    private static (HeadlessHost, Board, Dictionary<GamePiece, (int, int)>) Sandbox(string levelName, int seed)
    {
        var level = int.Parse(levelName["Level ".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
        var sandbox = SandboxBoard.Load(level, seed, TimeStep);
        return (sandbox.Host, sandbox.Board, []);
    }

    private static (HeadlessHost, Board, Dictionary<GamePiece, (int, int)>) LayOut(int seed)
    {
        var fixture = BoardFixture.Create(LaidOut, seed, TimeStep);
        var board = fixture.Board;
        // A manager of no level hears the clears, so the score shows what each turn cleared.
        board.listener = new GameObject("GameManager").AddComponent<GameManager>();
        var authored = new Dictionary<GamePiece, (int, int)>();
        foreach (var (x, y, colour) in AuthoredOnObstacles) authored[fixture.PutPiece(x, y, colour)] = (x, y);
        board.SetupCamera();
        board.FillBoard(0, 0f);
        fixture.Host.Step();
        return (fixture.Host, board, authored);
    }
}
