using System.Diagnostics;

namespace Gemfall.Engine;

/// <summary>Frame counts and timings of a run, printed by <c>--stats</c>.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameCpuMs = new(4096);
    private readonly Stopwatch wall = new();

    public void Begin() => wall.Start();

    /// <summary>Records one frame's CPU time (the work of the frame, without waiting for the display).</summary>
    public void Record(TimeSpan cpu)
    {
        frameCpuMs.Add(cpu.TotalMilliseconds);
    }

    public int Frames => frameCpuMs.Count;

    public double MeanFps => wall.Elapsed.TotalSeconds > 0 ? Frames / wall.Elapsed.TotalSeconds : 0;

    public double Percentile(double p)
    {
        if (frameCpuMs.Count == 0) return 0;
        var sorted = frameCpuMs.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>The most memory the process has held so far (the system keeps the peak).</summary>
    public static long PeakMemoryBytes
    {
        get
        {
            using var p = Process.GetCurrentProcess();
            return Math.Max(p.PeakWorkingSet64, p.WorkingSet64);
        }
    }

    public string Summary() =>
        $"frames: {Frames}, mean fps: {MeanFps:F1}, frame cpu p50: {Percentile(50):F3} ms, p99: {Percentile(99):F3} ms, peak memory: {PeakMemoryBytes / (1024.0 * 1024.0):F1} MiB";
}
