/*
 * Keeps one host's templates under unique, case-sensitive names and gives each the host context it
 * uses to build its prototype.
 */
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

    /// <summary>Forgets a template made for a while (a level's goals); true when it was registered.</summary>
    public bool Release(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // A matching name is not enough: if "A" was released and registered again, releasing the
        // old "A" returns false and leaves the new one in place.
        return templates.TryGetValue(template.Name, out var kept) && ReferenceEquals(kept, template) && templates.Remove(template.Name);
    }

    /// <summary>
    /// On a miss the out value is null despite its non-nullable type, so read it only after a true
    /// result.
    /// </summary>
    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public IEnumerable<string> Names => templates.Keys;
}
