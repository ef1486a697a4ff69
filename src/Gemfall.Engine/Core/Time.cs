/*
 * Forwards each read, and the one write of the time scale, to the clock of whichever host context
 * is current at that moment; no value is kept here.
 */
namespace Gemfall.Engine;

/// <summary>The running host's clocks, read as statics.</summary>
public static class Time
{
    public static float DeltaTime => HostContext.Current.Time.DeltaTime;
    public static float UnscaledDeltaTime => HostContext.Current.Time.UnscaledDeltaTime;
    public static float CurrentTime => HostContext.Current.Time.Time;
    /// <summary>
    /// Narrowed to float, whose steps widen as the value grows: from 131072 seconds on they are at
    /// least 1/64 second.
    /// </summary>
    public static float RealTimeSinceStartup => (float)HostContext.Current.Time.RealTime;
    public static long FrameCount => HostContext.Current.Time.FrameCount;

    public static float TimeScale
    {
        get => HostContext.Current.Time.TimeScale;
        set => HostContext.Current.Time.TimeScale = value;
    }
}
