namespace Gemfall.Engine;

/// <summary>The host's clocks: game time (scaled) and real time, advanced once per frame.</summary>
public sealed class GameClock
{
    /// <summary>Longest real step a frame may take; longer gaps (a stalled window) are cut to this.</summary>
    public const double MaximumDelta = 0.25;

    private float timeScale = 1f;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game seconds since the host started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the host started, unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds this frame took: the real delta times the time scale.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds this frame took, as the host handed them over (after the cut to <see cref="MaximumDelta"/>).</summary>
    public double RealDeltaAsDouble { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    internal void Advance(double realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0, MaximumDelta);
        FrameCount++;
        RealDeltaAsDouble = realDelta;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * timeScale);
        RealTime += realDelta;
        TimeAsDouble += realDelta * timeScale;
    }
}
