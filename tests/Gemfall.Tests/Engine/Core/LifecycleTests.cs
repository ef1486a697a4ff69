/*
 * Pins down when component callbacks run within a frame and in what order. Most tests attach Probe
 * components that write to a shared journal, step a HeadlessHost, and compare the journal with an
 * exact list. The number after @ is the frame count, which is 1 during the first step. Changing
 * the order of the engine's frame phases, waking, starting or removal therefore shows up as a
 * changed list.
 */
using System.Collections;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void Frame_steps_run_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("o");
        var probe = go.AddComponent<Probe>(p => p.Journal = journal);
        var image = new GameObject("img").AddComponent<Image>();
        var runner = go.AddComponent<Runner>();
        // The body runs at once up to its first yield, so what follows that yield happens in frame
        // 1, after Update.
        runner.Run(Body());
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        // Drops the Awake and OnEnable entries written when the probe was added, leaving just
        // those of the frame under test.
        journal.Clear();

        host.Context.RunFrame(1 / 60.0, new JournalRenderer(journal));
        // The fade takes one second, so a single frame of 1/60 s lowers the alpha only slightly.
        // Any value below 1 shows that the fade advanced in this frame.
        journal.Add($"alpha<1:{image.DisplayedAlpha < 1f}");

        Assert.Equal(
            ["p.Start@1", "p.Update@1", "routine@1", "draw@1", "eof@1", "p.OnDisable", "p.OnDestroy", "present", "alpha<1:True"],
            journal);
        Assert.False(EngineObject.Present(probe));

        IEnumerator Body()
        {
            yield return null;
            journal.Add($"routine@{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"eof@{Time.FrameCount}");
            // Destroyed during the end-of-frame phase, the object is still removed in the same
            // frame: OnDisable and OnDestroy come after eof@1 and before present.
            Component.Destroy(go);
        }
    }

    [Fact]
    public void Built_components_wake_after_their_fields_are_set_and_all_wake_before_any_start()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        host.Context.Scenes.Register("S", () =>
        {
            // Here the fields are set after AddComponent has returned. The journal still holds
            // a.Awake under the right tag, so inside a scene builder waking is put off until the
            // builder has finished.
            var a = new GameObject("a").AddComponent<Probe>();
            a.Journal = journal;
            a.Tag = "a";
            var b = new GameObject("b").AddComponent<Probe>();
            b.Journal = journal;
            b.Tag = "b";
        });
        host.Context.Scenes.Load("S");
        host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start@1", "b.Start@1", "a.Update@1", "b.Update@1"], journal);
    }

    [Fact]
    public void Execution_order_decides_who_starts_and_updates_first()
    {
        var host = new HeadlessHost();
        // A higher number runs later. The Probe is created first, yet with order 5 it starts and
        // updates after the OrderedProbe, which has no order set.
        host.Context.ExecutionOrder.Set<Probe>(5);
        var journal = new List<string>();
        new GameObject("late").AddComponent<Probe>(p => { p.Journal = journal; p.Tag = "late"; });
        new GameObject("early").AddComponent<OrderedProbe>(p => p.Journal = journal);
        host.Step();

        // Both Starts come before either Update. Awake and OnEnable are filtered out because they
        // run on creation, whatever the execution order.
        Assert.Equal(["early.Start", "late.Start@1", "early.Update", "late.Update@1"],
            journal.Where(j => !j.Contains("Awake") && !j.Contains("OnEnable")));
    }

    private sealed class OrderedProbe : Component
    {
        public List<string> Journal { get; set; } = new();
        protected override void Start() => Journal.Add("early.Start");
        protected override void Update() => Journal.Add("early.Update");
    }

    [Fact]
    public void Components_created_during_an_update_start_in_the_next_frame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new GameObject("spawner").AddComponent<Spawner>(s => s.Journal = journal);
        host.Step(2);

        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start@2", "child.Update@2"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = new();

        protected override void Update()
        {
            // Spawns in frame 1 alone; without this guard the second step would create another
            // child and add its entries.
            if (Context.Time.FrameCount != 1) return;
            new GameObject("child").AddComponent<Probe>(p => { p.Journal = Journal; p.Tag = "child"; });
        }
    }

    [Fact]
    public void Removal_happens_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        var journal = new List<string>();
        child.AddComponent<Probe>(p => p.Journal = journal);
        host.Step();

        Component.Destroy(parent);
        // Destroy only marks the object. Until the frame ends it counts as present and can still
        // be found by name.
        Assert.True(EngineObject.Present(parent));
        Assert.True(parent.IsMarkedForRemoval);
        Assert.Same(parent, GameObject.Find("parent"));

        host.Step();
        Assert.False(EngineObject.Present(parent));
        Assert.False(EngineObject.Present(child));
        Assert.Null(GameObject.Find("child"));
        // The probe sits on the child, so these entries show that removing the parent tears down
        // its children too.
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal.TakeLast(2));
        Assert.False(EngineObject.Present(null));
    }

    [Fact]
    public void Delayed_removal_waits_for_game_seconds()
    {
        var host = new HeadlessHost(timeStep: 0.1);
        var go = new GameObject("fx");
        // At 0.1 s a frame, four steps reach 0.4 s and the object stays; the fifth reaches 0.5 s
        // and removes it.
        Component.Destroy(go, 0.5f);
        host.Step(4);
        Assert.True(EngineObject.Present(go));
        host.Step();
        Assert.False(EngineObject.Present(go));
    }

    [Fact]
    public void Deactivating_stops_routines_and_disables_while_reactivating_starts_waiting_components()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var panel = new GameObject("panel");
        panel.SetActive(false);
        var probe = panel.AddComponent<Probe>(p => p.Journal = journal);
        host.Step();
        // A component added to an inactive object gets no callbacks, not even Awake, though its
        // fields are already set.
        Assert.Empty(journal);

        panel.SetActive(true);
        host.Step();
        // The first step was spent inactive, so waking leads to Start and Update in frame 2.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start@2", "p.Update@2"], journal);

        var routine = panel.AddComponent<Runner>().Run(Forever());
        panel.SetActive(false);
        // No step lies between SetActive(false) and this check: the routine ends and OnDisable
        // runs within the call itself.
        Assert.True(routine.IsFinished);
        Assert.Equal("p.OnDisable", journal[^1]);
        _ = probe;

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Created before the good object so that its exception comes first, where it could stop
        // the update loop.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>(p => p.Journal = journal);
        host.Step();

        Assert.Contains("p.Update@1", journal);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
