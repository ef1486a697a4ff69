/*
 * Checks that static calls such as GameObject.Find and Time.DeltaTime work on the host that is
 * current on the calling thread. Creating or stepping a host makes it current there, and Enter
 * does so until its result is disposed.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class HostIsolationTests
{
    [Fact]
    public void Two_hosts_on_two_threads_do_not_see_each_others_objects_or_state()
    {
        using var bothBuilt = new Barrier(2);
        var seen = new string?[2];
        var shared = new int[2];

        void Run(int i)
        {
            var host = new HeadlessHost();
            new GameObject($"only-{i}");
            host.Context.State<Counter>().Value = i + 10;
            // Holds both threads until the two hosts and their objects exist, so the lookups below
            // would find the other object if hosts shared them.
            bothBuilt.SignalAndWait();
            host.Step(3);
            // Looks for the other thread's object first: a leak would record its name instead of
            // this thread's own.
            seen[i] = GameObject.Find($"only-{1 - i}")?.Name ?? GameObject.Find($"only-{i}")?.Name;
            shared[i] = HostContext.Current.State<Counter>().Value;
        }

        var threads = new[] { new Thread(() => Run(0)), new Thread(() => Run(1)) };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal(["only-0", "only-1"], seen.Select(s => s ?? "(none)"));
        Assert.Equal([10, 11], shared);
    }

    [Fact]
    public void Without_a_host_the_statics_say_so_clearly()
    {
        Exception? error = null;
        // A new thread has had no host made on it, whereas the test's own thread may still have
        // one from an earlier test.
        var t = new Thread(() => error = Record.Exception(() => _ = Time.DeltaTime));
        t.Start();
        t.Join();
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("No game host", error!.Message);
    }

    [Fact]
    public void Stepping_a_host_makes_it_current_on_its_thread()
    {
        var a = new HeadlessHost();
        var b = new HeadlessHost();
        Assert.Same(b.Context, HostContext.Current);
        a.Step();
        Assert.Same(a.Context, HostContext.Current);
        using (b.Context.Enter()) Assert.Same(b.Context, HostContext.Current);
        Assert.Same(a.Context, HostContext.Current);
    }

    private sealed class Counter
    {
        public int Value;
    }
}
