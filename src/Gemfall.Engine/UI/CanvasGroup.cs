namespace Gemfall.Engine;

/// <summary>Alpha, interactivity and touch catching for an element and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one do not apply.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the groups on the object and above it.</summary>
    public static float AlphaOf(GameObject go)
    {
        var alpha = 1f;
        for (var g = Nearest(go); g is not null; g = Above(g)) alpha *= g.Alpha;
        return alpha;
    }

    /// <summary>False when a group on the object or above it is not interactable.</summary>
    public static bool InteractableOf(GameObject go)
    {
        for (var g = Nearest(go); g is not null; g = Above(g))
            if (!g.Interactable) return false;
        return true;
    }

    /// <summary>False when a group on the object or above it lets touches through.</summary>
    public static bool BlocksRaycastsOf(GameObject go)
    {
        for (var g = Nearest(go); g is not null; g = Above(g))
            if (!g.BlocksRaycasts) return false;
        return true;
    }

    /// <summary>The first enabled group on the object or above it.</summary>
    private static CanvasGroup? Nearest(GameObject? go)
    {
        for (var o = go; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Enabled: true } g) return g;
        return null;
    }

    /// <summary>The next enabled group above this one, unless this one ignores its parents.</summary>
    private static CanvasGroup? Above(CanvasGroup g) => g.IgnoreParentGroups ? null : Nearest(g.GameObject.Parent);
}
