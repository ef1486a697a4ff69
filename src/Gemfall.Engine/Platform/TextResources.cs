using System.Reflection;

namespace Gemfall.Engine;

/// <summary>
/// Text resources by name, such as "Languages/en". Names map to embedded resources of the
/// assemblies added here, or to texts added directly (tests, tools).
/// </summary>
public sealed class TextResources
{
    private readonly List<(Assembly Assembly, string Prefix)> assemblies = new();
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>
    /// Serves the embedded resources of <paramref name="assembly"/>: the resource name is the
    /// prefix followed by the requested name with '/' turned into '.'.
    /// </summary>
    public void AddAssembly(Assembly assembly, string prefix) => assemblies.Add((assembly, prefix));

    public void Add(string name, string text) => texts[name] = text;

    /// <summary>The text of the named resource, or none when there is no such resource.</summary>
    public string? Load(string name)
    {
        if (texts.TryGetValue(name, out var t)) return t;
        var dotted = name.Replace('/', '.');
        foreach (var (asm, prefix) in assemblies)
        {
            using var stream = asm.GetManifestResourceStream(prefix + dotted);
            if (stream is null) continue;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        return null;
    }
}
