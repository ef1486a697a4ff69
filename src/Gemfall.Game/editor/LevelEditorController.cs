using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>
/// The level editor's screen: a board of up to 9 × 9 cells painted with the chosen tool, the fill
/// colours, the size, the counter, the score and collection goals, undo and redo (also Ctrl+Z and
/// Ctrl+Y), saving (checked first, written whole), opening, playing the level and testing it with
/// the bot in the background. The work lives in the <see cref="EditorSession"/>, so it survives a
/// visit to the game scene.
/// </summary>
public sealed partial class LevelEditorController : Component
{
    /// <summary>Games the bot plays on each of its two rounds of a test.</summary>
    public const int TestGames = 100;

    /// <summary>The seed of a test's games, so the same level always tests the same (and as simulate --seed 1 plays it).</summary>
    public const int TestSeed = 1;

    /// <summary>The share of the bot's games the suggested first goal lets through.</summary>
    public const double SuggestedWinRate = 0.7;

    // Set by the layout.
    public Button?[] cells = [];
    public Image?[] cellTiles = [];
    public Image?[] cellPieces = [];
    public Image?[] cellIce = [];
    public RectTransform? boardArea;
    public Button?[] toolButtons = [];
    public Button?[] colourButtons = [];
    public Button?[] fillButtons = [];
    public Label? sizeText;
    public Label? counterText;
    public Label? counterValueText;
    public InputField?[] scoreFields = [];
    public Button?[] collectButtons = [];
    public Image?[] collectPictures = [];
    public InputField?[] collectFields = [];
    public InputField? nameField;
    public Label? fileText;
    public Label? statusText;
    public Button? undoButton;
    public Button? redoButton;
    public Button? testButton;
    public GameObject? reportPanel;
    public Label? reportTitle;
    public Label? reportText;
    public Image? progressFill;
    public Button? cancelButton;
    public Button? useGoalsButton;
    public GameObject? saveAsPanel;
    public InputField? saveAsField;
    public Label? saveAsProblem;
    public GameObject? openPanel;
    public Button?[] openButtons = [];
    public Label? openEmptyText;

    public EditorTool tool = EditorTool.Obstacle;
    public MatchValue colour = MatchValue.Blue;

    private EditorSession session = new();

    public EditorSession Session => session;
    public LevelDraft Draft => session.History.Current;

    protected override void Start()
    {
        session = Context.State<EditorSession>();
        // Back from a level played from here: the game scene plays the saved game's levels again.
        Context.State<LevelTrial>().End();
        Status(GameText.Get("EDITOR_HELP", "Pick a tool, then click the cells"));
        var firstVisit = !session.IsStarted;
        if (firstVisit)
        {
            session.IsStarted = true;
            if (session.StartFile is { } file) OpenFile(file);
            else session.History.Reset(NewDraft());
        }
        StartDraft(firstVisit);
        Refresh();
        MenuPanels.PlayMusic();
        // The banner would cover the editor's bottom row of buttons.
        MenuPanels.ShowBanner(false);
    }

    protected override void Update()
    {
        UpdateTest();
        UpdateDraft();
        if (isStroking && !Input.PointerHeld) isStroking = false;
        // Held, or pressed in this frame: a quick chord can come and go within one frame.
        var control = Input.GetKey(KeyCode.Control) || Input.GetKeyDown(KeyCode.Control);
        if (control && Input.GetKeyDown(KeyCode.Z)) { if (Input.GetKey(KeyCode.Shift) || Input.GetKeyDown(KeyCode.Shift)) Redo(); else Undo(); }
        else if (control && Input.GetKeyDown(KeyCode.Y)) Redo();
        else if (control && Input.GetKeyDown(KeyCode.S)) Save();
        // Escape in a text field only ends the typing there.
        else if (Input.GetKeyDown(KeyCode.Escape) && !IsTyping()) Back();
    }

    // Whether the mouse button went down on a cell and is still held, and whether that stroke has made its step yet.
    private bool isStroking;
    private bool strokeStepped;

    /// <summary>A click on a cell of the board (or Return on it): the chosen tool there.</summary>
    public void PaintCell(int x, int y) => Edit(d => DraftEdits.Paint(d, tool, colour, new Cell(x, y)));

    /// <summary>The mouse button goes down on a cell: a stroke starts there, one step to undo however many cells it crosses.</summary>
    public void StrokeStart(int x, int y)
    {
        isStroking = true;
        strokeStepped = session.History.Do(d => DraftEdits.Paint(d, tool, colour, new Cell(x, y)));
        Refresh();
    }

    /// <summary>The pointer enters a cell: with the button still held since a stroke began, the tool paints it too.</summary>
    public void StrokeOver(int x, int y)
    {
        if (!isStroking || !Input.PointerHeld) return;
        Func<LevelDraft, LevelDraft> paint = d => DraftEdits.Paint(d, tool, colour, new Cell(x, y));
        if (strokeStepped) session.History.Amend(paint);
        else strokeStepped = session.History.Do(paint);
        Refresh();
    }

    public void ChooseTool(int index)
    {
        tool = (EditorTool)index;
        Refresh();
    }

    public void ChooseColour(int index)
    {
        colour = BoardArt.Colours[index];
        // A colour picked for a piece or a bomb: the piece tool when a tile tool was in hand.
        if (tool is EditorTool.Erase || DraftEdits.IsTileTool(tool) || tool == EditorTool.ColorBomb) tool = EditorTool.Piece;
        Refresh();
    }

    public void ToggleFill(int index) => Edit(d => DraftEdits.ToggleFill(d, BoardTemplates.Pieces[index]));

    public void Wider(int by) => Edit(d => DraftEdits.Resize(d, d.Width + by, d.Height));

    public void Taller(int by) => Edit(d => DraftEdits.Resize(d, d.Width, d.Height + by));

    public void SwitchCounter() => Edit(d => DraftEdits.WithCounter(d, d.Counter == LevelCounter.Moves ? LevelCounter.Timer : LevelCounter.Moves));

    /// <summary>More or fewer moves, or seconds in steps of five.</summary>
    public void ChangeCounter(int by) =>
        Edit(d => d.Counter == LevelCounter.Moves ? DraftEdits.WithMoves(d, d.Moves + by) : DraftEdits.WithSeconds(d, d.Seconds + 5 * by));

    public void SetScoreGoal(int star, string text)
    {
        if (Whole(text) is int score) Edit(d => DraftEdits.WithScoreGoal(d, star, score));
        else Refresh();
    }

    /// <summary>A collection goal's button: the next colour not collected yet, and after the last colour no goal.</summary>
    public void CycleCollect(int index) => Edit(d => DraftEdits.CycleCollect(d, index));

    public void SetCollectNumber(int index, string text)
    {
        if (Whole(text) is int number) Edit(d => DraftEdits.WithCollectNumber(d, index, number));
        else Refresh();
    }

    public void Rename(string name) => Edit(d => DraftEdits.Renamed(d, name));

    public void Undo()
    {
        if (session.History.Undo()) Refresh();
    }

    public void Redo()
    {
        if (session.History.Redo()) Refresh();
    }

    /// <summary>A new, empty level; the file it came from stays unwritten until saved under a name.</summary>
    public void NewLevel()
    {
        MenuPanels.Click();
        Edit(_ => NewDraft());
        session.FilePath = null;
        Refresh();
    }

    /// <summary>An empty level of the usual size, named in the player's language.</summary>
    private static LevelDraft NewDraft() => LevelDraft.Empty with { Name = GameText.Get("EDITOR_NEW_NAME", "My level") };

    private void Edit(Func<LevelDraft, LevelDraft> edit)
    {
        if (session.History.Do(edit)) Status("");
        Refresh();
    }

    /// <summary>The back button and Escape: a panel that is open closes; else the main menu.</summary>
    public void Back()
    {
        // The offer of an earlier draft waits for its answer.
        if (offered is not null) return;
        if (ClosePanels()) return;
        CancelTest();
        MenuPanels.Click();
        MenuPanels.LoadScene(s => s.MainMenuScene);
    }

    private bool ClosePanels()
    {
        var closed = false;
        foreach (var panel in new[] { reportPanel, saveAsPanel, openPanel })
        {
            if (!MenuPanels.IsOnScreen(panel)) continue;
            if (panel == reportPanel) CancelTest();
            MenuPanels.SlideOff(panel);
            closed = true;
        }
        return closed;
    }

    private static bool IsTyping() =>
        EventSystem.Current.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };

    private static int? Whole(string text) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static string N(long n) => MessageFormat.Number(n, GameText.Language);
}
