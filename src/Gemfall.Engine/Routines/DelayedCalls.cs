namespace Gemfall.Engine;

/// <summary>
/// Calls scheduled to run once after some seconds of game time, each owned by a component and
/// dropped when that component is removed. Calls that fall due together run in the order they
/// were scheduled.
/// </summary>
public sealed class DelayedCalls
{
    private sealed record Entry(Component Owner, Action Call, double Due, long Order);

    // Waits of exactly N fixed steps must not slip a frame through rounding.
    private const double TimeTolerance = 1e-6;

    private readonly HostContext context;
    private readonly List<Entry> pending = new(16);
    private readonly List<Entry> due = new(16);
    private long order;

    internal DelayedCalls(HostContext context) => this.context = context;

    public int Count => pending.Count;

    internal void Schedule(Component owner, Action call, float delay) =>
        pending.Add(new Entry(owner, call, context.Time.TimeAsDouble + Math.Max(0f, delay), ++order));

    internal void Cancel(Component owner)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Owner == owner) pending.RemoveAt(i);
    }

    internal bool HasAny(Component owner)
    {
        foreach (var e in pending)
            if (e.Owner == owner) return true;
        return false;
    }

    /// <summary>Frame step: run every call that is due (scheduled in an earlier frame or with no delay).</summary>
    internal void RunDue()
    {
        if (pending.Count == 0) return;
        var now = context.Time.TimeAsDouble + TimeTolerance;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Owner.IsRemoved) { pending.RemoveAt(i--); continue; }
            if (e.Due > now) continue;
            due.Add(e);
            pending.RemoveAt(i--);
        }
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            if (e.Owner.IsRemoved) continue;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                context.Log.Error($"Delayed call of {e.Owner} failed: {ex.Message}", ex);
            }
        }
        due.Clear();
    }
}
