using System.Diagnostics;

namespace Gemfall.Desktop;

/// <summary>
/// Holds the window to a frame-rate cap by sleeping out the rest of each frame, so a capped game
/// leaves the processor idle between frames instead of spinning. Frames keep a steady beat: a
/// frame that ends early waits for its slot, a late one starts the beat again from now.
/// </summary>
internal sealed class FramePacer
{
    private readonly long period;
    private long next;

    /// <param name="framesPerSecond">The cap; 0 for none (no waiting at all).</param>
    public FramePacer(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerSecond);
        period = framesPerSecond == 0 ? 0 : Stopwatch.Frequency / framesPerSecond;
    }

    /// <summary>How long the frame that has just ended should wait before the next begins.</summary>
    public TimeSpan Remaining(long now)
    {
        if (period == 0) return TimeSpan.Zero;
        // The slot of the next frame, one period after the slot of the one that has just ended.
        var slot = next == 0 ? now : next + period;
        if (slot <= now)
        {
            next = now;
            return TimeSpan.Zero;
        }
        next = slot;
        return Stopwatch.GetElapsedTime(now, slot);
    }

    /// <summary>Sleeps until the next frame's slot.</summary>
    public void Wait()
    {
        var rest = Remaining(Stopwatch.GetTimestamp());
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
    }
}
