using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>The editor's files: open, save, save under a new name, and playing the level as a player would.</summary>
public sealed partial class LevelEditorController
{
    /// <summary>The most files the open panel lists.</summary>
    public const int OpenListLength = 7;

    private List<string> openList = [];

    // The listed file a first press found unsaved changes for: a second press on it drops them.
    private string? discardFor;

    /// <summary>The data folder's levels folder, or none when the game runs without a data folder.</summary>
    public string? LevelsFolder => Context.Platform.DataPath is { } data ? Path.Combine(data, LevelFileAccess.LevelsFolder) : null;

    /// <summary>Opens a level file for editing; a file the game would refuse is not opened, and says why.</summary>
    public bool OpenFile(string path)
    {
        try
        {
            var draft = File.Exists(path) ? LevelFileAccess.Open(path, Context.Templates) : null;
            session.History.Reset(draft ?? LevelDraft.Empty with { Name = Path.GetFileNameWithoutExtension(path) });
            session.Saved = draft;
            session.FilePath = path;
            Status(GameText.Get(draft is null ? "EDITOR_NEW_FILE" : "EDITOR_OPENED", draft is null ? "A new level: Save writes it" : "Level opened"));
            Refresh();
            return true;
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level editor cannot open {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            ShowReport(GameText.Get("EDITOR_OPEN_FAILED", "This file cannot be opened"), LogText.Escape(e.Message));
            return false;
        }
    }

    /// <summary>Save: to the file opened or named before, else under a new name.</summary>
    public void Save()
    {
        MenuPanels.Click();
        if (session.FilePath is not { } path)
        {
            OpenSaveAs();
            return;
        }
        SaveTo(path);
    }

    /// <summary>Checks the level and writes it; true when it was written. The check's problems show in the report panel, and nothing is written.</summary>
    public bool SaveTo(string path)
    {
        IReadOnlyList<string> problems;
        try
        {
            problems = LevelFileAccess.Save(path, Draft);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level editor could not save {LogText.Escape(path)}: {LogText.Escape(e.Message)}");
            ShowReport(GameText.Get("EDITOR_SAVE_FAILED", "The level could not be saved"), LogText.Escape(e.Message));
            return false;
        }
        if (problems.Count > 0)
        {
            ShowReport(GameText.Get("EDITOR_PROBLEMS", "The level is not saved: fix these first"), string.Join("\n", problems.Select(p => "• " + p)));
            return false;
        }
        session.FilePath = path;
        session.Saved = Draft;
        KeepDraftNow();
        Log.Info($"The level editor saved {LogText.Escape(path)}");
        Status(GameText.Get("EDITOR_SAVED", "Saved"));
        Refresh();
        return true;
    }

    public void OpenSaveAs()
    {
        MenuPanels.Click();
        if (LevelsFolder is null)
        {
            Status(GameText.Get("EDITOR_NO_FOLDER", "There is no data folder to save in"));
            return;
        }
        ClosePanels();
        if (EngineObject.Present(saveAsField)) saveAsField.SetTextWithoutNotify(LevelFileAccess.FileName(Draft.Name)?[..^5] ?? "");
        if (EngineObject.Present(saveAsProblem)) saveAsProblem.Text = "";
        MenuPanels.SlideOn(saveAsPanel);
    }

    /// <summary>The save-as panel's Save: a plain name, in the data folder's levels folder.</summary>
    public void ConfirmSaveAs()
    {
        MenuPanels.Click();
        var folder = LevelsFolder;
        var name = EngineObject.Present(saveAsField) ? saveAsField.Text : "";
        if (folder is null || LevelFileAccess.FileName(name) is not { } file)
        {
            if (EngineObject.Present(saveAsProblem))
                saveAsProblem.Text = GameText.Get("EDITOR_BAD_NAME", "Use letters, digits, spaces, dots, dashes and underscores");
            return;
        }
        MenuPanels.SlideOff(saveAsPanel);
        SaveTo(Path.Combine(folder, file));
    }

    /// <summary>The open panel: the level files in the data folder's levels folder, newest first.</summary>
    public void OpenOpenPanel()
    {
        MenuPanels.Click();
        ClosePanels();
        openList = ListLevelFiles();
        for (var i = 0; i < openButtons.Length; i++)
        {
            var button = openButtons[i];
            if (!EngineObject.Present(button)) continue;
            button.GameObject.SetActive(i < openList.Count);
            if (i < openList.Count && button.GameObject.FindChild("Text")?.GetComponent<Label>() is { } caption)
                caption.Text = Path.GetFileNameWithoutExtension(openList[i]);
        }
        discardFor = null;
        if (EngineObject.Present(openEmptyText))
        {
            openEmptyText.Text = GameText.Get("EDITOR_NO_FILES", "No saved levels yet");
            openEmptyText.GameObject.SetActive(openList.Count == 0);
        }
        MenuPanels.SlideOn(openPanel);
    }

    /// <summary>
    /// A file of the open panel. Over unsaved changes the first press only warns; pressing the
    /// same file again opens it and drops them.
    /// </summary>
    public void OpenListed(int index)
    {
        MenuPanels.Click();
        if (index < 0 || index >= openList.Count) return;
        var file = openList[index];
        if (session.HasUnsavedChanges && discardFor != file)
        {
            discardFor = file;
            if (EngineObject.Present(openEmptyText))
            {
                openEmptyText.Text = GameText.Get("EDITOR_UNSAVED", "Not saved yet: press the file again to drop the changes");
                openEmptyText.GameObject.SetActive(true);
            }
            return;
        }
        discardFor = null;
        MenuPanels.SlideOff(openPanel);
        OpenFile(file);
    }

    private List<string> ListLevelFiles()
    {
        if (LevelsFolder is not { } folder || !Directory.Exists(folder)) return [];
        try
        {
            return [.. Directory.EnumerateFiles(folder, "*.json")
                .Where(f => LevelFileAccess.FileName(Path.GetFileName(f)) is not null && LocalPath.IsRegularFile(f))
                .OrderByDescending(File.GetLastWriteTimeUtc).Take(OpenListLength)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level editor cannot list {LogText.Escape(folder)}: {LogText.Escape(e.Message)}");
            return [];
        }
    }

    /// <summary>
    /// Play: the level checked as on saving, then played in the game scene as a player plays a
    /// level; every way out of it comes back here.
    /// </summary>
    public void Play()
    {
        MenuPanels.Click();
        var fileName = session.FilePath is { } path ? Path.GetFileName(path) : "editor.json";
        var json = LevelDraftJson.Write(Draft);
        var problems = LevelFileAccess.Check(fileName, json);
        if (problems.Count > 0)
        {
            ShowReport(GameText.Get("EDITOR_CANNOT_PLAY", "The level cannot be played: fix these first"), string.Join("\n", problems.Select(p => "• " + p)));
            return;
        }
        CancelTest();
        Context.State<LevelTrial>().Start(new EditorLevel(fileName, json), Context.Templates);
        MenuPanels.LoadScene(s => s.GameScene);
    }

    /// <summary>The report panel with a title and its lines, the test's own parts hidden.</summary>
    private void ShowReport(string title, string text)
    {
        if (EngineObject.Present(reportTitle)) reportTitle.Text = title;
        if (EngineObject.Present(reportText)) reportText.Text = text;
        ShowTestParts(progress: false, suggestion: false);
        if (!MenuPanels.IsOnScreen(reportPanel)) MenuPanels.SlideOn(reportPanel);
    }

    /// <summary>The report panel's OK.</summary>
    public void CloseReport()
    {
        MenuPanels.Click();
        CancelTest();
        MenuPanels.SlideOff(reportPanel);
    }
}
