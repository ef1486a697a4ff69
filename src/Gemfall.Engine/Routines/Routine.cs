using System.Collections;

namespace Gemfall.Engine;

/// <summary>
/// A sequenced routine: a C# iterator owned by a component. Each <c>yield return</c> names a wait:
/// <c>null</c> (one frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForEndOfFrame"/>, another
/// <see cref="Routine"/>, or a nested iterator (run as a routine of the same owner and waited for).
/// Yielding anything else waits one frame.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, GameSeconds, RealSeconds, Until, While, EndOfFrame, Other, Done }

    private readonly IEnumerator body;
    private readonly RoutineScheduler scheduler;
    private List<Routine>? waiters;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    /// <summary>The routine has run to its end or was stopped.</summary>
    public bool IsFinished => Kind == WaitKind.Done;

    /// <summary>The routine was stopped before it reached its end.</summary>
    public bool WasStopped { get; private set; }

    internal WaitKind Kind { get; private set; } = WaitKind.Frame;
    internal long YieldFrame { get; private set; }
    internal double ResumeAt { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal long EndOfFramePass { get; private set; }

    /// <summary>Stops the routine; routines waiting for it go on.</summary>
    public void Stop()
    {
        if (IsFinished) return;
        WasStopped = true;
        Finish();
    }

    internal void AddWaiter(Routine r) => (waiters ??= new List<Routine>(1)).Add(r);

    /// <summary>Runs the routine until its next wait.</summary>
    internal void Step()
    {
        var ctx = scheduler.Context;
        while (!IsFinished)
        {
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception ex)
            {
                ctx.Log.Error($"Routine of {Owner} failed: {ex.Message}", ex);
                Finish();
                return;
            }

            if (IsFinished) return; // stopped from inside its own step
            if (!more) { Finish(); return; }

            YieldFrame = ctx.Time.FrameCount;
            switch (body.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    Kind = WaitKind.GameSeconds;
                    ResumeAt = ctx.Time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Kind = WaitKind.RealSeconds;
                    ResumeAt = ctx.Time.RealTime + w.Seconds;
                    return;
                case WaitUntil w:
                    Kind = WaitKind.Until;
                    Condition = w.Condition;
                    return;
                case WaitWhile w:
                    Kind = WaitKind.While;
                    Condition = w.Condition;
                    return;
                case WaitForEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    EndOfFramePass = scheduler.EndOfFramePasses;
                    return;
                case Routine other:
                    if (other.IsFinished) continue;
                    Kind = WaitKind.Other;
                    other.AddWaiter(this);
                    return;
                case IEnumerator nested:
                    var child = scheduler.Start(Owner, nested);
                    if (child.IsFinished) continue;
                    Kind = WaitKind.Other;
                    child.AddWaiter(this);
                    return;
                default:
                    Kind = WaitKind.Frame;
                    return;
            }
        }
    }

    private void Finish()
    {
        Kind = WaitKind.Done;
        Condition = null;
        Owner.ForgetRoutine(this);
        if (waiters is null) return;
        var list = waiters;
        waiters = null;
        foreach (var w in list)
            if (w.Kind == WaitKind.Other) w.Step();
    }
}
