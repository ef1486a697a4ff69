namespace Gemfall.Engine;

/// <summary>The named drawing layers of the world, back to front.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> layers = [Default];

    public IReadOnlyList<string> Names => layers;

    /// <summary>Adds a layer in front of the existing ones.</summary>
    public void Add(string name)
    {
        if (!layers.Contains(name)) layers.Add(name);
    }

    /// <summary>Position of a layer from the back; unknown layers draw with the default one.</summary>
    public int IndexOf(string name)
    {
        var i = layers.IndexOf(name);
        return i < 0 ? layers.IndexOf(Default) : i;
    }
}
