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
        for (var o = go; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            alpha *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when a group on the object or above it is not interactable.</summary>
    public static bool InteractableOf(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when a group on the object or above it lets touches through.</summary>
    public static bool BlocksRaycastsOf(GameObject go)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
