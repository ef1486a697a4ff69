using System.Numerics;

namespace Gemfall.Engine;

/// <summary>One live particle of an emitter.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float Life01 => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
