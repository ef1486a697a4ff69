/*
 * Describes the board's particle effects as templates. Register ties three template names to
 * callbacks, and each callback passes Effect the object to fill and a list of look methods. Effect
 * adds one particle system for each look, lets the look set its numbers, and gives the finished
 * array to a ParticlePlayer on the same object. The look methods only assign properties, so tuning
 * an effect means editing its looks, and adding a layer means adding a look to the list in
 * Register.
 */
namespace Gemfall.Game.Content;

/// <summary>
/// The three one-shot board effects: golden sparkles and a soft puff where a piece clears, a hot
/// burst of smoke, sparkles and a flash where a bomb destroys one, and ice shards with a frosty puff
/// that fall where a breakable layer breaks. Each carries a <see cref="ParticlePlayer"/> that starts
/// its systems and removes it after a second.
/// </summary>
internal static class BoardEffects
{
    /// <summary>
    /// The sorting order is captured by the three callbacks, so all the systems of all three
    /// effects are drawn at the same order.
    /// </summary>
    public static void Register(TemplateRegistry templates, int sortingOrder)
    {
        templates.Register(BoardTemplates.ClearFX, go => Effect(go, sortingOrder, Sparks, ClearPuff));
        templates.Register(BoardTemplates.BombFX, go => Effect(go, sortingOrder, Burst, BombSparks, Flash));
        templates.Register(BoardTemplates.BreakFX, go => Effect(go, sortingOrder, Shards, Frost));
    }

    private static void Effect(GameObject go, int sortingOrder, params Action<ParticleSystem>[] systems)
    {
        var all = new ParticleSystem?[systems.Length];
        for (var i = 0; i < systems.Length; i++)
        {
            // The first system sits on the effect's own object, any others on children.
            var owner = i == 0 ? go : new GameObject($"Particles {i}", go);
            // Read into a local of this turn so that the callback does not depend on i, which
            // moves on with the loop.
            var look = systems[i];
            all[i] = owner.AddComponent<ParticleSystem>(p =>
            {
                // The player starts the systems, from their beginning, when the effect is placed.
                p.PlayOnAwake = false;
                p.SortingOrder = sortingOrder;
                // Runs after the shared settings, so a look that set PlayOnAwake or SortingOrder
                // would override them; none of them does.
                look(p);
            });
        }
        // Added last, when the array has been filled, so the player gets the full set of systems.
        go.AddComponent<ParticlePlayer>(player => player.allParticles = all);
    }

    private static void Sparks(ParticleSystem p)
    {
        p.Sprite = BoardArt.Sparkle;
        p.SpinMax = 180f;
        p.BurstCount = 14;
        p.Duration = 0.1f;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 3.5f;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.6f;
        p.StartSize = 0.3f;
        p.EndSize = 0.06f;
        p.Radius = 0.2f;
        // Pulls the sparkles down as they fly: over the longest life of 0.6 seconds this adds a
        // drop of about 4 × 0.6² / 2 = 0.72 units.
        p.Gravity = new Vector2(0f, -4f);
        p.StartColor = Color.FromRgb(0xFFFBE8);
        p.EndColor = Color.FromRgb(0xFFD24A, 0f);
    }

    /// <summary>
    /// Grows while it fades and lives at most 0.4 seconds, so the longest-lived sparkles outlast
    /// it.
    /// </summary>
    private static void ClearPuff(ParticleSystem p)
    {
        p.Sprite = BoardArt.Puff;
        p.BurstCount = 4;
        p.Duration = 0.1f;
        p.SpeedMin = 0.2f;
        p.SpeedMax = 0.6f;
        p.LifetimeMin = 0.25f;
        p.LifetimeMax = 0.4f;
        p.StartSize = 0.5f;
        p.EndSize = 0.9f;
        p.SpinMax = 90f;
        p.StartColor = Color.White.WithAlpha(0.55f);
        p.EndColor = Color.FromRgb(0xFFF0C0, 0f);
    }

    /// <summary>
    /// Shrinks as it flies, unlike the other puffs, and turns from yellow to a transparent red. The
    /// fastest and longest-lived pieces travel about 6 × 0.7 = 4.2 units.
    /// </summary>
    private static void Burst(ParticleSystem p)
    {
        p.Sprite = BoardArt.Puff;
        p.SpinMax = 120f;
        p.BurstCount = 18;
        p.Duration = 0.1f;
        p.SpeedMin = 2f;
        p.SpeedMax = 6f;
        p.LifetimeMin = 0.35f;
        p.LifetimeMax = 0.7f;
        p.StartSize = 0.5f;
        p.EndSize = 0.15f;
        p.StartColor = Color.FromRgb(0xFFD060);
        p.EndColor = Color.FromRgb(0xFF4020, 0f);
    }

    private static void BombSparks(ParticleSystem p)
    {
        p.Sprite = BoardArt.Sparkle;
        p.BurstCount = 14;
        p.Duration = 0.1f;
        p.SpeedMin = 3f;
        p.SpeedMax = 7f;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.55f;
        p.StartSize = 0.32f;
        p.EndSize = 0.05f;
        p.SpinMax = 360f;
        p.StartColor = Color.FromRgb(0xFFF6C8);
        p.EndColor = Color.FromRgb(0xFF8A20, 0f);
    }

    /// <summary>
    /// Three large glows that hardly move, at most about 0.3 × 0.3 = 0.09 units, so they overlap
    /// into one flash. They live 0.3 seconds at most, less than the shortest-lived smoke at 0.35.
    /// </summary>
    private static void Flash(ParticleSystem p)
    {
        p.BurstCount = 3;
        p.Duration = 0.1f;
        p.SpeedMin = 0f;
        p.SpeedMax = 0.3f;
        p.LifetimeMin = 0.2f;
        p.LifetimeMax = 0.3f;
        p.Sprite = BoardArt.BonusGlow;
        p.StartSize = 1.2f;
        p.EndSize = 1.8f;
        p.StartColor = Color.White.WithAlpha(0.8f);
        p.EndColor = Color.FromRgb(0xFFD060, 0f);
    }

    private static void Shards(ParticleSystem p)
    {
        p.Sprite = BoardArt.Shard;
        p.BurstCount = 12;
        p.Duration = 0.1f;
        p.SpeedMin = 1f;
        p.SpeedMax = 3f;
        // Centres the throw on straight up, with a wide spread, and gravity then brings the shards
        // down. One thrown straight up at 3 rises about 0.5 units in a third of a second and is
        // below its start by the end of a life of 0.9.
        p.Direction = 90f;
        p.Spread = 160f;
        p.LifetimeMin = 0.5f;
        // The longest life in these effects. With the 0.1 of Duration it comes to 1.0 second, just
        // the time the player leaves before removing the effect, so a longer one could be cut off.
        p.LifetimeMax = 0.9f;
        p.StartSize = 0.18f;
        p.EndSize = 0.1f;
        p.Radius = 0.35f;
        p.SpinMax = 360f;
        p.Gravity = new Vector2(0f, -9f);
        p.StartColor = Color.FromRgb(0xE8F8FF);
        p.EndColor = Color.FromRgb(0x9ED8F5, 0f);
    }

    /// <summary>
    /// Sets no gravity of its own, unlike the shards, and spreads slowly while doubling in size
    /// from 0.45 to 0.9.
    /// </summary>
    private static void Frost(ParticleSystem p)
    {
        p.Sprite = BoardArt.Puff;
        p.BurstCount = 5;
        p.Duration = 0.1f;
        p.SpeedMin = 0.3f;
        p.SpeedMax = 0.9f;
        p.LifetimeMin = 0.35f;
        p.LifetimeMax = 0.6f;
        p.StartSize = 0.45f;
        p.EndSize = 0.9f;
        p.Radius = 0.3f;
        p.SpinMax = 60f;
        p.StartColor = Color.FromRgb(0xDFF4FF, 0.6f);
        p.EndColor = Color.FromRgb(0xBDE6FA, 0f);
    }
}
