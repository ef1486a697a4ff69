/*
 * Checks templates: a registered callback that fills in a game object, a prototype that can be
 * read, and the copies Instantiate makes. Probes journal their lifecycle calls, so the tests can
 * tell a prototype, which must stay silent, from an instance, which must wake and start. Host
 * steps give those calls their chance to run.
 */
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class TemplateTests
{
    [Fact]
    public void A_prototype_can_be_read_but_never_wakes_starts_or_joins_the_scene()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var t = host.Context.Templates.Register("Gem", go =>
        {
            go.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "gem"; });
            new GameObject("Glow", go);
        });

        var proto = t.Prototype;
        // Two frames are enough for a probe in the scene to wake and start, so an empty journal
        // means the prototype stayed out of it.
        host.Step(2);

        Assert.Same(proto, t.Prototype);
        Assert.NotNull(proto.GetComponent<Probe>());
        Assert.Empty(journal);
        Assert.Null(GameObject.Find("Gem"));
        Assert.Null(GameObject.Find("Glow"));
    }

    [Fact]
    public void A_prototype_belongs_to_its_template_host_even_when_another_host_is_current()
    {
        var owner = new HeadlessHost();
        var t = owner.Context.Templates.Register("Gem", go => new GameObject("Glow", go));
        var other = new HeadlessHost();

        // The prototype is read while the other host is current. Both it and the child its
        // callback creates must land with the owner, and the current host must be unchanged
        // afterwards.
        var proto = t.Prototype;

        Assert.Same(owner.Context, proto.Context);
        Assert.Same(other.Context, HostContext.Current);
        other.Step();
        Assert.Null(GameObject.Find("Gem"));
        Assert.Null(GameObject.Find("Glow"));
    }

    [Fact]
    public void Instantiate_builds_a_fresh_object_that_wakes_with_its_fields_set()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var t = host.Context.Templates.Register("Gem", go =>
            go.AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "gem"; }));
        var board = new GameObject("Board") { Position = new Vector3(1, 1, 0) };

        var a = Component.Instantiate(t, new Vector3(3, 4, 0), board);
        var b = Component.Instantiate(t, Vector3.Zero);
        host.Step();

        Assert.NotSame(a, b);
        Assert.Equal("Gem(Clone)", a.Name);
        Assert.Same(board, a.Parent);
        Assert.Equal(new Vector3(3, 4, 0), a.Position);
        // The position passed in is a world position, so the local one is (3, 4, 0) less the
        // board's (1, 1, 0).
        Assert.Equal(new Vector3(2, 3, 0), a.LocalPosition);
        // Two instances give one Awake and one Start each, with both starts in frame 1.
        Assert.Equal(2, journal.Count(j => j == "gem.Awake"));
        Assert.Equal(2, journal.Count(j => j == "gem.Start@1"));
    }

    [Fact]
    public void Template_names_are_unique_and_lookups_of_unknown_names_fail_clearly()
    {
        var host = new HeadlessHost();
        host.Context.Templates.Register("Gem", _ => { });
        Assert.Throws<ArgumentException>(() => host.Context.Templates.Register("Gem", _ => { }));
        var e = Assert.Throws<KeyNotFoundException>(() => host.Context.Templates.Get("Nope"));
        Assert.Contains("Nope", e.Message);
        // TryGet answers false for the same name that makes Get throw.
        Assert.False(host.Context.Templates.TryGet("Nope", out _));
    }
}
