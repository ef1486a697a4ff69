/*
 * Creates the level editor's screen in code and connects it to a LevelEditorController, which does
 * the actual editing. Build makes the canvas, adds the controller to it and hands both to helper
 * methods that each build one part of the screen. A helper creates its controls, subscribes
 * controller methods to their events, and stores in the controller's fields the controls it will
 * need to read or change later. The class holds only constants, so once Build returns, those
 * fields and event handlers are what ties the screen to the editing code. The four panels come
 * last and go through DimmedPanels.
 */
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;
using static Gemfall.Game.Content.Scenes.MenuWidgets;

namespace Gemfall.Game.Editor;

/// <summary>
/// Builds the "LevelEditor" scene on the menus' backdrop: the top strip (back, title), the level's
/// name and file, the board of up to 9 × 9 cells, the tools and colours, the fill, the size, the
/// counter, the score and collection goals, a status line, the file and play buttons, and the
/// report, save-as and open panels. Every control is an ordinary button or text field.
/// </summary>
public static class LevelEditorLayout
{
    public const string SceneName = GameSceneNames.LevelEditor;

    /// <summary>The side of the square the board is drawn in, in canvas units.</summary>
    public const float BoardSide = 740f;

    /// <summary>
    /// Half of a canvas 1920 units high. Canvas positions count from the centre with y growing
    /// upwards, so At turns a distance from the top into 960 - fromTop: the board at 690 gets y =
    /// 270, and the last button row at 1870 gets y = -910.
    /// </summary>
    private const float HalfHeight = 960f;

    /// <summary>A position from the canvas centre, given as x and the distance from the top edge.</summary>
    private static Vector2 At(float x, float fromTop) => new(x, HalfHeight - fromTop);

    public static void Build()
    {
        var canvas = Scene();
        // The controller has to exist before any control is built: the handlers below are bound to
        // this instance, and the helpers write the controls into its fields.
        var editor = canvas.AddComponent<LevelEditorController>();
        var (bar, back) = TopBar(canvas, "EDITOR_TITLE", "Level editor");
        // The strip's title has the room up to the back button: the editor's name is long in some languages.
        var title = bar.FindRequiredChild("Title").GetRequiredComponent<RectTransform>();
        title.SizeDelta = new Vector2(640f, 120f);
        // Added to the position TopBar gave the title, not put in its place, so a later change to
        // the strip's own layout still carries through here.
        title.AnchoredPosition += new Vector2(50f, 0f);
        back.OnClick.AddListener(editor.Back);

        // The name field and the file text share one line: the field is 560 wide around x = -200
        // and ends at 80, the file text is 440 wide around 310 and starts at 90. Widening either
        // one means moving the other.
        var name = UiBuilder.InputField(canvas, "NameInput", "", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(560f, 96f), At(-200f, 270f), fontSize: 52f, textColor: GameSceneWidgets.Ink, characterLimit: 40);
        var face = name.GetComponent<Image>()!;
        face.Sprite = UiArt.Field;
        face.Type = ImageType.Sliced;
        // Rename is called when the player finishes editing the field, not for every key typed.
        name.OnEndEdit.AddListener(editor.Rename);
        editor.nameField = name;
        editor.fileText = GameSceneWidgets.LightText(canvas, "FileText", "", 36f, UiBuilder.Centre, new Vector2(440f, 80f), At(310f, 270f));
        // Kept to one line, because a second line of a long file name would not fit the 80 units
        // of height.
        editor.fileText.Wrap = false;

        Board(canvas, editor);
        Tools(canvas, editor);
        Settings(canvas, editor);
        Goals(canvas, editor);

        editor.statusText = GameSceneWidgets.LightText(canvas, "StatusText", "", 42f, UiBuilder.Centre,
            new Vector2(1000f, 70f), At(0f, 1690f));
        // An entry holds the object name, the translation key and the English text. The order
        // matters: the handlers further down are attached by position in the combined list, row1
        // taking 0 to 3 and row2 taking 4 to 7.
        var row1 = new[] { ("NewButton", "EDITOR_NEW", "New"), ("OpenButton", "EDITOR_OPEN", "Open"), ("SaveButton", "EDITOR_SAVE", "Save"), ("SaveAsButton", "EDITOR_SAVE_AS", "Save as") };
        var row2 = new[] { ("UndoButton", "EDITOR_UNDO", "Undo"), ("RedoButton", "EDITOR_REDO", "Redo"), ("PlayButton", "EDITOR_PLAY", "Play"), ("TestButton", "EDITOR_TEST", "Test") };
        var buttons = new List<Button>();
        // Rows are walked in this order so that the list is filled left to right, top row first.
        // Swapping the rows or inserting a button shifts the indices used below.
        foreach (var (row, fromTop) in new[] { (row1, 1775f), (row2, 1870f) })
            for (var i = 0; i < row.Length; i++)
            {
                // Four buttons to a row, centred at x = -390, -130, 130 and 390. With a width of
                // 255 and a step of 260 there are 5 units between neighbours.
                var button = TextButton(canvas, row[i].Item1, row[i].Item2, row[i].Item3, new Vector2(255f, 96f), At(-390f + 260f * i, fromTop), 38f);
                // The label's size is given relative to its button: 40 units less in width and 20
                // less in height, which keeps long translations off the button's edges.
                button.GameObject.FindRequiredChild("Text").GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(-40f, -20f);
                buttons.Add(button);
            }
        // The numbers are positions in row1 followed by row2, so buttons[4] is "UndoButton" and
        // buttons[7] is "TestButton". Nothing checks the match: after a change to the rows these
        // lines still compile but may connect the wrong action.
        buttons[0].OnClick.AddListener(editor.NewLevel);
        buttons[1].OnClick.AddListener(editor.OpenOpenPanel);
        buttons[2].OnClick.AddListener(editor.Save);
        buttons[3].OnClick.AddListener(editor.OpenSaveAs);
        buttons[4].OnClick.AddListener(editor.Undo);
        buttons[5].OnClick.AddListener(editor.Redo);
        buttons[6].OnClick.AddListener(editor.Play);
        buttons[7].OnClick.AddListener(editor.Test);
        // Only these three of the eight are handed to the controller; the other five are reached
        // through their click handlers alone.
        editor.undoButton = buttons[4];
        editor.redoButton = buttons[5];
        editor.testButton = buttons[7];

        // The callback builds the panels, stores them in the controller and returns the same
        // objects to DimmedPanels. A new panel needs both steps: the field, so that the controller
        // can reach it, and a place in the returned list, so that DimmedPanels knows of it.
        DimmedPanels(canvas, () =>
        {
            editor.reportPanel = ReportPanel(canvas, editor);
            editor.saveAsPanel = SaveAsPanel(canvas, editor);
            editor.openPanel = OpenPanel(canvas, editor);
            editor.restorePanel = RestorePanel(canvas, editor);
            return [editor.reportPanel, editor.saveAsPanel, editor.openPanel, editor.restorePanel];
        });
    }

    /// <summary>
    /// Builds a cell for each place on the largest possible board, whatever the size of the level,
    /// so changing the level's size needs no new objects. The four arrays run in parallel: one
    /// index gives a cell's button, its tile, its ice and its piece.
    /// </summary>
    private static void Board(GameObject canvas, LevelEditorController editor)
    {
        var area = UiBuilder.Panel(canvas, "BoardArea", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(BoardSide, BoardSide), At(0f, 690f));
        editor.boardArea = area;
        var count = LevelDraft.MaxSide * LevelDraft.MaxSide;
        editor.cells = new Button?[count];
        editor.cellTiles = new Image?[count];
        editor.cellIce = new Image?[count];
        editor.cellPieces = new Image?[count];
        for (var y = 0; y < LevelDraft.MaxSide; y++)
        {
            for (var x = 0; x < LevelDraft.MaxSide; x++)
            {
                // The index comes from the controller's own CellIndex, so that the arrays are
                // filled in the same order in which the controller looks cells up. Don't replace
                // it with a formula of its own here.
                var i = LevelEditorController.CellIndex(x, y);
                // Copies for the click handler. A C# for loop has one variable for all its turns,
                // so a handler that captured x and y themselves would see their values after the
                // loops, 9 and 9 on a board of side 9, for whichever cell was clicked.
                var (cx, cy) = (x, y);
                // Cells are created at the centre of the area, one on top of another, with a size
                // of 80. Nothing in this method spreads them out; the controller gets boardArea
                // and the cells to do that.
                var cell = UiBuilder.Button(area.GameObject, $"Cell {x} {y}", null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                    new Vector2(80f, 80f), Vector2.Zero, Color.White, BoardArt.Tile);
                cell.OnClick.AddListener(() => editor.PaintCell(cx, cy));
                // The same coordinates again, for the component that sits on the cell, together
                // with the controller it reports to.
                cell.GameObject.AddComponent<EditorCell>(c =>
                {
                    c.editor = editor;
                    c.x = cx;
                    c.y = cy;
                });
                editor.cells[i] = cell;
                editor.cellTiles[i] = (Image)cell.TargetGraphic!;
                // The ice covers the full cell, while the piece is inset by 8 units on each side.
                // Both sprites are only first values, since Filling leaves the pictures hidden.
                editor.cellIce[i] = Filling(cell.GameObject, "Ice", BoardArt.BreakableLayer(1), 0f);
                editor.cellPieces[i] = Filling(cell.GameObject, "Piece", BoardArt.Piece(MatchValue.Blue), 8f);
            }
        }
    }

    // A picture over the whole of its parent less an inset, letting clicks through to the cell.
    private static Image Filling(GameObject parent, string name, Sprite sprite, float inset)
    {
        // The anchors span the parent from corner to corner, so the size is a difference from the
        // parent's and follows it when the cell is resized. An inset of 8 gives -16, which makes a
        // picture of 64 in a cell of 80.
        var image = UiBuilder.Image(parent, name, UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, new Vector2(-2f * inset, -2f * inset), Vector2.Zero,
            Color.White, sprite);
        image.RaycastTarget = false;
        // Starts hidden, so an empty cell shows its tile alone until the picture is activated.
        image.GameObject.SetActive(false);
        return image;
    }

    private static void Tools(GameObject canvas, LevelEditorController editor)
    {
        var blue = MatchValue.Blue;
        // The order must be that of the EditorTool values, because a position in this list becomes
        // both the button's name and the index given to ChooseTool. An icon beyond the last enum
        // value would not fail: the cast would succeed and the button would be named by its
        // number.
        Sprite[] icons =
        [
            BoardArt.Tile, BoardArt.Obstacle, BoardArt.BreakableLayer(1), BoardArt.BreakableLayer(2), BoardArt.BreakableLayer(3),
            BoardArt.Piece(blue), BoardArt.RowBomb(blue), BoardArt.ColumnBomb(blue), BoardArt.AdjacentBomb(blue), BoardArt.ColorBomb,
        ];
        editor.toolButtons = new Button?[icons.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            // A copy for the click handler, which would otherwise see the loop variable's final
            // value, icons.Length, on every button.
            var index = i;
            // Ten tools 104 units apart run from x = -468 to 468, centred on the canvas. At a size
            // of 96 they leave gaps of 8, so an eleventh needs a smaller step or size.
            var button = Picked(canvas, ((EditorTool)i).ToString() + "Tool", icons[i], 96f, At(-468f + 104f * i, 1120f));
            button.OnClick.AddListener(() => editor.ChooseTool(index));
            editor.toolButtons[i] = button;
        }
        editor.colourButtons = new Button?[BoardArt.Colours.Count];
        editor.fillButtons = new Button?[BoardArt.Colours.Count];
        // One pass builds two groups on the same line, both in the order of BoardArt.Colours: on
        // the left the colour to paint with, on the right the colours used in a fill. An index
        // therefore means the same colour in both arrays and in both handlers.
        for (var i = 0; i < BoardArt.Colours.Count; i++)
        {
            var index = i;
            // The groups are placed for few colours. With a step of 88 and a size of 80, the fifth
            // button ends at x = -88, just before the "Fill" caption, whose box begins at -86.
            var colour = Picked(canvas, BoardArt.Colours[i] + "Colour", BoardArt.Piece(BoardArt.Colours[i]), 80f, At(-480f + 88f * i, 1225f));
            colour.OnClick.AddListener(() => editor.ChooseColour(index));
            editor.colourButtons[i] = colour;
            var fill = Picked(canvas, BoardArt.Colours[i] + "Fill", BoardArt.Piece(BoardArt.Colours[i]), 80f, At(136f + 88f * i, 1225f));
            fill.OnClick.AddListener(() => editor.ToggleFill(index));
            editor.fillButtons[i] = fill;
        }
        LightText(canvas, "FillCaption", "EDITOR_FILL", "Fill", 38f, UiBuilder.Centre, new Vector2(180f, 80f), At(4f, 1225f));
    }

    private static void Settings(GameObject canvas, LevelEditorController editor)
    {
        LightText(canvas, "SizeCaption", "EDITOR_SIZE", "Size", 44f, UiBuilder.Centre, new Vector2(170f, 80f), At(-420f, 1325f));
        // Both directions use one handler with a signed step, so "Narrower" calls Wider with -1.
        // No limit is applied here, and the same holds for Taller and ChangeCounter below.
        Step(canvas, "Narrower", "-", At(-290f, 1325f)).OnClick.AddListener(() => editor.Wider(-1));
        Step(canvas, "Wider", "+", At(-200f, 1325f)).OnClick.AddListener(() => editor.Wider(1));
        // A first text only; the label is kept in the controller so that it can follow the level's
        // size.
        editor.sizeText = GameSceneWidgets.LightText(canvas, "SizeText", "7 × 7", 50f, UiBuilder.Centre, new Vector2(180f, 80f), At(-60f, 1325f));
        Step(canvas, "Shorter", "-", At(80f, 1325f)).OnClick.AddListener(() => editor.Taller(-1));
        Step(canvas, "Taller", "+", At(170f, 1325f)).OnClick.AddListener(() => editor.Taller(1));

        // The caption follows the counter (moves or time), so the controller writes it, not a translator.
        var counter = GameSceneWidgets.TextButton(canvas, "CounterButton", "Moves", new Vector2(260f, 90f), At(-370f, 1420f));
        counter.OnClick.AddListener(editor.SwitchCounter);
        // The button's own label is what the controller rewrites, so it is looked up by its child
        // name, "Text". FindRequiredChild ties this line to the name that TextButton gives it.
        editor.counterText = counter.GameObject.FindRequiredChild("Text").GetRequiredComponent<Label>();
        editor.counterText.FontSize = 44f;
        editor.counterText.BestFit = true;
        Step(canvas, "Fewer", "-", At(-170f, 1420f)).OnClick.AddListener(() => editor.ChangeCounter(-1));
        editor.counterValueText = GameSceneWidgets.LightText(canvas, "CounterText", "25", 50f, UiBuilder.Centre, new Vector2(160f, 80f), At(-50f, 1420f));
        Step(canvas, "More", "+", At(70f, 1420f)).OnClick.AddListener(() => editor.ChangeCounter(1));
    }

    private static void Goals(GameObject canvas, LevelEditorController editor)
    {
        GameSceneWidgets.Picture(canvas, "ScoreIcon", UiArt.StarLit, UiBuilder.Centre, new Vector2(84f, 84f), At(-470f, 1510f));
        // One field for each star's score, in star order: index 0 is at x = -290, 1 at -20 and 2
        // at 250.
        editor.scoreFields = new InputField?[3];
        for (var i = 0; i < 3; i++)
        {
            var star = i;
            var field = NumberField(canvas, "ScoreGoal" + N(i), new Vector2(250f, 88f), At(-290f + 270f * i, 1510f));
            // The handler gets the text as typed, along with the star's index; turning it into a
            // number is left to SetScoreGoal.
            field.OnEndEdit.AddListener(text => editor.SetScoreGoal(star, text));
            editor.scoreFields[i] = field;
        }
        GameSceneWidgets.Picture(canvas, "CollectIcon", UiArt.GoalIcon, UiBuilder.Centre, new Vector2(84f, 84f), At(-470f, 1605f));
        // The number of slots comes from LevelDraft, so the screen offers exactly as many
        // collection goals as a draft may have. The three arrays share the slot's index.
        var slots = LevelDraft.MaxCollectionGoals;
        editor.collectButtons = new Button?[slots];
        editor.collectPictures = new Image?[slots];
        editor.collectFields = new InputField?[slots];
        for (var i = 0; i < slots; i++)
        {
            var index = i;
            // A slot is a button with its number field 135 units to the right. The button ends at
            // x + 44 and the field runs from x + 55 to x + 215, so the next slot, whose button
            // starts at x + 256, stays clear of it.
            var x = -350f + 300f * i;
            var button = UiBuilder.Button(canvas, "CollectGoal" + N(i), null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(88f, 88f), At(x, 1605f), Color.White, UiArt.CollectIcon);
            button.OnClick.AddListener(() => editor.CycleCollect(index));
            editor.collectButtons[i] = button;
            // The picture is the button's own target graphic, not a child, so changing its sprite
            // changes the button's face. The cast throws if the button is ever built with another
            // kind of graphic.
            editor.collectPictures[i] = (Image)button.TargetGraphic!;
            var field = NumberField(canvas, "CollectNumber" + N(i), new Vector2(160f, 88f), At(x + 135f, 1605f));
            field.OnEndEdit.AddListener(text => editor.SetCollectNumber(index, text));
            editor.collectFields[i] = field;
        }
    }

    /// <summary>
    /// Inside a panel, positions are plain offsets from the panel's anchors. At is for the canvas
    /// only, since it measures from the top of the screen.
    /// </summary>
    private static GameObject ReportPanel(GameObject canvas, LevelEditorController editor)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "ReportPanel", new Vector2(980f, 1240f));
        // Two lines at most: the titles say what to do about the lines below them.
        editor.reportTitle = Text(panel, "Title", "EDITOR_REPORT", "Level", 56f, UiBuilder.TopCentre, new Vector2(880f, 150f), new Vector2(0f, -40f),
            GameSceneWidgets.Caption);
        editor.reportText = GameSceneWidgets.Text(panel, "ReportText", "", 40f, UiBuilder.Centre, new Vector2(880f, 740f), new Vector2(0f, 45f),
            GameSceneWidgets.Ink, TextAnchor.UpperLeft);
        editor.reportText.LineSpacing = 1.2f;
        var track = GameSceneWidgets.Picture(panel, "ProgressTrack", UiArt.MeterTrack, UiBuilder.Centre, new Vector2(800f, 60f), new Vector2(0f, -360f));
        track.Type = ImageType.Sliced;
        // The fill is a child of the track with a size difference of zero, so it covers the track
        // exactly. Progress is shown through FillAmount, from 0 for empty to 1 for full, and the
        // picture itself is never resized.
        var fill = UiBuilder.Image(track.GameObject, "Progress", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.White, UiArt.MeterFill);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        editor.progressFill = fill;
        editor.cancelButton = TextButton(panel, "CancelButton", "EDITOR_CANCEL", "Cancel", new Vector2(380f, 130f), new Vector2(-210f, -510f));
        editor.cancelButton.OnClick.AddListener(editor.CancelTest);
        // Takes the same place as the cancel button, at x = -210. Both are created here and handed
        // to the controller, which chooses between them; "OkButton" has a place of its own.
        editor.useGoalsButton = TextButton(panel, "UseGoalsButton", "EDITOR_USE_GOALS", "Use these goals", new Vector2(420f, 130f), new Vector2(-210f, -510f), 50f);
        editor.useGoalsButton.OnClick.AddListener(editor.UseSuggestedGoals);
        TextButton(panel, "OkButton", "BUTTON_OK", "OK", new Vector2(380f, 130f), new Vector2(230f, -510f)).OnClick.AddListener(editor.CloseReport);
        return panel;
    }

    private static GameObject SaveAsPanel(GameObject canvas, LevelEditorController editor)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "SaveAsPanel", new Vector2(900f, 640f));
        Title(panel, "EDITOR_SAVE_AS", "Save as", 900f);
        // The limit matches the check in LevelFileAccess.FileName, which accepts 48 characters
        // before the extension. A typed ".json" counts towards the field's limit, which leaves 43
        // characters for the name in that case.
        var field = UiBuilder.InputField(panel, "FileNameInput", "", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
            new Vector2(720f, 110f), new Vector2(0f, 70f), fontSize: 54f, textColor: GameSceneWidgets.Ink, characterLimit: LevelFileAccess.MaxNameLength);
        var face = field.GetComponent<Image>()!;
        face.Sprite = UiArt.Field;
        face.Type = ImageType.Sliced;
        editor.saveAsField = field;
        // Empty at first: the place for the reason why a name or a save was refused.
        editor.saveAsProblem = GameSceneWidgets.Text(panel, "ProblemText", "", 36f, UiBuilder.Centre, new Vector2(800f, 70f), new Vector2(0f, -45f), GameSceneWidgets.Caption);
        TextButton(panel, "SaveButton", "EDITOR_SAVE", "Save", new Vector2(340f, 130f), new Vector2(-190f, -200f)).OnClick.AddListener(editor.ConfirmSaveAs);
        // Cancelling goes through the same Back handler as the button in the top strip, so Back
        // has to work out from the open panel what to leave. The open panel's cancel button does
        // the same.
        TextButton(panel, "CancelButton", "EDITOR_CANCEL", "Cancel", new Vector2(340f, 130f), new Vector2(190f, -200f)).OnClick.AddListener(editor.Back);
        return panel;
    }

    /// <summary>The offer of a draft left unsaved in an earlier run: restore it or drop it.</summary>
    private static GameObject RestorePanel(GameObject canvas, LevelEditorController editor)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "RestorePanel", new Vector2(900f, 640f));
        // A question of two lines at most, and the name of the level it would bring back.
        Text(panel, "Title", "EDITOR_RESTORE_TITLE", "Restore unsaved changes?", 56f, UiBuilder.TopCentre, new Vector2(820f, 150f), new Vector2(0f, -50f),
            GameSceneWidgets.Caption);
        editor.restoreText = GameSceneWidgets.Text(panel, "LevelName", "", 48f, UiBuilder.Centre, new Vector2(800f, 90f), new Vector2(0f, 40f), GameSceneWidgets.Ink);
        TextButton(panel, "RestoreButton", "EDITOR_RESTORE", "Restore", new Vector2(420f, 130f), new Vector2(-222f, -200f)).OnClick.AddListener(editor.RestoreDraft);
        TextButton(panel, "DiscardButton", "EDITOR_DISCARD", "Discard", new Vector2(420f, 130f), new Vector2(222f, -200f)).OnClick.AddListener(editor.DiscardDraft);
        return panel;
    }

    private static GameObject OpenPanel(GameObject canvas, LevelEditorController editor)
    {
        var panel = GameSceneWidgets.SlidingPanel(canvas, "OpenPanel", new Vector2(900f, 1360f));
        Title(panel, "EDITOR_OPEN", "Open", 900f);
        // A fixed set of buttons, built once and reused for whatever files are listed. The
        // captions start empty and the handler passes only the button's position, so OpenListed
        // must read that position against the list being shown.
        editor.openButtons = new Button?[LevelEditorController.OpenListLength];
        for (var i = 0; i < editor.openButtons.Length; i++)
        {
            var index = i;
            // Rows are 125 apart and 110 high, starting at y = 400. The sixth would end at -280,
            // clear of the message box below, which starts at -400; check this when raising
            // OpenListLength.
            var button = GameSceneWidgets.TextButton(panel, "File" + N(i), "", new Vector2(720f, 110f), new Vector2(0f, 400f - 125f * i));
            var caption = button.GameObject.FindRequiredChild("Text").GetRequiredComponent<Label>();
            caption.FontSize = 46f;
            caption.BestFit = true;
            caption.GetRequiredComponent<RectTransform>().SizeDelta = new Vector2(-60f, -20f);
            button.OnClick.AddListener(() => editor.OpenListed(index));
            editor.openButtons[i] = button;
        }
        // Filled by the controller: no files yet, or the warning about unsaved changes.
        editor.openEmptyText = GameSceneWidgets.Text(panel, "EmptyText", "", 44f, UiBuilder.Centre, new Vector2(780f, 130f), new Vector2(0f, -465f),
            GameSceneWidgets.Caption);
        TextButton(panel, "CancelButton", "EDITOR_CANCEL", "Cancel", new Vector2(380f, 130f), new Vector2(0f, -580f)).OnClick.AddListener(editor.Back);
        return panel;
    }

    /// <summary>A picture button with a selection mark.</summary>
    private static Button Picked(GameObject canvas, string name, Sprite icon, float size, Vector2 position)
    {
        var button = UiBuilder.Button(canvas, name, null, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(size, size), position, Color.White, icon);
        // The mark grows with the button: 43.2 units on a tool of 96, 36 on a colour of 80.
        Mark(button, size * 0.45f);
        return button;
    }

    private static Button Step(GameObject canvas, string name, string sign, Vector2 position)
    {
        var button = GameSceneWidgets.TextButton(canvas, name, sign, new Vector2(80f, 80f), position);
        button.GameObject.FindRequiredChild("Text").GetRequiredComponent<Label>().FontSize = 56f;
        return button;
    }

    private static InputField NumberField(GameObject canvas, string name, Vector2 size, Vector2 position)
    {
        // Seven characters allow numbers up to 9999999. The field passes on plain text, so its
        // handlers must also cope with an empty one.
        var field = UiBuilder.InputField(canvas, name, "", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, size, position,
            fontSize: 48f, textColor: GameSceneWidgets.Ink, characterLimit: 7);
        var face = field.GetComponent<Image>()!;
        face.Sprite = UiArt.Field;
        face.Type = ImageType.Sliced;
        return field;
    }

    /// <summary>
    /// Used in object names, so that they come out the same under any language setting.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
