/*
 * Checks the level editor's edits as functions from one draft to another, and the undo history
 * that applies them. A table pairs each edit with a condition on the resulting level, and one
 * theory runs every row through do, undo and redo on a fresh history built from the same starting
 * level. A separate test covers edits that change nothing and the loss of the redo step after a
 * new edit. Because the rows share that starting level, changing it can alter what many of them
 * prove.
 */
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

public sealed class DraftEditsTests
{
    /// <summary>
    /// Holds an obstacle in the starting level, so painting a piece here shows the obstacle giving
    /// way, and painting an obstacle again shows an edit without effect.
    /// </summary>
    private static readonly Cell Corner = new(0, 0);
    /// <summary>
    /// Holds a pink piece on two-layer ice. It lies inside the 5 × 6 board of the resize row as
    /// well, since 3 is below both sizes, so its piece must survive that edit.
    /// </summary>
    private static readonly Cell Middle = new(3, 3);

    /// <summary>A 7 × 7 level with an obstacle in the corner, a piece on ice in the middle and one collection goal.</summary>
    private static LevelDraft Start() =>
        DraftEdits.AddCollect(
            DraftEdits.Paint(DraftEdits.Paint(DraftEdits.Paint(LevelDraft.Empty, EditorTool.Obstacle, MatchValue.Blue, Corner),
                EditorTool.Breakable2, MatchValue.Blue, Middle), EditorTool.Piece, MatchValue.Pink, Middle),
            BoardTemplates.GreenPiece);

    /// <summary>
    /// Each row is a label for failure messages, the edit, and what must hold afterwards. Several
    /// expected values rest on the starting level: its only goal collects green, so a second goal
    /// starts at blue, the first colour not taken. With pink taken by another goal, cycling green
    /// goes past it to purple, and with no other goal the fourth cycle from green removes the goal.
    /// The starting fill lacks yellow, so one toggle adds it, and it lands in the game's colour
    /// order. Sizes and moves beyond the limit are clamped, as 12 to 9 and 500 to 99.
    /// </summary>
    public static TheoryData<string, Func<LevelDraft, LevelDraft>, Func<LevelDraft, bool>> Edits() => new()
    {
        { "erase", d => DraftEdits.Paint(d, EditorTool.Erase, MatchValue.Blue, Middle), d => d.TileAt(Middle) is null && d.PieceAt(Middle) is null },
        { "obstacle takes the piece", d => DraftEdits.Paint(d, EditorTool.Obstacle, MatchValue.Blue, Middle),
            d => d.TileAt(Middle) == BoardTemplates.ObstacleTile && d.PieceAt(Middle) is null },
        { "ice 1 keeps the piece", d => DraftEdits.Paint(d, EditorTool.Breakable1, MatchValue.Blue, Middle),
            d => d.TileAt(Middle) == BoardTemplates.BreakableTile1 && d.PieceAt(Middle) == BoardTemplates.PinkPiece },
        { "ice 3", d => DraftEdits.Paint(d, EditorTool.Breakable3, MatchValue.Blue, new Cell(6, 6)), d => d.TileAt(new Cell(6, 6)) == BoardTemplates.BreakableTile3 },
        { "piece on an obstacle", d => DraftEdits.Paint(d, EditorTool.Piece, MatchValue.Yellow, Corner),
            d => d.TileAt(Corner) is null && d.PieceAt(Corner) == BoardTemplates.YellowPiece },
        { "row bomb", d => DraftEdits.Paint(d, EditorTool.RowBomb, MatchValue.Green, new Cell(1, 0)), d => d.PieceAt(new Cell(1, 0)) == "GreenRowBomb" },
        { "column bomb", d => DraftEdits.Paint(d, EditorTool.ColumnBomb, MatchValue.Purple, new Cell(1, 0)), d => d.PieceAt(new Cell(1, 0)) == "PurpleColumnBomb" },
        { "adjacent bomb", d => DraftEdits.Paint(d, EditorTool.AdjacentBomb, MatchValue.Blue, new Cell(1, 0)), d => d.PieceAt(new Cell(1, 0)) == "BlueAdjacentBomb" },
        { "colour bomb", d => DraftEdits.Paint(d, EditorTool.ColorBomb, MatchValue.Blue, new Cell(1, 0)), d => d.PieceAt(new Cell(1, 0)) == BoardTemplates.ColorBomb },
        { "smaller board drops what falls off", d => DraftEdits.Resize(d, 5, 6), d => d.Width == 5 && d.Height == 6 && d.PieceAt(Middle) == BoardTemplates.PinkPiece },
        { "size held to 9", d => DraftEdits.Resize(d, 12, 9), d => d.Width == 9 && d.Height == 9 },
        { "fill colour off", d => DraftEdits.ToggleFill(d, BoardTemplates.BluePiece), d => !d.Fill.Contains(BoardTemplates.BluePiece) },
        { "fill colour on, in the game's order", d => DraftEdits.ToggleFill(DraftEdits.ToggleFill(d, BoardTemplates.BluePiece), BoardTemplates.YellowPiece),
            d => d.Fill.SequenceEqual([BoardTemplates.GreenPiece, BoardTemplates.PinkPiece, BoardTemplates.PurplePiece, BoardTemplates.YellowPiece]) },
        { "timer", d => DraftEdits.WithCounter(d, LevelCounter.Timer), d => d.Counter == LevelCounter.Timer },
        { "moves held to 99", d => DraftEdits.WithMoves(d, 500), d => d.Moves == LevelDraft.MaxMoves },
        { "seconds", d => DraftEdits.WithSeconds(d, 90), d => d.Seconds == 90 },
        { "score goal", d => DraftEdits.WithScoreGoal(d, 1, 2500), d => d.ScoreGoals.SequenceEqual([1000, 2500, 3000]) },
        { "second goal's next colour", d => DraftEdits.CycleCollect(d, 1), d => d.Collect.Length == 2 && d.Collect[1].Piece == BoardTemplates.BluePiece },
        { "goal's colour skips one taken", d => DraftEdits.CycleCollect(DraftEdits.AddCollect(d, BoardTemplates.PinkPiece), 0),
            d => d.Collect[0].Piece == BoardTemplates.PurplePiece },
        { "goal past the last colour goes", d => DraftEdits.CycleCollect(DraftEdits.CycleCollect(DraftEdits.CycleCollect(DraftEdits.CycleCollect(d, 0), 0), 0), 0),
            d => d.Collect.IsEmpty },
        { "amount to collect", d => DraftEdits.WithCollectNumber(d, 0, 25), d => d.Collect[0].Number == 25 },
        { "name", d => DraftEdits.Renamed(d, "  Ice field "), d => d.Name == "Ice field" },
        { "suggested goals", d => DraftEdits.WithGoals(d, [800, 1600, 2400], [14]), d => d.ScoreGoals.SequenceEqual([800, 1600, 2400]) && d.Collect[0].Number == 14 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Each_edit_changes_the_level_and_undo_and_redo_take_it_back_and_forth(string edit, Func<LevelDraft, LevelDraft> apply, Func<LevelDraft, bool> holds)
    {
        var history = new EditHistory(Start());
        // The written JSON stands for the whole level, so undo is checked on all that is saved and
        // not just on the part the row's condition reads.
        var before = LevelDraftJson.Write(history.Current);

        // Do returns false when the draft comes out unchanged, so a row whose edit has no effect
        // fails here, before its condition is tried.
        Assert.True(history.Do(apply), $"{edit} changed nothing");
        Assert.True(holds(history.Current), edit);
        var after = LevelDraftJson.Write(history.Current);

        Assert.True(history.Undo());
        Assert.Equal(before, LevelDraftJson.Write(history.Current));
        // One undo must empty the history, even for rows that chain several edits inside one
        // function: a step is one call of Do, not one call of DraftEdits.
        Assert.False(history.CanUndo);
        Assert.True(history.Redo());
        // Redo must bring back the same level as the edit did, down to the written text.
        Assert.Equal(after, LevelDraftJson.Write(history.Current));
    }

    [Fact]
    public void An_edit_that_changes_nothing_leaves_no_step_and_a_new_edit_drops_the_redo()
    {
        var history = new EditHistory(Start());
        // The corner is an obstacle already, so the same paint leaves the draft as it was.
        Assert.False(history.Do(d => DraftEdits.Paint(d, EditorTool.Obstacle, MatchValue.Blue, Corner)));
        // Column 7 is off a board 7 wide, whose columns run from 0 to 6.
        Assert.False(history.Do(d => DraftEdits.Paint(d, EditorTool.Obstacle, MatchValue.Blue, new Cell(7, 0))));
        // Names are trimmed, and one that is blank after trimming is not taken.
        Assert.False(history.Do(d => DraftEdits.Renamed(d, "   ")));
        Assert.False(history.CanUndo);

        // Ten moves are undone and so wait as a redo; setting 12 instead must drop them, or redo
        // would jump to a level that no longer follows from the current one.
        history.Do(d => DraftEdits.WithMoves(d, 10));
        history.Undo();
        history.Do(d => DraftEdits.WithMoves(d, 12));
        Assert.False(history.CanRedo);
        Assert.Equal(12, history.Current.Moves);
    }
}
