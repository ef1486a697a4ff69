/*
 * Drives the board sandbox scene headlessly and checks the board it sets up, its clipping, piece
 * lifting and swaps, and when the scene is offered at all. All tests but the last load the scene
 * through SandboxBoard, which hands out the host, the driver and the board. Tests that play on the
 * board first call Settle, since pieces fall in after loading, and then act through ClickTile and
 * ReleaseTile, Drag or a direct clear. After an action they step the host again, because swaps,
 * lifts and refills need frames to show.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;

namespace Gemfall.Tests.Boards;

public sealed class BoardSandboxTests
{
    [Fact]
    public void The_scene_sets_up_level_1s_board_with_its_effects_hint_and_score()
    {
        // Levels are counted from zero here while the label counts from one: index 0 is levels[0]
        // and reads "Level 1".
        var sandbox = SandboxBoard.Load(0);
        var board = sandbox.Board;
        var templates = sandbox.Host.Context.Templates;

        Assert.True(sandbox.Settle());

        Assert.Equal((6, 6), (board.width, board.height));
        Assert.Same(GameWorld.Current!.levels[0].gamePiecePrefabs, board.gamePiecePrefabs);
        Assert.True(sandbox.Host.Log.Contains("Reload"));
        Assert.Empty(sandbox.Host.Log.Messages(LogLevel.Error));
        // The board's own warnings, such as one for an invalid piece, start with BOARD. Other
        // warnings are let through.
        Assert.DoesNotContain(sandbox.Host.Log.Messages(LogLevel.Warning), m => m.StartsWith("BOARD", StringComparison.Ordinal));
        BoardMoves.AssertSettled(board, new Dictionary<GamePiece, (int, int)>());
        Assert.All(BoardMoves.PiecesOf(board), p => Assert.Equal(BoardTemplates.PieceScoreValue, p.scoreValue));

        Assert.NotNull(board.m_particleManager);
        Assert.Same(templates.Get(BoardTemplates.ClearFX), board.m_particleManager!.clearFXPrefab);
        Assert.Equal(BoardHint.maxHintFX, board.boardHint!.hintFXObjs.Count);
        // The hint effects are made up front and stay inactive until needed, so their full number
        // exists although none shows.
        Assert.All(board.boardHint.hintFXObjs, fx => Assert.False(fx!.ActiveSelf));
        Assert.NotNull(board.boardDeadlock);
        // The comparison is ordered: each bomb array must list its colours in the same order as
        // BoardFixture.Colours, not just hold the same set.
        Assert.Equal(BoardFixture.Colours, board.rowBombPrefab.Select(Colour));
        Assert.Equal(BoardFixture.Colours, board.columnBombPrefab.Select(Colour));
        Assert.Equal(BoardFixture.Colours, board.adjacentBombPrefab.Select(Colour));
        Assert.Equal(BombType.Color, ((Bomb)board.colorBombPrefab!.Prototype.GetComponent<GamePiece>()!).bombType);
        Assert.Equal("0", ScoreManager.Instance!.scoreText!.Text);
        Assert.Equal("Level 1", GameObject.Find("LevelText")!.GetComponent<Label>()!.Text);
        Assert.NotNull(Camera.Main);
    }

    /// <summary>
    /// Reads the colour from the template's prototype, so no piece has to be instantiated. It
    /// throws if the prototype has no GamePiece.
    /// </summary>
    private static MatchValue Colour(Template template) => template.Prototype.GetComponent<GamePiece>()!.matchValue;

    [Fact]
    public void Pieces_falling_in_are_cut_at_the_boards_top_edge_and_a_refill_after_a_clear_is_too()
    {
        var sandbox = SandboxBoard.Load(0);
        var board = sandbox.Board;
        // Cells are centred on whole coordinates, so the top row of a board 6 high is centred on y
        // = 5 and ends at 5.5.
        var top = WorldClip.Below(board.height - 0.5f);
        // The query runs afresh on each call, so the check after the refill also sees the new
        // pieces. It expects a full grid, as an empty cell would throw.
        IEnumerable<SpriteRenderer> Pictures() => board.m_allGamePieces.Cast<GamePiece?>()
            .SelectMany(p => p!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));

        Assert.True(sandbox.Settle());
        // Assert.All passes on an empty sequence, so this makes sure there is something to check.
        Assert.NotEmpty(Pictures());
        Assert.All(Pictures(), r => Assert.Equal(top, r.Clip));

        // Clearing the bottom cell of column 2 brings a new piece in from above the edge, and that
        // piece needs the clip too.
        board.ClearAndRefillBoard([board.m_allGamePieces[2, 0]]);
        Assert.True(sandbox.Settle());
        Assert.All(Pictures(), r => Assert.Equal(top, r.Clip));
    }

    [Fact]
    public void A_pressed_piece_lifts_and_glows_stays_so_while_a_click_keeps_it_picked_up_and_settles_back_when_put_down()
    {
        var sandbox = SandboxBoard.Load(0);
        var board = sandbox.Board;
        Assert.True(sandbox.Settle());
        var piece = board.m_allGamePieces[2, 3]!;
        var lift = board.GetComponent<PieceLift>()!;
        var glow = lift.Glow!;
        Assert.False(glow.GameObject.ActiveSelf);

        // A press without a release: the piece is held while the frames run.
        board.ClickTile(board.m_allTiles[2, 3]!);
        sandbox.Host.RunFor(0.2);
        Assert.Equal(new System.Numerics.Vector3(PieceLift.LiftedScale, PieceLift.LiftedScale, 1f), piece.GameObject.LocalScale);
        Assert.All(board.m_allGamePieces.Cast<GamePiece?>().Where(p => p != piece), p => Assert.Equal(1f, p!.GameObject.LocalScale.X));
        // The glow stands behind the held piece, in front of its tile.
        Assert.True(glow.GameObject.ActiveSelf);
        Assert.Equal((2f, 3f), (glow.GameObject.Position.X, glow.GameObject.Position.Y));
        Assert.InRange(glow.Color.A, 0.6f, 1f);
        Assert.True(glow.SortingOrder < piece.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Letting go on the same tile is a click, not a drag, so the piece stays picked up.
        board.ReleaseTile();
        sandbox.Host.RunFor(0.2);
        Assert.Same(piece, board.GetComponent<PieceLift>()!.Lifted);

        // The second click on the same tile puts the piece down, and a single frame is enough to
        // undo the scale and the glow.
        board.ClickTile(board.m_allTiles[2, 3]!);
        board.ReleaseTile();
        sandbox.Host.Step();
        Assert.Equal(System.Numerics.Vector3.One, piece.GameObject.LocalScale);
        Assert.Null(lift.Lifted);
        Assert.False(glow.GameObject.ActiveSelf);

        // A piece of the top row grows past the board's top edge: it is drawn whole while lifted and cut there again once put down.
        var topRow = board.m_allGamePieces[2, board.height - 1]!.GetComponent<SpriteRenderer>()!;
        var edge = topRow.Clip;
        // Without this, the last comparison could pass with null on both sides.
        Assert.NotNull(edge);
        board.ClickTile(board.m_allTiles[2, board.height - 1]!);
        sandbox.Host.Step();
        Assert.Null(topRow.Clip);
        // This release only ends the first click; the second click and release below put the piece
        // down.
        board.ReleaseTile();
        board.ClickTile(board.m_allTiles[2, board.height - 1]!);
        board.ReleaseTile();
        sandbox.Host.Step();
        Assert.Equal(edge, topRow.Clip);
    }

    [Fact]
    public void A_drag_onto_a_neighbour_that_makes_a_line_swaps_the_pieces_and_scores()
    {
        var sandbox = SandboxBoard.Load(0, seed: 3);
        var board = sandbox.Board;
        Assert.True(sandbox.Settle());
        // The fixed seed gives the same layout on each run, so the first legal move is the same
        // one too.
        var (from, to) = BoardMoves.Legal(board)[0];
        var moved = board.m_allGamePieces[from.X, from.Y]!;

        sandbox.Drag(from, to);

        Assert.True(board.isUserSwitch);
        // Waits until the piece carries the target's indexes, so the swap is known to have
        // happened before the board settles.
        Assert.True(sandbox.Host.RunUntil(() => (moved.xIndex, moved.yIndex) == to, 60));
        Assert.True(sandbox.Settle());
        // A line of three is the least a legal move clears; chains and refills can add more, hence
        // no exact score.
        Assert.True(ScoreManager.Instance!.currentScore >= 3 * BoardTemplates.PieceScoreValue);
        BoardMoves.AssertSettled(board, new Dictionary<GamePiece, (int, int)>());
    }

    [Fact]
    public void A_drag_that_makes_no_line_swaps_the_pieces_back()
    {
        var sandbox = SandboxBoard.Load(0, seed: 3);
        var board = sandbox.Board;
        Assert.True(sandbox.Settle());
        var (from, to) = BoardMoves.Rejected(board)[0];
        var a = board.m_allGamePieces[from.X, from.Y]!;
        var b = board.m_allGamePieces[to.X, to.Y]!;

        sandbox.Drag(from, to);

        // The piece must first arrive on the other cell. Without this wait, a drag that did
        // nothing would pass the checks below as well.
        Assert.True(sandbox.Host.RunUntil(() => (a.xIndex, a.yIndex) == to, 60));
        Assert.True(sandbox.Settle());
        Assert.Same(a, board.m_allGamePieces[from.X, from.Y]);
        Assert.Same(b, board.m_allGamePieces[to.X, to.Y]);
        Assert.Equal(0, ScoreManager.Instance!.currentScore);
    }

    [Theory]
    [InlineData(null, "BoardSandbox: no level was chosen (gemfall --scene BoardSandbox --level N)")]
    [InlineData(150, "BoardSandbox: there is no level 150; the levels are 0 to 149")]
    public void Without_a_level_that_exists_the_scene_says_why_and_sets_no_board_up(int? level, string error)
    {
        var sandbox = SandboxBoard.Load(level);
        sandbox.Host.Step(3);

        // Three frames have run, yet the list must hold this one message: the error is not
        // repeated per frame.
        Assert.Equal([error], sandbox.Host.Log.Messages(LogLevel.Error));
        Assert.False(sandbox.Driver.IsBoardSetUp);
        Assert.Empty(sandbox.Board.GameObject.Children);
    }

    [Fact]
    public void Only_a_run_that_asks_for_it_offers_the_sandbox_and_then_after_the_screens()
    {
        var plain = new HeadlessHost(game: GemfallGame.Setup);
        var asked = new HeadlessHost();
        // The option has to be set before Configure runs, because that call decides which scenes
        // are registered.
        asked.Context.State<LaunchOptions>().BoardSandbox = true;
        GemfallGame.Setup.Configure(asked.Context);

        Assert.Equal(GemfallGame.SceneNames, plain.Context.Scenes.Names);
        Assert.Equal([.. GemfallGame.SceneNames, GemfallGame.BoardSandboxScene], asked.Context.Scenes.Names);
    }
}
