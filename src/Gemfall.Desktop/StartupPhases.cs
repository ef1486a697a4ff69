using System.Diagnostics;
using System.Globalization;

namespace Gemfall.Desktop;

/// <summary>How long each step of opening the window took on the main thread, and when the first frame was shown.</summary>
internal sealed class StartupPhases
{
    private long last;

    public StartupPhases()
    {
        last = Stopwatch.GetTimestamp();
        BeforeMs = SinceProcessStart();
    }

    /// <summary>From the start of the process to the window host (the runtime, the command line, the data folder).</summary>
    public double BeforeMs { get; }

    public double WindowMs;
    public double AudioMs;
    public double FontMs;
    public double ConfigureMs;
    public double ContentMs;

    /// <summary>Milliseconds from the start of the process to the first frame on screen.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Sets <paramref name="phase"/> to the time since the last mark.</summary>
    public void Mark(ref double phase)
    {
        var now = Stopwatch.GetTimestamp();
        phase = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    /// <summary>From the scene's load to its first frame on screen.</summary>
    public double FirstFrameDrawMs { get; private set; }

    public void FirstFrameShown()
    {
        FirstFrameDrawMs = Stopwatch.GetElapsedTime(last).TotalMilliseconds;
        FirstFrameMs = SinceProcessStart();
    }

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"start-up: first frame shown {FirstFrameMs:F0} ms after the process started (before the window {BeforeMs:F0} ms, window {WindowMs:F0} ms, sound device {AudioMs:F0} ms, fonts {FontMs:F0} ms, game set-up {ConfigureMs:F0} ms, waiting for content {ContentMs:F0} ms, first scene and frame {FirstFrameDrawMs:F0} ms)");
}
