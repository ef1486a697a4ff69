using Gemfall.Game.Content;

namespace Gemfall.Game.Editor;

/// <summary>
/// The editor's work, kept in the host's shared state so that it outlives the editor's scene: a
/// level played from the editor comes back to the same draft, history and file.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The file named on the command line, opened when the editor first starts; none for a new level.</summary>
    public string? StartFile { get; set; }

    /// <summary>Set once the start file has been opened, so later visits keep the draft.</summary>
    public bool IsStarted { get; set; }

    public EditHistory History { get; } = new(LevelDraft.Empty);

    /// <summary>The file a save writes: one the player opened or named; none until then.</summary>
    public string? FilePath { get; set; }

    /// <summary>The draft as last saved or opened, to tell unsaved changes.</summary>
    public LevelDraft? Saved { get; set; }

    public bool HasUnsavedChanges => Saved is null ? History.CanUndo : Saved != History.Current;
}

/// <summary>
/// A level played from the editor: while it is set, the game scene plays this one-level world
/// instead of the saved game's level, pays nothing and touches no saved progress, and every way
/// out of it leads back to the editor. Its attempts are recorded with the level file inside.
/// </summary>
public sealed class LevelTrial
{
    public World? World { get; set; }

    /// <summary>The level file the world was read from, as it stood when played; kept in the attempt's replay.</summary>
    public EditorLevel? File { get; private set; }

    /// <summary>Puts the level file on trial: read into a one-level world (a fault in it throws <see cref="LevelFileException"/>).</summary>
    public void Start(EditorLevel file, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(templates);
        End();
        var world = new World();
        var level = LevelFiles.Read(file.FileName, file.Json, templates);
        world.levels.Add(level);
        World = world;
        File = file;
        registry = templates;
        goals = [.. level.collectionGoals];
    }

    /// <summary>The trial is over: its goals' templates are released, so playing again registers no more of them.</summary>
    public void End()
    {
        foreach (var goal in goals) registry?.Release(goal);
        goals = [];
        registry = null;
        World = null;
        File = null;
    }

    // The templates the trial's collection goals were registered as, and where.
    private TemplateRegistry? registry;
    private List<Template> goals = [];

    /// <summary>The world on trial in the running host, or none.</summary>
    public static World? Current => HostContext.Current.State<LevelTrial>().World;
}
