/*
 * Follows the editor's unsaved work through the draft file in the data folder, from the edit that
 * causes it to the next run that offers it back. Each test owns a temporary folder, and opening
 * another editor host on that folder plays the part of starting the game again. The controller is
 * looked up in the host made current last, so after a second host is opened the tests speak to
 * that one. Time passes only through stepped frames, which makes the delay before a draft is
 * written exact.
 */
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Editor;

namespace Gemfall.Tests.Editor;

/// <summary>The editor's unsaved work kept in the data folder across runs of the game.</summary>
public sealed class EditorDraftTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test and each theory row, so no draft
    /// carries over from one to another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("gemfall-editor-draft-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string DraftPath => Path.Combine(data, EditorDraftFile.FileName);

    private HeadlessHost Editor(string? file = null) => EditorHost.Open(data, file: file);

    /// <summary>
    /// Looked up at each use, because every newly opened editor has its own controller.
    /// </summary>
    private static LevelEditorController Controller => EditorHost.Controller;

    private static readonly Cell Corner = new(0, 0);

    [Fact]
    public void An_edit_is_kept_a_few_seconds_later_and_the_next_run_offers_it_back_as_one_step_over_its_file()
    {
        var file = Path.Combine(data, "garden.json");
        {
            var first = Editor(file);
            // Saving before the paint gives the file an empty corner, which tells the saved level
            // from the draft later on.
            Assert.True(Controller.SaveTo(file));
            Controller.PaintCell(0, 0);
            // At 60 frames a second this stops 10 frames short of the delay; the 20 frames after
            // it pass the delay by 10.
            first.Step((int)(LevelEditorController.DraftDelay * 60) - 10);
            Assert.False(File.Exists(DraftPath));
            first.Step(20);
            Assert.True(File.Exists(DraftPath));
        }

        var second = Editor(file);
        Assert.NotNull(Controller.OfferedDraft);
        // The offer waits for its answer: Escape does not leave it, and nothing overwrites the draft meanwhile.
        second.PressKey(KeyCode.Escape);
        second.Step(240);
        Assert.Equal(GameSceneNames.LevelEditor, SceneManager.GetActiveScene().Name);
        // Until the offer is answered the editor shows the level from the file, without the
        // painted obstacle.
        Assert.Null(Controller.Draft.TileAt(Corner));

        second.Click("Canvas/RestorePanel/RestoreButton");
        second.Step();
        Assert.Equal(BoardTemplates.ObstacleTile, Controller.Draft.TileAt(Corner));
        // The draft remembers its file, so the restored work belongs to it again but counts as
        // unsaved.
        Assert.Equal(file, Controller.Session.FilePath);
        Assert.True(Controller.Session.HasUnsavedChanges);
        // A single undo returns to the file's own level, since restoring is one step on top of it.
        Controller.Undo();
        Assert.Null(Controller.Draft.TileAt(Corner));
    }

    [Fact]
    public void The_game_ending_keeps_the_draft_at_once_and_saving_or_discarding_removes_it()
    {
        {
            var first = Editor();
            Controller.PaintCell(1, 1);
            first.Step();
            // One frame after the edit the delay is far from over, so it must be the ending that
            // writes the draft.
            first.Context.Platform.End();
            Assert.True(File.Exists(DraftPath));
        }
        {
            var second = Editor();
            Controller.RestoreDraft();
            Assert.Equal(BoardTemplates.ObstacleTile, Controller.Draft.TileAt(new Cell(1, 1)));
            Assert.True(Controller.SaveTo(Path.Combine(data, "kept.json")));
            Assert.False(File.Exists(DraftPath));
            // Leaving the screen with an edit pending writes it then.
            Controller.PaintCell(2, 2);
            second.Step();
            second.Context.Scenes.Load(GameSceneNames.MainMenuScene);
            // A frame is stepped so that the scene change takes place and the editor is left.
            second.Step();
            Assert.True(File.Exists(DraftPath));
        }
        var third = Editor();
        Controller.DiscardDraft();
        Assert.False(File.Exists(DraftPath));
        Assert.Null(Controller.OfferedDraft);
    }

    [Theory]
    [InlineData("{\"File\": null, \"Level\": \"{ not a level\"}")]
    [InlineData("\u0001\u001b[31mnot json")]
    [InlineData("{\"File\": null}")]
    public void A_damaged_draft_is_skipped_with_an_escaped_log_line_and_moved_aside(string content)
    {
        // The rows are a sound wrapper around a broken level, text that is not JSON and holds
        // control characters, and a wrapper without a level.
        File.WriteAllText(DraftPath, content);
        var host = Editor();
        Assert.Null(Controller.OfferedDraft);
        Assert.False(File.Exists(DraftPath));
        Assert.Single(Directory.GetFiles(data, EditorDraftFile.FileName + ".damaged-*"));
        var line = Assert.Single(host.Log.Messages(LogLevel.Warning), m => m.Contains("unsaved draft is damaged", StringComparison.Ordinal));
        // The raw escape character from the draft must not reach the log, where a terminal would
        // act on it.
        Assert.DoesNotContain('\u001b', line);
    }

    [Fact]
    public void A_draft_naming_a_file_in_the_game_s_own_levels_is_restored_as_a_new_level()
    {
        // A project file two folders above the levels is what makes this temporary tree look like
        // the game's own source.
        var game = Path.Combine(data, "checkout", "src", "Gemfall.Game");
        Directory.CreateDirectory(Path.Combine(game, "content", "levels"));
        File.WriteAllText(Path.Combine(game, "Gemfall.Game.csproj"), "<Project />");
        var shipped = Path.Combine(game, "content", "levels", "level001.json");
        var files = new HeadlessHost(new HostOptions { DataPath = data }).Context.Platform.Files;
        // Written directly through EditorDraftFile, so the draft can name a path that the editor
        // itself refuses to save to.
        new EditorDraftFile(files, _ => { }).Write(new UnsavedDraft(LevelDraft.Empty with { Name = "Sneaky" }, Path.GetFullPath(shipped)));
        var host = Editor();
        Controller.RestoreDraft();
        Assert.Equal("Sneaky", Controller.Draft.Name);
        // The level comes back but its path does not, so a later save has to ask for a name.
        Assert.Null(Controller.Session.FilePath);
    }
}
