/*
 * Checks where the particle manager's effects appear, how often their systems start and when they
 * leave, on a headless host whose clock moves only when a test steps it. Scene registers the
 * templates and hands them to a manager; a test calls one of its spawning methods, finds the
 * copies through Effects and advances the host. Effects goes by name, so a template's name must
 * end in "FX" for its copies to be found.
 */
using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;

namespace Gemfall.Tests.Audio;

public class ParticleEffectTests
{
    /// <summary>A host with a manager holding three effect templates, each authored turned, a player over a system on its root and one on a child.</summary>
    private static (HeadlessHost Host, ParticleManager Manager) Scene(float lifetime = 1f)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Step();
        Template Effect(string name) => host.Context.Templates.Register(name, go =>
        {
            // Turned on purpose: the spawned copy must come out with rotation 0, which an unturned
            // template could not prove.
            go.Rotation = 30f;
            var own = go.AddComponent<ParticleSystem>();
            var spark = new GameObject("Spark", go).AddComponent<ParticleSystem>();
            go.AddComponent<ParticlePlayer>(p =>
            {
                p.allParticles = [own, spark];
                p.lifetime = lifetime;
            });
        });
        var manager = new GameObject("ParticleManager") { Tag = Board.ParticleManagerTag }.AddComponent<ParticleManager>(m =>
        {
            m.clearFXPrefab = Effect("ClearFX");
            m.breakFXPrefab = Effect("BreakFX");
            m.bombFXPrefab = Effect("BombFX");
        });
        return (host, manager);
    }

    private static GameObject[] Effects(HeadlessHost host) =>
        [.. host.Context.LiveObjects.Where(o => o.Name.EndsWith("FX(Clone)", StringComparison.Ordinal))];

    [Theory]
    [InlineData(nameof(ParticleManager.ClearPieceFXAt), "ClearFX(Clone)")]
    [InlineData(nameof(ParticleManager.BombFXAt), "BombFX(Clone)")]
    [InlineData(nameof(ParticleManager.BreakTileFXAt), "BreakFX(Clone)")]
    public void Each_effect_plays_unrotated_from_its_start_at_the_cell_and_leaves_its_lifetime_after_it_starts(string operation, string effect)
    {
        var (host, manager) = Scene();
        Action<int, int, int> spawn = operation switch
        {
            nameof(ParticleManager.ClearPieceFXAt) => manager.ClearPieceFXAt,
            nameof(ParticleManager.BombFXAt) => manager.BombFXAt,
            _ => manager.BreakTileFXAt,
        };

        spawn(3, 5, 2);

        var fx = Assert.Single(Effects(host));
        Assert.Equal((effect, new Vector3(3f, 5f, 2f), 0f), (fx.Name, fx.Position, fx.Rotation));
        var systems = fx.GetComponentsInChildren<ParticleSystem>();
        Assert.All(systems, s => Assert.Equal((1, true), (s.PlayCount, s.IsEmitting)));

        host.Step();
        // The copy's player must list the copy's own systems, not the template's, and the first
        // frame must not start them a second time.
        Assert.Equal(systems, fx.GetComponent<ParticlePlayer>()!.allParticles);
        Assert.All(systems, s => Assert.Equal(1, s.PlayCount));
        // Together with the step above this makes up the one-second lifetime: the effect is still
        // there, and the next frame removes it.
        host.RunFor(1.0 - host.TimeStep);
        Assert.True(EngineObject.Present(fx));
        host.Step();
        Assert.False(EngineObject.Present(fx));
    }

    [Fact]
    public void Playing_again_restarts_every_system_of_the_list_and_skips_missing_entries()
    {
        var (host, manager) = Scene(lifetime: 5f);
        manager.ClearPieceFXAt(0, 0);
        host.RunFor(0.6);
        var player = Assert.Single(Effects(host)).GetComponent<ParticlePlayer>()!;
        var systems = player.allParticles;
        // The systems have run out while the 5 s lifetime keeps the object, so emitting below can
        // only come from Play.
        Assert.All(systems, s => Assert.False(s!.IsEmitting));

        // The gap sits in the middle, so stopping at it would leave the last system unplayed.
        player.allParticles = [systems[0], null, systems[1]];
        player.Play();

        Assert.All(systems, s => Assert.Equal((2, true), (s!.PlayCount, s.IsEmitting)));
    }

    [Fact]
    public void Many_effects_live_side_by_side_and_each_leaves_on_its_own_clock()
    {
        var (host, manager) = Scene();
        // 7 × 9 = 63 clears, 64 effects with the bomb. At 1.05 s the clears are over their second
        // and the bomb is 0.55 s old; at 1.55 s it is 1.05 s old and gone too.
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 9; y++) manager.ClearPieceFXAt(x, y);
        host.RunFor(0.5);
        manager.BombFXAt(1, 1);

        Assert.Equal(64, Effects(host).Length);
        host.RunFor(0.55);
        Assert.Equal("BombFX(Clone)", Assert.Single(Effects(host)).Name);
        host.RunFor(0.5);
        Assert.Empty(Effects(host));
    }

    [Fact]
    public void A_missing_template_shows_nothing_and_a_template_without_a_player_stays()
    {
        var (host, manager) = Scene();
        manager.clearFXPrefab = null;
        // Without a ParticlePlayer nothing ends the copy, so it outlasts five seconds.
        manager.bombFXPrefab = host.Context.Templates.Register("PlainFX", go => go.AddComponent<ParticleSystem>());

        manager.ClearPieceFXAt(1, 1);
        manager.BombFXAt(2, 2);
        host.RunFor(5.0);

        Assert.Equal("PlainFX(Clone)", Assert.Single(Effects(host)).Name);
    }
}
