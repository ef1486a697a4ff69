using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a place in the hierarchy, a position and
/// components. Creating one adds it to the running host's current scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(2);
    private readonly List<GameObject> children = new(0);
    private GameObject? parent;
    private Vector3 localPosition;
    private bool activeSelf = true;
    private bool activeInHierarchy = true; // activeSelf of this object and all its ancestors, kept current

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Context = HostContext.Current;
        Name = name;
        Id = Context.NextSequence();
        IsPrototype = Context.IsBuildingPrototype;
        Context.Register(this);
        if (parent is not null) SetParent(parent, worldPositionStays: false);
    }

    /// <summary>The host this object lives in.</summary>
    public HostContext Context { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Creation sequence number, unique within the host.</summary>
    public long Id { get; }

    /// <summary>Part of a template's prototype: never started, never updated, not in any scene.</summary>
    public bool IsPrototype { get; }

    /// <summary>Marked to survive scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Position relative to the parent (the scene origin for a top-level object).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Position in the scene: the parent's position plus the local position.</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.Position + localPosition;
        set => localPosition = parent is null ? value : value - parent.Position;
    }

    /// <summary>Size factor of the object's own drawing (not passed on to children).</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the view axis, in degrees, counter-clockwise (not passed on to children).</summary>
    public float Rotation { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = activeInHierarchy;
        activeSelf = value;
        RefreshActiveInHierarchy();
        if (IsPrototype || wasActive == activeInHierarchy) return;
        if (activeInHierarchy) Context.OnBecameActive(this);
        else Context.OnBecameInactive(this);
    }

    private void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (parent is null || parent.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        foreach (var child in children) child.RefreshActiveInHierarchy();
    }

    /// <summary>Moves the object under <paramref name="newParent"/> (or to the top level when null).</summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var world = Position;
        var wasActive = ActiveInHierarchy;
        if (parent is null) Context.RemoveRoot(this);
        else parent.children.Remove(this);
        parent = newParent;
        if (parent is null) Context.AddRoot(this);
        else parent.children.Add(this);
        if (worldPositionStays) Position = world;
        RefreshActiveInHierarchy();
        var isActive = ActiveInHierarchy;
        if (IsPrototype || wasActive == isActive) return;
        if (isActive) Context.OnBecameActive(this);
        else Context.OnBecameInactive(this);
    }

    public int GetSiblingIndex() => parent is null ? Context.RootIndex(this) : parent.children.IndexOf(this);

    /// <summary>Draw this object after its siblings (UI elements are drawn in hierarchy order).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { Context.MoveRoot(this, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component and sets its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        init(c);
        return (T)Attach(c);
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component c)
    {
        if (IsRemoved) throw new InvalidOperationException($"'{Name}' has been removed.");
        c.Bind(this);
        components.Add(c);
        Context.OnComponentAdded(c);
        return c;
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    internal void DetachChild(GameObject child) => children.Remove(child);

    internal void ClearParentForRemoval() => parent = null;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    /// <summary>The component of type T on this object, for code that built the object and knows it is there; throws naming both when it is not.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) into.Add(t);
        foreach (var child in children) child.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The descendant at <paramref name="path"/>, for code that built it; throws naming both when it is not there.</summary>
    public GameObject FindRequiredChild(string path) =>
        FindChild(path) ?? throw new InvalidOperationException($"\"{Name}\" has no child \"{path}\"");

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public GameObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current.children)
                if (child.Name == part && !child.IsRemoved) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the top level down to this object, separated by '/'.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    public bool CompareTag(string tag) => Tag == tag;

    // Scene-wide lookups resolve through the running host.

    /// <summary>The first active object in the loaded scene with this name, or null.</summary>
    public static GameObject? Find(string name) => HostContext.Current.FindObject(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => HostContext.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => HostContext.Current.FindAllWithTag(tag);

    public override string ToString() => Name;
}
