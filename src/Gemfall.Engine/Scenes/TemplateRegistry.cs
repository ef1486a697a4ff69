namespace Gemfall.Engine;

/// <summary>The host's templates by name.</summary>
public sealed class TemplateRegistry
{
    private readonly HostContext context;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    internal TemplateRegistry(HostContext context) => this.context = context;

    public Template Register(string name, Action<GameObject> build)
    {
        if (templates.ContainsKey(name)) throw new ArgumentException($"Template '{name}' is registered twice.", nameof(name));
        var t = new Template(context, name, build);
        templates.Add(name, t);
        return t;
    }

    public Template Get(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"There is no template named '{name}'.");

    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public IEnumerable<string> Names => templates.Keys;
}
