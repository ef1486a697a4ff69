using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// A small emitter: bursts (and optionally a steady rate) of particles with a speed, a spread, a
/// lifetime, and size and colour over their life. The host draws the live particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Made on the first emission: most emitters (a piece's time bonus glow) never emit.
    private Particle[] particles = [];
    private int count;
    private bool emitting;
    private float emittedFor;
    private float rateCarry;

    public int BurstCount { get; set; } = 16;

    /// <summary>Particles per second while playing, besides the burst.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds the steady rate lasts; the burst happens at the start.</summary>
    public float Duration { get; set; } = 0.5f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 3f;

    /// <summary>Direction of emission in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full cone of emission in degrees; 360 sends particles everywhere.</summary>
    public float Spread { get; set; } = 360f;

    public float LifetimeMin { get; set; } = 0.4f;

    public float LifetimeMax { get; set; } = 0.8f;

    /// <summary>Size in scene units at birth and at the end of life.</summary>
    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in scene units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Degrees per second, at most, of random spin.</summary>
    public float SpinMax { get; set; }

    public float Radius { get; set; }

    /// <summary>A picture for each particle; without one the host draws a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    public bool IsEmitting => emitting;

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Times <see cref="Play"/> was called (tests read it).</summary>
    public int PlayCount { get; private set; }

    protected override void Start()
    {
        if (PlayOnAwake && PlayCount == 0) Play();
    }

    /// <summary>Starts from the beginning: a burst now, then the steady rate for the duration.</summary>
    public void Play()
    {
        PlayCount++;
        emitting = true;
        emittedFor = 0f;
        rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
    }

    public void Emit(int n)
    {
        var rng = Context.Random;
        var origin = new Vector2(Position.X, Position.Y);
        for (var i = 0; i < n; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Max(16, particles.Length * 2));
            var angle = (Direction + rng.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var speed = rng.Range(SpeedMin, SpeedMax);
            particles[count++] = new Particle
            {
                Position = origin + dir * (Radius * rng.Value),
                Velocity = dir * speed,
                Lifetime = rng.Range(LifetimeMin, LifetimeMax),
                Rotation = rng.Range(0f, 360f),
                Spin = rng.Range(-SpinMax, SpinMax),
            };
        }
    }

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life01;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    protected override void Update()
    {
        var dt = Context.Time.DeltaTime;
        if (emitting)
        {
            emittedFor += dt;
            if (Rate > 0)
            {
                rateCarry += Rate * dt;
                var n = (int)rateCarry;
                rateCarry -= n;
                Emit(n);
            }
            if (emittedFor >= Duration)
            {
                if (Looping) { emittedFor = 0; Emit(BurstCount); }
                else emitting = false;
            }
        }
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[write++] = p;
        }
        count = write;
    }
}
