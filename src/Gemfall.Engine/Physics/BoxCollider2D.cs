/*
 * Joins the host's collider index on Awake and leaves it on OnDestroy; in between, the index's
 * point probes call Contains, which works from the current position and scale.
 */
using System.Numerics;

namespace Gemfall.Engine;

/// <summary>An axis-aligned box around its object's position that point probes can hit.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 point)
    {
        var p = Position;
        var scale = GameObject.LocalScale;
        // Offset is added unscaled; only Size follows the object's scale.
        var cx = p.X + Offset.X;
        var cy = p.Y + Offset.Y;
        // Abs keeps a mirrored object hittable: Size.X 2 at scale -1.5 gives half width 1.5, not
        // -1.5.
        var hw = Size.X * MathF.Abs(scale.X) / 2f;
        var hh = Size.Y * MathF.Abs(scale.Y) / 2f;
        return point.X >= cx - hw && point.X <= cx + hw && point.Y >= cy - hh && point.Y <= cy + hh;
    }

    protected override void Awake() => Context.Colliders.Add(this);

    protected override void OnDestroy() => Context.Colliders.Remove(this);
}
