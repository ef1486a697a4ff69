/*
 * Redraws the whole editor from the current draft, the session and the chosen tool and colour.
 * Refresh is the entry point: the editing methods change the state first and then call it, and it
 * changes no level data itself. RefreshBoard places and paints the cells, while PieceSprite,
 * Strength and FileLabel turn draft values into pictures and text. Parts the layout did not set
 * are mostly passed over, so a partial screen can still be drawn.
 */
using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>The editor's screen drawn from the draft: the board's cells, the tools, the settings and the goals.</summary>
public sealed partial class LevelEditorController
{
    /// <summary>The board's cells, one row of <see cref="LevelDraft.MaxSide"/> after another from the bottom.</summary>
    public static int CellIndex(int x, int y) => y * LevelDraft.MaxSide + x;

    /// <summary>The side of a cell on the screen, in canvas units, when the board is <paramref name="cells"/> cells across.</summary>
    public static float CellSize(int cells) => Math.Min(LevelEditorLayout.BoardSide / cells, LevelEditorLayout.BoardSide / LevelDraft.MinSide * 0.8f);

    public void Refresh()
    {
        var draft = Draft;
        RefreshBoard(draft);
        // The button's position is the tool's enum value, the reverse of the cast in ChooseTool,
        // so the buttons must stand in the order of EditorTool.
        for (var i = 0; i < toolButtons.Length; i++) Mark(toolButtons[i], i == (int)tool);
        for (var i = 0; i < colourButtons.Length; i++) Mark(colourButtons[i], BoardArt.Colours[i] == colour);
        for (var i = 0; i < fillButtons.Length; i++)
        {
            var on = draft.Fill.Contains(BoardTemplates.Pieces[i]);
            Mark(fillButtons[i], on);
            // A colour left out of the fill stays visible, but faded to 35 % opacity.
            if (fillButtons[i]?.TargetGraphic is Image picture) picture.Color = on ? Color.White : new Color(1f, 1f, 1f, 0.35f);
        }
        if (EngineObject.Present(sizeText)) sizeText.Text = $"{N(draft.Width)} × {N(draft.Height)}";
        var moves = draft.Counter == LevelCounter.Moves;
        if (EngineObject.Present(counterText)) counterText.Text = moves ? GameText.Get("EDITOR_MOVES", "Moves") : GameText.Get("EDITOR_TIME", "Time");
        if (EngineObject.Present(counterValueText)) counterValueText.Text = moves ? N(draft.Moves) : GameText.Format("EDITOR_SECONDS", "{0} s", draft.Seconds);
        // A field being typed in is left alone, or Refresh would overwrite the typing. Setting the
        // text without notice keeps a redraw from coming back as an edit.
        for (var i = 0; i < scoreFields.Length; i++)
            if (EngineObject.Present(scoreFields[i]) && !scoreFields[i]!.IsFocused) scoreFields[i]!.SetTextWithoutNotify(i < draft.ScoreGoals.Length ? N0(draft.ScoreGoals[i]) : "");
        for (var i = 0; i < collectButtons.Length; i++)
        {
            // Null for a slot beyond the level's goals; such a slot shows the general icon and
            // hides its number field.
            var goal = i < draft.Collect.Length ? draft.Collect[i] : (CollectGoal?)null;
            if (EngineObject.Present(collectPictures[i])) collectPictures[i]!.Sprite = goal is { } g ? PieceSprite(g.Piece) : UiArt.CollectIcon;
            if (EngineObject.Present(collectFields[i]))
            {
                var field = collectFields[i]!;
                field.GameObject.SetActive(goal is not null);
                if (!field.IsFocused) field.SetTextWithoutNotify(goal is { } h ? N0(h.Number) : "");
            }
            // One new goal at a time: the slot after the last goal offers to add one.
            if (EngineObject.Present(collectButtons[i])) collectButtons[i]!.GameObject.SetActive(i <= draft.Collect.Length);
        }
        if (EngineObject.Present(nameField) && !nameField.IsFocused) nameField.SetTextWithoutNotify(draft.Name);
        if (EngineObject.Present(fileText)) fileText.Text = FileLabel(session.FilePath, session.HasUnsavedChanges);
        if (EngineObject.Present(undoButton)) undoButton.Interactable = session.History.CanUndo;
        if (EngineObject.Present(redoButton)) redoButton.Interactable = session.History.CanRedo;
        // Mirrors the guard at the top of Test: a tester must exist and no test may be running.
        if (EngineObject.Present(testButton)) testButton.Interactable = Context.State<LevelEditorServices>().Tester is not null && test is null;
    }

    private void RefreshBoard(LevelDraft draft)
    {
        // The longer side sets the size, so cells stay square and both sides fit: a 9 by 7 board
        // uses the size for 9.
        var size = CellSize(Math.Max(draft.Width, draft.Height));
        // Goes over the largest board, not just the draft's, so that cells left outside after
        // shrinking are switched off.
        for (var y = 0; y < LevelDraft.MaxSide; y++)
        {
            for (var x = 0; x < LevelDraft.MaxSide; x++)
            {
                var i = CellIndex(x, y);
                if (i >= cells.Length || !EngineObject.Present(cells[i])) continue;
                var cellObject = cells[i]!.GameObject;
                var cell = new Cell(x, y);
                var inside = draft.Inside(cell);
                cellObject.SetActive(inside);
                if (!inside) continue;
                var rect = cellObject.GetRequiredComponent<RectTransform>();
                rect.SizeDelta = new Vector2(size, size);
                // Centres the board on its area: with 9 columns, x = 0 sits 4 cells left and x = 4
                // in the middle; with 8, x = 0 sits 3.5 cells left. Dividing by 2f keeps that
                // half.
                rect.AnchoredPosition = new Vector2((x - (draft.Width - 1) / 2f) * size, (y - (draft.Height - 1) / 2f) * size);
                var tile = draft.TileAt(cell);
                var piece = draft.PieceAt(cell);
                // A breakable tile gets the plain tile here; its layer is drawn over it by the
                // next picture.
                if (EngineObject.Present(cellTiles[i])) cellTiles[i]!.Sprite = tile == BoardTemplates.ObstacleTile ? BoardArt.Obstacle : BoardArt.Tile;
                if (EngineObject.Present(cellIce[i]))
                {
                    var strength = Strength(tile);
                    cellIce[i]!.GameObject.SetActive(strength > 0);
                    // Asked for only with a strength of 1 to 3, as 0 means there is no layer to
                    // draw.
                    if (strength > 0) cellIce[i]!.Sprite = BoardArt.BreakableLayer(strength);
                }
                if (EngineObject.Present(cellPieces[i]))
                {
                    cellPieces[i]!.GameObject.SetActive(piece is not null);
                    if (piece is not null) cellPieces[i]!.Sprite = PieceSprite(piece);
                }
            }
        }
    }

    /// <summary>
    /// A cell with no tile, or with a tile that is not breakable, counts as 0.
    /// </summary>
    private static int Strength(string? tile) => tile switch
    {
        BoardTemplates.BreakableTile1 => 1,
        BoardTemplates.BreakableTile2 => 2,
        BoardTemplates.BreakableTile3 => 3,
        _ => 0,
    };

    /// <summary>The picture of a piece or bomb template, as the board draws it.</summary>
    public static Sprite PieceSprite(string template)
    {
        // Tested before the loop because this bomb belongs to no single colour.
        if (template == BoardTemplates.ColorBomb) return BoardArt.ColorBomb;
        // The template lists run parallel to BoardArt.Colours: index i must mean the same colour
        // in each of them, or pieces show in the wrong colour.
        for (var i = 0; i < BoardArt.Colours.Count; i++)
        {
            var c = BoardArt.Colours[i];
            if (template == BoardTemplates.Pieces[i]) return BoardArt.Piece(c);
            if (template == BoardTemplates.RowBombs[i]) return BoardArt.RowBomb(c);
            if (template == BoardTemplates.ColumnBombs[i]) return BoardArt.ColumnBomb(c);
            if (template == BoardTemplates.AdjacentBombs[i]) return BoardArt.AdjacentBomb(c);
        }
        // An unknown template gets the general icon instead of an exception, so the screen still
        // draws.
        return UiArt.CollectIcon;
    }

    /// <summary>A chosen button shows its mark (its first child).</summary>
    private static void Mark(Button? button, bool on)
    {
        if (!EngineObject.Present(button)) return;
        button.GameObject.FindChild("Mark")?.SetActive(on);
    }

    /// <summary>
    /// The text stays until the next call; Edit passes an empty one to clear it after a change.
    /// </summary>
    private void Status(string text)
    {
        if (EngineObject.Present(statusText)) statusText.Text = text;
    }

    /// <summary>The longest part of a file's name shown before its end is cut to "…".</summary>
    public const int ShownNameLength = 14;

    /// <summary>The file's name as the strip shows it (a long one cut short), with a star while changes are unsaved.</summary>
    public static string FileLabel(string? path, bool unsaved)
    {
        var file = GameText.Get("EDITOR_NOT_SAVED", "Not saved yet");
        if (path is not null)
        {
            // Only the name is cut, and the extension is put back: 14 characters show whole, while
            // "abcdefghijklmnopqr.json" becomes "abcdefghijklmn….json".
            var name = Path.GetFileNameWithoutExtension(path);
            file = (name.Length > ShownNameLength ? name[..ShownNameLength] + "…" : name) + Path.GetExtension(path);
        }
        return unsaved ? file + " *" : file;
    }

    /// <summary>
    /// Plain digits for the input fields, because Whole reads them back and accepts no separators:
    /// 12500 must stay "12500". Labels use N, which follows the player's language.
    /// </summary>
    private static string N0(int n) => n.ToString(CultureInfo.InvariantCulture);
}
