using System.Numerics;

namespace Gemfall.Engine;

/// <summary>Point probes against the colliders of the running host.</summary>
public static class Physics2D
{
    /// <summary>The collider under a scene point, or none.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point) => HostContext.Current.Colliders.OverlapPoint(point);

    /// <summary>A probe from a point with no direction: the collider under that point, or none.</summary>
    public static BoxCollider2D? Raycast(Vector2 origin, Vector2 direction) => OverlapPoint(origin);
}
