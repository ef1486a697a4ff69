using System.Numerics;

namespace Gemfall.Engine;

/// <summary>The colliders of one host, in the order they were created.</summary>
public sealed class ColliderIndex
{
    private readonly List<BoxCollider2D> colliders = new(128);

    internal void Add(BoxCollider2D c) => colliders.Add(c);

    internal void Remove(BoxCollider2D c) => colliders.Remove(c);

    /// <summary>The last created active collider whose box holds the point (the one drawn on top), or none.</summary>
    public BoxCollider2D? OverlapPoint(Vector2 point)
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled && c.Contains(point)) return c;
        }
        return null;
    }
}
