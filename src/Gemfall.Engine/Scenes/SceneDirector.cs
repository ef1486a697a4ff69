namespace Gemfall.Engine;

/// <summary>
/// The scenes of one host, in build order, and the loading of one of them in place of the
/// current scene. A load takes effect at the start of the next frame.
/// </summary>
public sealed class SceneDirector
{
    private readonly HostContext context;
    private readonly List<SceneDefinition> buildList = new();
    private SceneDefinition? pending;

    internal SceneDirector(HostContext context) => this.context = context;

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    public IEnumerable<string> Names => buildList.Select(s => s.Name);

    /// <summary>The loaded scene, or none before the first load.</summary>
    public SceneDefinition? Active { get; private set; }

    /// <summary>Scenes loaded so far, the current one included.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending is not null;

    /// <summary>Adds a scene at the end of the build order.</summary>
    public SceneDefinition Register(string name, Action build)
    {
        if (Find(name) is not null) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        var def = new SceneDefinition(name, buildList.Count, build);
        buildList.Add(def);
        return def;
    }

    public SceneDefinition? Find(string name) => buildList.FirstOrDefault(s => s.Name == name);

    public bool Contains(string name) => Find(name) is not null;

    /// <summary>Requests the scene with this name; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        var def = Find(name);
        if (def is null)
        {
            context.Log.Error($"Scene '{name}' cannot be loaded: it is not in the build list ({string.Join(", ", Names)}).");
            return;
        }
        pending = def;
    }

    /// <summary>Requests the scene at this position of the build order; a bad position is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            context.Log.Error($"Scene {buildIndex} cannot be loaded: the build list has {buildList.Count} scenes.");
            return;
        }
        pending = buildList[buildIndex];
    }

    internal void PerformPendingLoad()
    {
        if (pending is null) return;
        var def = pending;
        pending = null;
        context.RemoveSceneObjects();
        Active = def;
        LoadCount++;
        using (context.BeginBuild())
        {
            try
            {
                def.Build();
            }
            catch (Exception ex)
            {
                context.Log.Error($"Scene '{def.Name}' failed to build: {ex.Message}", ex);
            }
        }
    }
}
