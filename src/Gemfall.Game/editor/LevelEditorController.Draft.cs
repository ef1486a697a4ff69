namespace Gemfall.Game.Editor;

/// <summary>
/// The unsaved draft kept in the data folder: written a few seconds after the last edit, when the
/// editor's screen closes and when the game ends, and offered back the next time the editor opens.
/// </summary>
public sealed partial class LevelEditorController
{
    /// <summary>Seconds after the last edit before the draft is written.</summary>
    public const float DraftDelay = 3f;

    public GameObject? restorePanel;
    public Label? restoreText;

    private EditorDraftFile? draftFile;
    private UnsavedDraft? offered;
    private LevelDraft? draftSeen;
    private string? fileSeen;
    private float sinceEdit;
    private bool draftDirty;

    private EditorDraftFile DraftFile => draftFile ??= new EditorDraftFile(Context.Platform.Files, m => Log.Warning(m));

    /// <summary>The draft from an earlier run, waiting for the player's answer; none when there was none.</summary>
    public UnsavedDraft? OfferedDraft => offered;

    private void StartDraft(bool firstVisit)
    {
        Context.Platform.Ending += KeepDraftNow;
        if (firstVisit && DraftFile.Read(Context.Templates) is { } unsaved)
        {
            offered = unsaved;
            if (EngineObject.Present(restoreText)) restoreText.Text = unsaved.Draft.Name;
            MenuPanels.SlideOn(restorePanel);
        }
        draftSeen = Draft;
        fileSeen = session.FilePath;
    }

    /// <summary>Each frame: an edit starts the wait again, and once it is over the draft is written.</summary>
    private void UpdateDraft()
    {
        if (offered is not null) return;
        if (!ReferenceEquals(draftSeen, Draft) || fileSeen != session.FilePath)
        {
            draftSeen = Draft;
            fileSeen = session.FilePath;
            sinceEdit = 0f;
            draftDirty = true;
        }
        else if (draftDirty && (sinceEdit += Time.UnscaledDeltaTime) >= DraftDelay)
        {
            KeepDraftNow();
        }
    }

    /// <summary>Writes the draft while it has unsaved changes, and removes it once there are none.</summary>
    public void KeepDraftNow()
    {
        // An offered draft not answered yet stays as it is, whatever happens to the screen.
        if (offered is not null) return;
        draftDirty = false;
        draftSeen = Draft;
        fileSeen = session.FilePath;
        try
        {
            if (session.HasUnsavedChanges) DraftFile.Write(new UnsavedDraft(Draft, session.FilePath));
            else DraftFile.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level editor could not keep its unsaved draft: {LogText.Escape(e.Message)}");
        }
    }

    /// <summary>The offer's Restore: the draft back, one step to undo over the file it belongs to.</summary>
    public void RestoreDraft()
    {
        MenuPanels.Click();
        if (offered is not { } unsaved) return;
        offered = null;
        MenuPanels.SlideOff(restorePanel);
        var opened = unsaved.FilePath is { } path && OpenFile(path);
        if (!opened)
        {
            // A new level, or its file gone or changed beyond reading: Save asks for a name.
            session.History.Reset(NewDraft());
            session.Saved = null;
            session.FilePath = null;
        }
        session.History.Do(_ => unsaved.Draft);
        Status(GameText.Get("EDITOR_RESTORED", "Unsaved changes restored"));
        Refresh();
        KeepDraftNow();
    }

    /// <summary>The offer's Discard: the draft is dropped for good.</summary>
    public void DiscardDraft()
    {
        MenuPanels.Click();
        if (offered is null) return;
        offered = null;
        MenuPanels.SlideOff(restorePanel);
        KeepDraftNow();
    }

    /// <summary>The screen closes: the draft is written now rather than later.</summary>
    private void EndDraft()
    {
        Context.Platform.Ending -= KeepDraftNow;
        if (draftDirty) KeepDraftNow();
    }
}
