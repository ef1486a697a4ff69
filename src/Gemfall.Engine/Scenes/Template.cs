namespace Gemfall.Engine;

/// <summary>
/// An authored template: a named builder of an object and its components. Its prototype is built
/// once and never started, so its data can be read without making a copy.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;
    private readonly HostContext context;
    private GameObject? prototype;

    internal Template(HostContext context, string name, Action<GameObject> build)
    {
        this.context = context;
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>The template's own copy, for reading its data; never part of a scene.</summary>
    public GameObject Prototype => prototype ??= context.BuildPrototype(this);

    internal void BuildInto(GameObject root) => build(root);

    public override string ToString() => Name;
}
