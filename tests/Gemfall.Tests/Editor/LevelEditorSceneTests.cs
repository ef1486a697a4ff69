/*
 * Drives the level editor's screen on a headless host through clicks, keys and mouse strokes, then
 * reads the outcome from the controller, the files and the active scene. Input takes effect as
 * frames are stepped, so the tests alternate between acting and stepping, with longer runs where a
 * panel has to come on screen. Tests of the bot run replace the real tester with one that halts
 * between two progress reports, which lets them look at the screen in the middle of a run. Each
 * test keeps its files in a temporary data folder of its own.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

public sealed class LevelEditorSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("gemfall-editor-scene-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>A tester that waits for the test to let it finish, reporting its games as they come.</summary>
    private sealed class HeldTester : ILevelTester
    {
        /// <summary>
        /// Set by the test to let the run finish; left unset, only cancelling ends the wait.
        /// </summary>
        public readonly ManualResetEventSlim Release = new();
        /// <summary>
        /// Set once the first progress report has been made, so a test that waited for it knows
        /// there is something to show.
        /// </summary>
        public readonly ManualResetEventSlim Started = new();

        public LevelTestReport Test(LevelTestRequest request, Action<int, int> progress, CancellationToken cancel)
        {
            // Reported before Started is set; the other way round, a test could look at the
            // progress bar too early.
            progress(1, 4);
            Started.Set();
            // Throws an OperationCanceledException when the token is cancelled, so a cancelled run
            // gives no report.
            Release.Wait(cancel);
            progress(4, 4);
            // Fixed figures the tests look for on the screen, with one suggested amount of 6 for
            // each collection goal in the request.
            return new LevelTestReport(4, 0.5, 1, [1, 1, 1, 1], LevelCounter.Moves, 10, 30, [900, 1800, 2700], [.. Enumerable.Repeat(6, request.CollectionGoals)], []);
        }
    }

    private HeadlessHost Editor(ILevelTester? tester = null, string? file = null) => EditorHost.Open(data, tester, file);

    private static LevelEditorController Controller => EditorHost.Controller;

    /// <summary>
    /// Control stays down until the frame with the key has been stepped, because the editor has to
    /// see both at once; it is released afterwards so that later keys count as plain ones.
    /// </summary>
    private static void Ctrl(HeadlessHost host, KeyCode key)
    {
        host.Context.Input.PressKey(KeyCode.Control);
        host.PressKey(key);
        host.Step();
        host.Context.Input.ReleaseKey(KeyCode.Control);
    }

    [Fact]
    public void Clicks_paint_the_board_and_the_keys_undo_and_redo_them()
    {
        var host = Editor();
        host.Click("Canvas/ObstacleTool");
        host.Step();
        host.Click("Canvas/BoardArea/Cell 2 0");
        host.Step();
        Assert.Equal(BoardTemplates.ObstacleTile, Controller.Draft.TileAt(new Cell(2, 0)));

        // Picking a colour also leaves the obstacle tool: the next click puts down a pink piece,
        // which replaces the obstacle.
        host.Click("Canvas/PinkColour");
        host.Step();
        host.Click("Canvas/BoardArea/Cell 2 0");
        host.Step();
        Assert.Equal((null, BoardTemplates.PinkPiece), (Controller.Draft.TileAt(new Cell(2, 0)), Controller.Draft.PieceAt(new Cell(2, 0))));

        // Two clicks made two steps, so the first undo brings the obstacle back and the second
        // empties the cell.
        Ctrl(host, KeyCode.Z);
        Assert.Equal(BoardTemplates.ObstacleTile, Controller.Draft.TileAt(new Cell(2, 0)));
        Ctrl(host, KeyCode.Z);
        Assert.Null(Controller.Draft.TileAt(new Cell(2, 0)));
        Ctrl(host, KeyCode.Y);
        Assert.Equal(BoardTemplates.ObstacleTile, Controller.Draft.TileAt(new Cell(2, 0)));

        // Escape while typing the name stays in the editor; else it goes back to the main menu.
        host.Click("Canvas/NameInput");
        host.Step();
        host.PressKey(KeyCode.Escape);
        host.Step(30);
        Assert.Equal(GameSceneNames.LevelEditor, SceneManager.GetActiveScene().Name);
        // Clicking the board area takes the focus from the name field, so the next Escape is meant
        // for the screen.
        host.Click("Canvas/BoardArea");
        host.Step();
        host.PressKey(KeyCode.Escape);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameSceneNames.MainMenuScene, 300));
    }

    [Fact]
    public void A_stroke_of_the_mouse_paints_every_cell_it_crosses_as_one_step()
    {
        var host = Editor();
        host.Click("Canvas/Breakable3Tool");
        host.Step();
        host.PressAt(host.UiCentre("Canvas/BoardArea/Cell 1 1"));
        host.Step();
        // The button stays down from cell 1 to cell 3, with a frame at each cell so that the
        // editor sees the pointer there.
        foreach (var x in new[] { 2, 3 })
        {
            host.MoveTo(host.UiCentre($"Canvas/BoardArea/Cell {x} 1"));
            host.Step();
        }
        host.ReleaseAt(host.UiCentre("Canvas/BoardArea/Cell 3 1"));
        host.Step();
        Assert.Equal(3, Controller.Draft.Tiles.Count(t => t.Value == BoardTemplates.BreakableTile3));

        // One undo clears all three cells, which shows that the stroke was recorded as a single
        // step.
        Ctrl(host, KeyCode.Z);
        Assert.Empty(Controller.Draft.Tiles);
        // With the button released, moving over a cell must not paint it.
        host.MoveTo(host.UiCentre("Canvas/BoardArea/Cell 5 5"));
        host.Step();
        Assert.Empty(Controller.Draft.Tiles);
    }

    [Fact]
    public void Saving_a_refused_level_writes_nothing_and_lists_the_problems_and_a_good_one_is_saved_where_it_was_named()
    {
        var file = Path.Combine(data, "mine.json");
        var host = Editor(file: file);
        // Three toggles leave fewer fill colours than a level needs, so the check refuses it with
        // a problem naming gamePiecePrefabs.
        for (var i = 0; i < 3; i++)
        {
            host.Click($"Canvas/{BoardArt.Colours[i]}Fill");
            host.Step();
        }
        Ctrl(host, KeyCode.S);
        // Gives the report panel time to come on screen.
        host.Step(60);
        Assert.False(File.Exists(file));
        Assert.True(MenuPanels.IsOnScreen(Controller.reportPanel));
        Assert.Contains("gamePiecePrefabs", Controller.reportText!.Text, StringComparison.Ordinal);

        host.Click("Canvas/ReportPanel/OkButton");
        // Each toggle was a step of its own, so three undos are needed to make the level
        // acceptable again.
        Ctrl(host, KeyCode.Z);
        Ctrl(host, KeyCode.Z);
        Ctrl(host, KeyCode.Z);
        Ctrl(host, KeyCode.S);
        Assert.True(File.Exists(file));
        // The editor was opened with this path although no file was there, and the save goes to it
        // without asking for a name.
        Assert.Equal(LevelDraftJson.Write(Controller.Draft), File.ReadAllText(file));
    }

    [Fact]
    public void Save_as_takes_a_plain_name_into_the_data_folder_s_levels()
    {
        var host = Editor();
        host.Click("Canvas/SaveAsButton");
        host.Step(60);
        Controller.saveAsField!.Text = "../outside";
        host.Click("Canvas/SaveAsPanel/SaveButton");
        host.Step();
        Assert.NotEqual("", Controller.saveAsProblem!.Text);
        // A refused name must leave no trace: neither the levels folder nor a file next to the
        // data folder.
        Assert.False(Directory.Exists(Path.Combine(data, "levels")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(data)!, "outside.json")));

        Controller.saveAsField!.Text = "First try";
        host.Click("Canvas/SaveAsPanel/SaveButton");
        host.Step();
        Assert.True(File.Exists(Path.Combine(data, "levels", "First try.json")));

        // Unsaved changes are dropped only by pressing the file a second time.
        Controller.Rename("Second try");
        host.Click("Canvas/OpenButton");
        host.Step(60);
        // The first press only warns, because the rename is unsaved and opening would lose it.
        host.Click("Canvas/OpenPanel/File0");
        host.Step();
        Assert.Equal("Second try", Controller.Draft.Name);
        host.Click("Canvas/OpenPanel/File0");
        host.Step();
        // The second press opens the file, and the level just read counts as having no unsaved
        // changes.
        Assert.NotEqual("Second try", Controller.Draft.Name);
        Assert.False(Controller.Session.HasUnsavedChanges);
    }

    [Fact]
    public void The_test_runs_in_the_background_shows_its_figures_and_its_goals_are_one_step_to_undo()
    {
        var tester = new HeldTester();
        var host = Editor(tester);
        host.Click("Canvas/TestButton");
        host.Step(5);
        Assert.True(Controller.IsTesting);
        // Waits in real time, since the tester runs on a thread that stepped frames do not drive.
        Assert.True(tester.Started.Wait(TimeSpan.FromSeconds(30)));
        // Progress made on that thread reaches the screen in a frame: 1 of 4 games fills the bar
        // to 0.25.
        host.Step();
        Assert.Equal(0.25f, Controller.progressFill!.FillAmount);

        tester.Release.Set();
        // The bot's thread finishes in its own time: the screen goes on frame by frame meanwhile.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The limit of 30 seconds turns a run that never ends into a failed assertion instead of a
        // hanging test.
        while (Controller.IsTesting && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.False(Controller.IsTesting);
        host.Step(60);
        Assert.Contains("50 %", Controller.reportText!.Text, StringComparison.Ordinal);
        Assert.True(Controller.useGoalsButton!.GameObject.ActiveSelf);
        host.Click("Canvas/ReportPanel/UseGoalsButton");
        host.Step();
        Assert.Equal([900, 1800, 2700], Controller.Draft.ScoreGoals.ToArray());
        // One undo takes back all three score goals together, to those of an empty level.
        Ctrl(host, KeyCode.Z);
        Assert.Equal([1000, 2000, 3000], Controller.Draft.ScoreGoals.ToArray());
    }

    [Fact]
    public void Cancel_stops_the_test_and_the_screen_goes_on()
    {
        var tester = new HeldTester();
        var host = Editor(tester);
        host.Click("Canvas/TestButton");
        host.Step(60);
        Assert.True(Controller.IsTesting);
        // The tester is never released here, so the run can end only through its cancellation
        // token.
        host.Click("Canvas/ReportPanel/CancelButton");
        host.Step();
        Assert.False(Controller.IsTesting);
        // A cancelled run leaves no report behind, and the test button can be pressed again.
        Assert.Null(Controller.LastReport);
        Assert.True(Controller.testButton!.Interactable);
    }

    [Fact]
    public void Play_plays_the_level_in_the_game_scene_paying_nothing_and_the_menu_comes_back_to_the_editor()
    {
        var host = Editor();
        Controller.Rename("Trial run");
        host.Click("Canvas/PlayButton");
        // The scene's name alone is not enough: the game manager must exist too before it is used
        // below.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameSceneNames.GameScene && GameManager.TryGet(out _), 600));
        host.Step(2);
        var game = GameManager.Instance!;
        Assert.True(game.IsTrial);
        Assert.Equal("Trial run", game.currentWorld!.levels[0].name);
        // Noted during the trial and compared after the return, so leaving the level must not
        // change the player's diamonds.
        var diamonds = GameDataController.Instance!.diamonds;

        game.MenuButton();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == GameSceneNames.LevelEditor, 600));
        host.Step();
        // The draft outlives the change of scene, while the trial itself is cleared on the way
        // back.
        Assert.Equal("Trial run", Controller.Draft.Name);
        Assert.Null(LevelTrial.Current);
        Assert.Equal(diamonds, GameDataController.Instance!.diamonds);
    }
}
