using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game.Content;

/// <summary>
/// The three one-shot board effects: white sparks where a piece clears, a hot burst with a flash
/// where a bomb destroys one, and grey shards that fall where a breakable layer breaks. Each
/// carries a <see cref="ParticlePlayer"/> that starts its systems and removes it after a second.
/// </summary>
internal static class BoardEffects
{
    public static void Register(TemplateRegistry templates, int sortingOrder)
    {
        var shard = new Sprite("shard", 20, 20);
        templates.Register(BoardTemplates.ClearFX, go => Effect(go, sortingOrder, Sparks));
        templates.Register(BoardTemplates.BombFX, go => Effect(go, sortingOrder, Burst, Flash));
        templates.Register(BoardTemplates.BreakFX, go => Effect(go, sortingOrder, p => Shards(p, shard)));
    }

    private static void Effect(GameObject go, int sortingOrder, params Action<ParticleSystem>[] systems)
    {
        var all = new ParticleSystem?[systems.Length];
        for (var i = 0; i < systems.Length; i++)
        {
            // The first system sits on the effect's own object, any others on children.
            var owner = i == 0 ? go : new GameObject($"Particles {i}", go);
            var look = systems[i];
            all[i] = owner.AddComponent<ParticleSystem>(p =>
            {
                // The player starts the systems, from their beginning, when the effect is placed.
                p.PlayOnAwake = false;
                p.SortingOrder = sortingOrder;
                look(p);
            });
        }
        go.AddComponent<ParticlePlayer>(player => player.allParticles = all);
    }

    private static void Sparks(ParticleSystem p)
    {
        p.BurstCount = 14;
        p.Duration = 0.1f;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 3.5f;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.6f;
        p.StartSize = 0.22f;
        p.EndSize = 0.04f;
        p.Radius = 0.2f;
        p.Gravity = new Vector2(0f, -4f);
        p.StartColor = Color.White;
        p.EndColor = Color.FromRgb(0xFFF3C0, 0f);
    }

    private static void Burst(ParticleSystem p)
    {
        p.BurstCount = 28;
        p.Duration = 0.1f;
        p.SpeedMin = 2f;
        p.SpeedMax = 6f;
        p.LifetimeMin = 0.35f;
        p.LifetimeMax = 0.7f;
        p.StartSize = 0.35f;
        p.EndSize = 0.05f;
        p.StartColor = Color.FromRgb(0xFFD060);
        p.EndColor = Color.FromRgb(0xFF4020, 0f);
    }

    private static void Flash(ParticleSystem p)
    {
        p.BurstCount = 3;
        p.Duration = 0.1f;
        p.SpeedMin = 0f;
        p.SpeedMax = 0.3f;
        p.LifetimeMin = 0.2f;
        p.LifetimeMax = 0.3f;
        p.StartSize = 1.2f;
        p.EndSize = 1.8f;
        p.StartColor = Color.White.WithAlpha(0.8f);
        p.EndColor = Color.FromRgb(0xFFD060, 0f);
    }

    private static void Shards(ParticleSystem p, Sprite shard)
    {
        p.Sprite = shard;
        p.BurstCount = 12;
        p.Duration = 0.1f;
        p.SpeedMin = 1f;
        p.SpeedMax = 3f;
        p.Direction = 90f;
        p.Spread = 160f;
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 0.9f;
        p.StartSize = 0.18f;
        p.EndSize = 0.1f;
        p.Radius = 0.35f;
        p.SpinMax = 360f;
        p.Gravity = new Vector2(0f, -9f);
        p.StartColor = Color.FromRgb(0xD8DCE8);
        p.EndColor = Color.FromRgb(0xA0A4B0, 0f);
    }
}
