using System.Diagnostics.CodeAnalysis;

namespace Gemfall.Game;

/// <summary>
/// Base of the components that exist once per game: the scene-name holder, the saved-state
/// controller, the sound manager and the like. <see cref="Instance"/> finds the one in the loaded
/// scene or makes one; a second copy removes itself; <see cref="notDestroy"/> keeps it across
/// scene loads. The registry lives in the running host, so games on other threads have their own.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>When set, the instance stands at the top level and survives the loading of other scenes.</summary>
    public bool notDestroy;

    /// <summary>The registered instance of T in the running host, or none.</summary>
    private static T? m_instance
    {
        get => HostContext.Current.Statics.TryGetValue(typeof(T), out var registered) ? registered as T : null;
        set => HostContext.Current.Statics[typeof(T)] = value;
    }

    /// <summary>
    /// The live instance of T, found in the loaded scene or created on the spot: a top-level object
    /// named after the class, holding its constructor's field values. Never none while a host runs.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (TryGet(out var live)) return live;
            var go = new GameObject(typeof(T).Name);
            var made = go.AddComponent<T>();
            m_instance = made;
            return made;
        }
    }

    /// <summary>
    /// The live instance of T, registered or found in the loaded scene, without creating one: for a
    /// step that is skipped when the component is not there.
    /// </summary>
    public static bool TryGet([NotNullWhen(true)] out T? instance)
    {
        if (!IsLive(m_instance)) m_instance = Component.FindObjectOfType<T>();
        instance = m_instance;
        return instance is not null;
    }

    // "Live" means the registered component's object has not left its scene yet.
    private static bool IsLive([NotNullWhen(true)] T? instance) => EngineObject.Present(instance) && EngineObject.Present(instance.GameObject);

    /// <summary>
    /// The creation step. A subclass that extends it calls this first; its own work still runs on a
    /// duplicate whose removal has been requested.
    /// </summary>
    protected override void Awake()
    {
        var registered = m_instance;
        if (IsLive(registered) && registered != this)
        {
            Destroy(GameObject);
            return;
        }
        m_instance = (T)this;
        if (!notDestroy) return;
        GameObject.SetParent(null);
        DontDestroyOnLoad(GameObject);
    }
}
