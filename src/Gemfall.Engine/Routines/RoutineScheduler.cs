using System.Collections;

namespace Gemfall.Engine;

/// <summary>Keeps the running routines of one host and resumes them when their waits are over.</summary>
public sealed class RoutineScheduler
{
    // Waits on game or real seconds resume when the clock is within this of the target, so that a
    // wait of exactly N fixed steps does not slip a frame through rounding.
    private const double TimeTolerance = 1e-6;

    private readonly List<Routine> running = new(64);

    internal RoutineScheduler(HostContext context) => Context = context;

    internal HostContext Context { get; }

    internal long EndOfFramePasses { get; private set; }

    /// <summary>Number of routines that have not finished yet.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in running) if (!r.IsFinished) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner.IsRemoved || owner.GameObject.IsPrototype || !owner.GameObject.ActiveInHierarchy)
        {
            Context.Log.Warning($"Routine not started: {owner} is not active.");
            routine.Stop();
            return routine;
        }
        owner.TrackRoutine(routine);
        running.Add(routine);
        routine.Step();
        return routine;
    }

    /// <summary>Frame step: resume every routine whose wait ended (frame, seconds, conditions).</summary>
    internal void ResumeWaiting()
    {
        var frame = Context.Time.FrameCount;
        var now = Context.Time.TimeAsDouble;
        var real = Context.Time.RealTime;
        // Routines started while this runs are appended and have already taken their first step.
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.YieldFrame >= frame) continue;
            bool ready;
            switch (r.Kind)
            {
                case Routine.WaitKind.Frame: ready = true; break;
                case Routine.WaitKind.GameSeconds: ready = now >= r.ResumeAt - TimeTolerance; break;
                case Routine.WaitKind.RealSeconds: ready = real >= r.ResumeAt - TimeTolerance; break;
                case Routine.WaitKind.Until: ready = Evaluate(r); break;
                case Routine.WaitKind.While: ready = !Evaluate(r); break;
                default: ready = false; break;
            }
            if (ready && !r.IsFinished) r.Step();
        }
    }

    /// <summary>Frame step: resume routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        EndOfFramePasses++;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Kind == Routine.WaitKind.EndOfFrame && r.EndOfFramePass < EndOfFramePasses) r.Step();
        }
    }

    /// <summary>Drops finished routines, keeping the others in start order.</summary>
    internal void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var r = running[read];
            if (!r.IsFinished) running[write++] = r;
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    private bool Evaluate(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception ex)
        {
            Context.Log.Error($"Routine of {r.Owner} failed: {ex.Message}", ex);
            r.Stop();
            return false;
        }
    }
}
