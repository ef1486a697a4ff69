/*
 * Covers the queue that brings work from other threads onto the host's thread. Post waits for the
 * next frame, while Run executes at once on the host's thread and is queued when called from
 * another. The tests fill the queue, check what has run so far, then step the host to drain it.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void Calls_from_another_thread_run_on_the_host_s_thread_in_the_next_frame_in_order()
    {
        var host = new HeadlessHost();
        var hostThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Call, int Thread, bool HostCurrent)>();
        var queue = host.Context.MainThread;

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // A for loop's variable is shared by its lambdas, so without this copy the queued
                // calls would all report 3.
                var n = i;
                queue.Run(() => ran.Add((n, Environment.CurrentManagedThreadId, HostContext.CurrentOrNull == host.Context)));
            }
        });
        worker.Start();
        worker.Join();

        // The worker has finished, yet nothing has run: Run from another thread returns without
        // waiting for its call.
        Assert.Empty(ran);
        host.Step();
        Assert.Equal([(0, hostThread, true), (1, hostThread, true), (2, hostThread, true)], ran);
    }

    [Fact]
    public void Calls_posted_from_many_threads_at_once_each_run_exactly_once()
    {
        var host = new HeadlessHost();
        var queue = host.Context.MainThread;
        var ran = new List<int>();
        using var go = new Barrier(4);

        // The barrier releases the four workers together so that their posts compete. The list
        // they fill needs no lock, since the posted calls run on the host's thread.
        var workers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            go.SignalAndWait();
            for (var i = 0; i < 2000; i++)
            {
                // Gives each post its own number: worker 2 covers 4000 to 5999. A lost or repeated
                // call would break the 0 to 7999 sequence.
                var n = t * 2000 + i;
                queue.Post(() => ran.Add(n));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        host.Step();
        Assert.Equal(Enumerable.Range(0, 8000), ran.Order());
    }

    [Fact]
    public void On_the_host_s_thread_a_call_runs_at_once_and_a_post_waits_for_the_frame()
    {
        var host = new HeadlessHost();
        var ran = new List<string>();

        host.Context.MainThread.Run(() => ran.Add("run"));
        host.Context.MainThread.Post(() => ran.Add("post"));
        Assert.Equal(["run"], ran);

        host.Step();
        Assert.Equal(["run", "post"], ran);
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_rest_still_run_while_calls_posted_meanwhile_wait_a_frame()
    {
        var host = new HeadlessHost();
        var ran = new List<string>();
        var queue = host.Context.MainThread;
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() =>
        {
            ran.Add("second");
            // Posted while the queue is being drained, so it waits for the next step. A call that
            // keeps reposting itself therefore cannot hold up a frame.
            queue.Post(() => ran.Add("later"));
        });

        host.Step();
        Assert.Equal(["second"], ran);
        Assert.Contains(host.Log.Messages(LogLevel.Error), m => m.Contains("boom", StringComparison.Ordinal));

        host.Step();
        Assert.Equal(["second", "later"], ran);
    }
}
