using System.Collections;
using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// Base of every component. Lifecycle: <see cref="Awake"/> when created (after its scene or
/// template has been built), <see cref="OnEnable"/>, <see cref="Start"/> before its first update,
/// <see cref="Update"/> every frame while active, <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> when removed.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private bool enabled = true;
    private List<Routine>? routines;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public HostContext Context => GameObject.Context;

    public string Name => GameObject.Name;

    public Vector3 Position
    {
        get => GameObject.Position;
        set => GameObject.Position = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || owner.IsPrototype || IsRemoved || !owner.ActiveInHierarchy) return;
            if (value) Context.OnComponentEnabled(this);
            else Context.OnComponentDisabled(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && !IsRemoved && owner.ActiveInHierarchy;

    internal long Sequence { get; private set; }
    internal int Order { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool InStartQueue { get; set; }
    internal bool InUpdateList { get; set; }
    internal bool IsEnabledNow { get; set; }

    internal void Bind(GameObject go)
    {
        if (owner is not null) throw new InvalidOperationException("A component belongs to one object only.");
        owner = go;
        Sequence = go.Context.NextSequence();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The host calls the hooks through these, so subclasses in any assembly override them as protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The component of type T on this component's object; throws when it is not there.</summary>
    public T GetRequiredComponent<T>() where T : class => GameObject.GetRequiredComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Routines.

    /// <summary>Starts a routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Context.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        // Oldest first, so a routine waiting for a younger one of this component is already
        // stopped when that one ends and is not resumed. Stopping one may still resume a waiter
        // that starts another, so repeat until none is left.
        while (routines is { Count: > 0 })
        {
            var all = routines.ToArray();
            routines.Clear();
            foreach (var r in all) r.Stop();
        }
    }

    /// <summary>Runs <paramref name="call"/> once, after <paramref name="delay"/> seconds of game time, unless this component is removed first.</summary>
    public void Invoke(Action call, float delay)
    {
        ArgumentNullException.ThrowIfNull(call);
        Context.Delayed.Schedule(this, call, delay);
    }

    /// <summary>Drops every delayed call this component scheduled.</summary>
    public void CancelInvoke() => Context.Delayed.Cancel(this);

    public bool IsInvoking() => Context.Delayed.HasAny(this);

    internal void TrackRoutine(Routine r) => (routines ??= new List<Routine>(2)).Add(r);

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);

    // Scene helpers that resolve through the running host.

    /// <summary>Requests removal of an object or component at the end of the frame (or after a delay in game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null) return;
        HostContext.Current.Destroy(obj, delay);
    }

    public static GameObject Instantiate(Template template, Vector3 position, GameObject? parent = null) =>
        HostContext.Current.Instantiate(template, position, parent);

    public static GameObject Instantiate(Template template) => HostContext.Current.Instantiate(template, Vector3.Zero, null);

    /// <summary>Keeps a top-level object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => HostContext.Current.MarkSurvivor(obj);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        HostContext.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        HostContext.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{(owner is null ? "?" : owner.Name)} ({GetType().Name})";
}
