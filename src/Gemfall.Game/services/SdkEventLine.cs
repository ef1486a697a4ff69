namespace Gemfall.Game;

/// <summary>
/// The advertising SDK's own thread of events: every event is raised on a worker, one after the
/// other in the order raised, never on the caller's thread. A handler that fails does not stop
/// the events after it.
/// </summary>
internal sealed class SdkEventLine
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Raise(Action call)
    {
        lock (gate)
            tail = tail.ContinueWith(_ => call(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Raises <paramref name="call"/> after <paramref name="delay"/>, in line with the others.</summary>
    public void After(TimeSpan delay, Action call)
    {
        if (delay <= TimeSpan.Zero) Raise(call);
        else Task.Delay(delay).ContinueWith(_ => Raise(call), TaskScheduler.Default);
    }
}
