using System.Collections.Concurrent;

namespace Gemfall.Engine;

/// <summary>
/// Hands work from other threads (an outside SDK reporting an event, say) to the thread that runs
/// the host. Queued calls run in the frame's routine step, in the order they were posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly HostContext context;
    private readonly ConcurrentQueue<Action> pending = new();

    internal MainThreadQueue(HostContext context) => this.context = context;

    /// <summary>True on a thread where this host is the current one.</summary>
    public bool IsMainThread => HostContext.CurrentOrNull == context;

    /// <summary>Queues the call for the next frame; safe from any thread.</summary>
    public void Post(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        pending.Enqueue(call);
    }

    /// <summary>Runs the call now when already on the host's thread, else queues it.</summary>
    public void Run(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (IsMainThread) call();
        else pending.Enqueue(call);
    }

    /// <summary>Frame step: runs what was queued before this step began; calls queued meanwhile wait a frame.</summary>
    internal void RunPending()
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var call); count--)
        {
            try
            {
                call();
            }
            catch (Exception ex)
            {
                context.Log.Error($"A call handed to the main thread failed: {ex.Message}", ex);
            }
        }
    }
}
