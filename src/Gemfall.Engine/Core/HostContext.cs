using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Gemfall.Engine;

/// <summary>
/// Everything one running game owns: its objects, clocks, scenes, templates, routines, services and
/// the state the game treats as static. Each host has its own context, and each thread knows which
/// context is current, so many games can run at once on many threads without seeing each other.
/// </summary>
public sealed class HostContext
{
    [ThreadStatic] private static HostContext? current;

    private static readonly ConcurrentDictionary<Type, bool> UpdateOverridden = new();

    private readonly List<GameObject> roots = new(64);
    private readonly List<GameObject> allObjects = new(256);
    private readonly List<Component> pendingAwake = new(64);
    private List<Component> startQueue = new(64);
    private List<Component> startBatch = new(64);
    private readonly List<Component> updateList = new(256);
    private readonly List<EngineObject> pendingRemoval = new(32);
    private readonly List<(EngineObject Target, double Due)> delayedRemoval = new(16);
    private readonly Dictionary<Type, object> state = new();
    private long sequence;
    private int buildDepth;
    private int prototypeDepth;
    private bool objectsDirty;
    private bool updateListDirty;

    public HostContext(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Log = new LogBook(Options.EchoLogToStandardError);
        Time = new GameClock();
        Log.FrameSource = () => Time.FrameCount;
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls(this);
        Scenes = new SceneDirector(this);
        Templates = new TemplateRegistry(this);
        Random = new RandomSource(Options.Seed);
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
        Input = new InputState();
        Platform = new PlatformServices(this, Options.DataPath, Options.CachePath, Options.Disk);
        Settings = new SettingsStore(this, Platform.Files);
        Resources = new TextResources();
        Audio = new AudioSystem(this);
        Tweens = new TweenRunner(this);
        Events = new EventSystem(this);
        Focus = new FocusNavigator(this);
        MainThread = new MainThreadQueue(this);
        MakeCurrent();
    }

    /// <summary>The context of the host running on this thread.</summary>
    public static HostContext Current =>
        current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static HostContext? CurrentOrNull => current;

    public HostOptions Options { get; }
    public LogBook Log { get; }
    public GameClock Time { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Delayed { get; }
    public SceneDirector Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ExecutionOrder ExecutionOrder { get; } = new();
    public SortingLayers SortingLayers { get; } = new();
    public RandomSource Random { get; }
    public ScreenInfo Screen { get; }
    public InputState Input { get; }
    public PlatformServices Platform { get; }
    public SettingsStore Settings { get; }
    public TextResources Resources { get; }
    public AudioSystem Audio { get; }
    public TweenRunner Tweens { get; }
    public ColliderIndex Colliders { get; } = new();

    /// <summary>Cameras that have woken, in the order they were made.</summary>
    internal List<Camera> Cameras { get; } = new(2);
    public EventSystem Events { get; }

    /// <summary>The keyboard's and the gamepad's focus on the UI's controls, and its ring.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>Calls handed over from other threads, run in the frame's routine step.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>
    /// Width of a text at a font size, both in canvas units, as the host draws it; none on hosts
    /// that draw no text (callers then estimate).
    /// </summary>
    public Func<string, float, float>? TextMeasurer { get; set; }

    /// <summary>The renderer of the last drawn frame (none on a headless host).</summary>
    public IFrameRenderer? Renderer { get; private set; }

    /// <summary>Registered single instances, one slot per type.</summary>
    public Dictionary<Type, object?> Statics { get; } = new();

    /// <summary>A piece of state shared by the whole game, one per type and host.</summary>
    public T State<T>() where T : class, new()
    {
        if (!state.TryGetValue(typeof(T), out var s)) state[typeof(T)] = s = new T();
        return (T)s;
    }

    /// <summary>Makes this the current context of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this context current until the scope is disposed.</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    public readonly struct Scope(HostContext? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    /// <summary>Top-level objects of the loaded scene, survivors included, in hierarchy order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Objects that have not been removed (prototypes excluded).</summary>
    public IEnumerable<GameObject> LiveObjects
    {
        get
        {
            foreach (var o in allObjects)
                if (!o.IsRemoved) yield return o;
        }
    }

    internal bool IsBuildingPrototype => prototypeDepth > 0;

    internal long NextSequence() => ++sequence;

    // ---------------------------------------------------------------------------------------------
    // The frame. The order of these steps is the same every frame.
    // ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame:
    /// 1. time advances (game delta = real delta × time scale; real time separately);
    /// 2. a scene load requested in an earlier frame happens (non-surviving objects leave, the new
    ///    scene is built and its components wake);
    /// 3. input is dispatched: the gamepad's D-pad and stick become this frame's move, then the
    ///    pointer goes to the UI first, then to world pointer targets unless the UI caught it;
    ///    then the focus follows the panels and takes its keys (Tab, the arrows, Enter, Space);
    /// 4. components created since the last frame start (in execution order), then every active
    ///    component updates;
    /// 5. calls handed over from other threads run, delayed calls that are due run, then routines
    ///    whose wait is over resume;
    /// 6. real-time tweens (colour and alpha cross-fades) advance, and the audio output follows its sources;
    ///    the focus ring is put over the focused control where it now stands;
    /// 7. the frame is drawn (when the host has a renderer);
    /// 8. routines waiting for the end of the frame resume (screen capture happens here);
    /// 9. objects marked for removal leave.
    /// </summary>
    public void RunFrame(double realDelta, IFrameRenderer? renderer = null)
    {
        MakeCurrent();
        Renderer = renderer;
        Time.Advance(realDelta);                  // 1
        Scenes.PerformPendingLoad();              // 2
        Input.Gamepad.Advance(Time.UnscaledDeltaTime); // 3
        Events.Process();
        Focus.Process();
        StartPending();                           // 4
        UpdateAll();
        MainThread.RunPending();                  // 5
        Delayed.RunDue();
        Routines.ResumeWaiting();
        Tweens.Advance();                         // 6
        Audio.Refresh();
        Focus.PlaceRing();
        renderer?.Draw(this);                     // 7
        Routines.ResumeEndOfFrame();              // 8
        ProcessRemovals();                        // 9
        Routines.Compact();
        CompactLists();
        renderer?.Present();
        Input.EndFrame();
    }

    /// <summary>Starts every component that was created (or enabled) since the last frame.</summary>
    internal void StartPending()
    {
        while (startQueue.Count > 0)
        {
            (startQueue, startBatch) = (startBatch, startQueue);
            startBatch.Sort(ByExecutionOrder);
            foreach (var c in startBatch)
            {
                c.InStartQueue = false;
                if (c.IsRemoved || c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Guard(c, static x => x.CallStart(), "Start");
                if (HasUpdate(c)) InsertForUpdate(c);
            }
            startBatch.Clear();
        }
    }

    private void UpdateAll()
    {
        var list = updateList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                c.CallUpdate();
            }
            catch (Exception ex)
            {
                Log.Error($"{c} Update failed: {ex.Message}", ex);
            }
        }
    }

    private static readonly Comparison<Component> ByExecutionOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private void InsertForUpdate(Component c)
    {
        var lo = 0;
        var hi = updateList.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (ByExecutionOrder(updateList[mid], c) < 0) lo = mid + 1;
            else hi = mid;
        }
        updateList.Insert(lo, c);
        c.InUpdateList = true;
    }

    private static bool HasUpdate(Component c) =>
        UpdateOverridden.GetOrAdd(c.GetType(), static t =>
            t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
                ?.DeclaringType != typeof(Component));

    private void Guard(Component c, Action<Component> step, string stepName)
    {
        try
        {
            step(c);
        }
        catch (Exception ex)
        {
            Log.Error($"{c} {stepName} failed: {ex.Message}", ex);
        }
    }

    // ---------------------------------------------------------------------------------------------
    // Objects and components coming and going.
    // ---------------------------------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        if (go.IsPrototype) return;
        allObjects.Add(go);
        roots.Add(go);
    }

    internal void AddRoot(GameObject go)
    {
        if (!go.IsPrototype && !go.IsRemoved) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>
    /// Groups object creation: components created inside wake only when the outermost group ends,
    /// after their fields have been set (a scene or template build).
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public readonly struct BuildScope(HostContext context) : IDisposable
    {
        public void Dispose() => context.EndBuild();
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Components created during these wakes join the list and wake in turn.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.IsRemoved && !c.Awoken && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        pendingAwake.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        c.Order = ExecutionOrder.Of(c.GetType());
        if (c.GameObject.IsPrototype) return;
        if (buildDepth > 0) pendingAwake.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        Guard(c, static x => x.CallAwake(), "Awake");
        if (c.IsRemoved || !c.Enabled || !c.GameObject.ActiveInHierarchy) return;
        c.IsEnabledNow = true;
        Guard(c, static x => x.CallOnEnable(), "OnEnable");
        QueueStart(c);
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.InStartQueue) return;
        c.InStartQueue = true;
        startQueue.Add(c);
    }

    internal void OnComponentEnabled(Component c)
    {
        if (!c.Awoken)
        {
            if (buildDepth == 0) Wake(c);
            return;
        }
        if (c.IsEnabledNow) return;
        c.IsEnabledNow = true;
        Guard(c, static x => x.CallOnEnable(), "OnEnable");
        QueueStart(c);
    }

    internal void OnComponentDisabled(Component c)
    {
        if (!c.IsEnabledNow) return;
        c.IsEnabledNow = false;
        Guard(c, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void OnBecameActive(GameObject go)
    {
        if (!go.ActiveSelf || go.IsRemoved) return;
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsRemoved || !c.Enabled) continue;
            if (!c.Awoken)
            {
                if (buildDepth == 0) Wake(c);
                continue;
            }
            OnComponentEnabled(c);
        }
        foreach (var child in go.Children.ToArray()) OnBecameActive(child);
    }

    internal void OnBecameInactive(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            c.StopAllRoutines();
            OnComponentDisabled(c);
        }
        foreach (var child in go.Children.ToArray())
            if (child.ActiveSelf) OnBecameInactive(child);
    }

    /// <summary>Requests removal of an object or a component at the end of the frame, or after a delay.</summary>
    public void Destroy(EngineObject obj, float delay = 0f)
    {
        if (obj.IsRemoved || obj.IsMarkedForRemoval) return;
        if (delay > 0f)
        {
            delayedRemoval.Add((obj, Time.TimeAsDouble + delay));
            return;
        }
        obj.IsMarkedForRemoval = true;
        pendingRemoval.Add(obj);
    }

    private void ProcessRemovals()
    {
        if (delayedRemoval.Count > 0)
        {
            var now = Time.TimeAsDouble + 1e-6;
            for (var i = delayedRemoval.Count - 1; i >= 0; i--)
            {
                if (delayedRemoval[i].Due > now) continue;
                var target = delayedRemoval[i].Target;
                delayedRemoval.RemoveAt(i);
                Destroy(target);
            }
        }
        // Removal hooks may mark more objects; they leave in this same pass.
        for (var i = 0; i < pendingRemoval.Count; i++)
        {
            switch (pendingRemoval[i])
            {
                case GameObject go: RemoveNow(go); break;
                case Component c: RemoveNow(c); break;
            }
        }
        pendingRemoval.Clear();
    }

    /// <summary>Removes an object and its descendants at once.</summary>
    internal void RemoveNow(GameObject go)
    {
        if (go.IsRemoved) return;
        foreach (var child in go.Children.ToArray()) RemoveNow(child);
        foreach (var c in go.Components.ToArray()) RemoveNow(c);
        go.IsRemoved = true;
        go.IsMarkedForRemoval = true;
        if (go.Parent is null) roots.Remove(go);
        else go.Parent.DetachChild(go);
        go.ClearParentForRemoval();
        objectsDirty = true;
    }

    internal void RemoveNow(Component c)
    {
        if (c.IsRemoved) return;
        c.StopAllRoutines();
        if (c.IsEnabledNow)
        {
            c.IsEnabledNow = false;
            Guard(c, static x => x.CallOnDisable(), "OnDisable");
        }
        if (c.Awoken) Guard(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.IsRemoved = true;
        c.IsMarkedForRemoval = true;
        c.GameObject.DetachComponent(c);
        if (c.InUpdateList) updateListDirty = true;
    }

    private void CompactLists()
    {
        if (objectsDirty)
        {
            allObjects.RemoveAll(static o => o.IsRemoved);
            objectsDirty = false;
        }
        if (updateListDirty)
        {
            updateList.RemoveAll(static c => c.IsRemoved);
            updateListDirty = false;
        }
    }

    /// <summary>Removes every top-level object that is not marked to survive (a scene change).</summary>
    internal void RemoveSceneObjects()
    {
        foreach (var root in roots.ToArray())
            if (!root.SurvivesSceneLoad) RemoveNow(root);
        CompactLists();
    }

    internal void MarkSurvivor(GameObject go)
    {
        if (go.Parent is not null)
        {
            Log.Warning($"'{go.Name}' is not a top-level object and cannot survive a scene load on its own.");
            return;
        }
        go.SurvivesSceneLoad = true;
    }

    public GameObject Instantiate(Template template, Vector3 position, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        using (BeginBuild())
        {
            var go = new GameObject(template.Name + "(Clone)");
            if (parent is not null) go.SetParent(parent, worldPositionStays: false);
            go.Position = position;
            template.BuildInto(go);
            return go;
        }
    }

    internal GameObject BuildPrototype(Template template)
    {
        // The prototype belongs to the template's host, whichever host this thread runs now.
        using var scope = Enter();
        prototypeDepth++;
        try
        {
            var go = new GameObject(template.Name);
            template.BuildInto(go);
            return go;
        }
        finally
        {
            prototypeDepth--;
        }
    }

    // ---------------------------------------------------------------------------------------------
    // Lookups over the loaded scene.
    // ---------------------------------------------------------------------------------------------

    public GameObject? FindObject(string name)
    {
        foreach (var o in allObjects)
            if (!o.IsRemoved && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in allObjects)
            if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in allObjects)
            if (!o.IsRemoved && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list.ToArray();
    }

    /// <summary>Finds an object by its path of names from the top level, such as "Canvas/Panel/Button".</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsRemoved || root.Name != first) continue;
            if (slash < 0) return root;
            var found = root.FindChild(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in allObjects)
        {
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsRemoved) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in allObjects)
        {
            if (o.IsRemoved || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsRemoved) list.Add(t);
        }
        return list.ToArray();
    }
}
