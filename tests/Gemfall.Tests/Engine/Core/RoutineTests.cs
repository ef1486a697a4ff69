/*
 * Checks when routines resume, end and fail, and when delayed calls run. Make gives a host with a
 * fixed time step and a Runner that owns the routines. Each test starts a local iterator, steps
 * the host, and compares the recorded frame counts with numbers worked out from the step. Run
 * executes an iterator up to its first yield before it returns, so that part is recorded as frame
 * 0 if the host has not stepped yet.
 */
using System.Collections;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

public class RoutineTests
{
    /// <summary>
    /// The default step of 0.1 s makes waits easy to count: 0.5 s is five frames.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Make(double step = 0.1)
    {
        var host = new HeadlessHost(timeStep: step);
        var runner = new GameObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>Frames after which a routine yielding <paramref name="wait"/> resumes.</summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "frame", 1f, 1 },
        { "seconds", 1f, 5 },          // 0.5 s of game time at 0.1 s a frame
        { "seconds", 0.5f, 10 },       // same wait at half speed
        { "realtime", 0.5f, 5 },       // real time ignores the time scale
        { "realtime", 0f, 5 },         // ...even when the game is paused
        { "until", 1f, 3 },            // condition becomes true in frame 3
        { "while", 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_it_is_over(string kind, float timeScale, int expectedFrame)
    {
        var (host, runner) = Make();
        host.Context.Time.TimeScale = timeScale;
        // Stays at -1 if the routine does not resume within the 20 steps, which no expected frame
        // equals.
        long resumedAt = -1;
        runner.Run(Body());
        host.Step(20);
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Body()
        {
            // The wait is created in frame 0, during Run, so its time counts from there. For
            // "seconds" at half speed a frame adds 0.05 s of game time, hence 10 frames for 0.5 s.
            yield return kind switch
            {
                "frame" => null,
                "seconds" => new WaitForSeconds(0.5f),
                "realtime" => new WaitForSecondsRealtime(0.5f),
                "until" => new WaitUntil(() => Time.FrameCount >= 3),
                "while" => new WaitWhile(() => Time.FrameCount < 3),
                _ => throw new ArgumentOutOfRangeException(nameof(kind)),
            };
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_the_routine_ends_at_its_last_step()
    {
        var (host, runner) = Make();
        var steps = new List<long>();
        var routine = runner.Run(Body());
        Assert.Equal([0L], steps);
        Assert.False(routine.IsFinished);
        host.Step();
        // The routine counts as finished in the step that runs its last statement, not one frame
        // later.
        Assert.Equal([0L, 1L], steps);
        Assert.True(routine.IsFinished);

        IEnumerator Body()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var (host, runner) = Make();
        var journal = new List<string>();
        host.Step();
        runner.Run(Body());
        host.Context.RunFrame(0.1, new JournalRenderer(journal));
        host.Context.RunFrame(0.1, new JournalRenderer(journal));
        // One step has passed, so the plain yield resumes in frame 2 and the first end-of-frame
        // wait ends in that same frame. The second wait begins during the end-of-frame phase and
        // so lasts until frame 3.
        Assert.Equal(["draw@2", "eof@2", "present", "draw@3", "eof@3", "present"], journal);

        IEnumerator Body()
        {
            yield return null;
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"eof@{Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"eof@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_in_the_frame_it_ends()
    {
        var (host, runner) = Make();
        var journal = new List<string>();
        runner.Run(Parent());
        host.Step(5);
        // The child's 0.2 s wait ends in frame 2, and the parent goes on in that frame to run
        // Nested up to its yield. Nested ends in frame 3, and the parent resumes there without
        // losing a frame.
        Assert.Equal(["child@0", "child@2", "nested@2", "nested@3", "parent@3"], journal);

        IEnumerator Parent()
        {
            yield return runner.Run(Child());
            // A bare iterator can be yielded as well: it runs as a nested routine without a call
            // to Run.
            yield return Nested();
            journal.Add($"parent@{Time.FrameCount}");
        }

        IEnumerator Child()
        {
            journal.Add($"child@{Time.FrameCount}");
            yield return new WaitForSeconds(0.2f);
            journal.Add($"child@{Time.FrameCount}");
        }

        IEnumerator Nested()
        {
            journal.Add($"nested@{Time.FrameCount}");
            yield return null;
            journal.Add($"nested@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Routines_end_with_their_owner_and_when_stopped()
    {
        var (host, runner) = Make();
        var a = runner.Run(Forever());
        var b = runner.Run(Forever());
        var waiter = new GameObject("w").AddComponent<Runner>();
        var resumed = false;
        // The waiter belongs to another object, so it survives the removal of the runner and can
        // be resumed.
        waiter.Run(WaitFor(b));

        runner.StopRoutine(a);
        // StopRoutine takes effect at once; no step is needed.
        Assert.True(a.IsFinished && a.WasStopped);
        Component.Destroy(runner.GameObject);
        host.Step();
        Assert.True(b.IsFinished);
        // Ending b through its owner's removal releases a waiter on another object, within the
        // same step.
        Assert.True(resumed);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }

        IEnumerator WaitFor(Routine r)
        {
            yield return r;
            resumed = true;
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var (host, runner) = Make();
        var r = runner.Run(Fails());
        // The exception comes in the first step, after the yield. Step itself must not throw; the
        // failure goes to the log.
        host.Step(2);
        Assert.True(r.IsFinished);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("kaput"));

        static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("kaput");
        }
    }

    [Fact]
    public void Fixed_steps_that_add_up_to_a_wait_do_not_slip_a_frame()
    {
        var (host, runner) = Make(step: 1.0 / 60.0);
        long resumedAt = -1;
        runner.Run(Body());
        host.Step(90);
        // Sixty additions of 1/60 can fall just short of 1 in floating point. A strict comparison
        // could then resume in frame 61, so the wait has to tolerate the rounding.
        Assert.Equal(60, resumedAt);

        IEnumerator Body()
        {
            yield return new WaitForSeconds(1f);
            resumedAt = Time.FrameCount;
        }
    }

    [Fact]
    public void Delayed_calls_run_once_when_due_in_order_and_never_after_their_owner_left()
    {
        var (host, runner) = Make();
        var other = new GameObject("other").AddComponent<Runner>();
        var calls = new List<string>();
        // Requested out of order on purpose. Calls run by due time, and b comes before c because
        // both are due at 0.4 s and b was requested first.
        runner.Invoke(() => calls.Add($"b@{Time.FrameCount}"), 0.4f);
        runner.Invoke(() => calls.Add($"a@{Time.FrameCount}"), 0.2f);
        runner.Invoke(() => calls.Add($"c@{Time.FrameCount}"), 0.4f);
        other.Invoke(() => calls.Add("never"), 0.3f);
        var cancelled = new GameObject("cancelled").AddComponent<Runner>();
        cancelled.Invoke(() => calls.Add("cancelled"), 0.1f);
        Assert.True(cancelled.IsInvoking());
        cancelled.CancelInvoke();
        // The owner goes at the end of the first frame, before its call is due at 0.3 s, so that
        // call is dropped.
        Component.Destroy(other.GameObject);

        host.Step(10);

        Assert.Equal(["a@2", "b@4", "c@4"], calls);
        // Calls that have run are no longer pending.
        Assert.False(runner.IsInvoking());
    }
}
