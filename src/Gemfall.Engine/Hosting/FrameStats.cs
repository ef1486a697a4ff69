using System.Diagnostics;
using System.Globalization;

namespace Gemfall.Engine;

/// <summary>
/// Frame counts and timings of a run, printed by <c>--stats</c>. A frame is timed whole, from
/// reading its input to the moment it is shown, in three parts: the game's update (everything but
/// drawing), the drawing (walking the scene and handing its pictures to the renderer) and the
/// renderer's own part (flushing what was handed over and showing the frame). The wait for the
/// next frame under a frame-rate cap is not part of a frame.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new(4096);
    private readonly List<double> updateMs = new(4096);
    private readonly List<double> drawingMs = new(4096);
    private readonly List<double> rendererMs = new(4096);
    private readonly Stopwatch wall = new();
    private TimeSpan processorAtBegin;

    public void Begin()
    {
        processorAtBegin = ProcessorTime;
        wall.Restart();
    }

    /// <summary>Records a frame that draws nothing (a headless host's): all of it is update.</summary>
    public void Record(TimeSpan update) => Record(update, TimeSpan.Zero, TimeSpan.Zero);

    /// <summary>Records one frame by its parts.</summary>
    public void Record(TimeSpan update, TimeSpan drawing, TimeSpan renderer)
    {
        updateMs.Add(update.TotalMilliseconds);
        drawingMs.Add(drawing.TotalMilliseconds);
        rendererMs.Add(renderer.TotalMilliseconds);
        frameMs.Add((update + drawing + renderer).TotalMilliseconds);
    }

    public int Frames => frameMs.Count;

    public double MeanFps => wall.Elapsed.TotalSeconds > 0 ? Frames / wall.Elapsed.TotalSeconds : 0;

    /// <summary>The processor time the whole process used since <see cref="Begin"/>, in cores (1 = one core busy all the time).</summary>
    public double ProcessorCores
    {
        get
        {
            var seconds = wall.Elapsed.TotalSeconds;
            return seconds > 0 ? (ProcessorTime - processorAtBegin).TotalSeconds / seconds : 0;
        }
    }

    /// <summary>A percentile of the whole frame's time, in milliseconds.</summary>
    public double Percentile(double p) => PercentileOf(frameMs, p);

    public double UpdatePercentile(double p) => PercentileOf(updateMs, p);

    public double DrawingPercentile(double p) => PercentileOf(drawingMs, p);

    public double RendererPercentile(double p) => PercentileOf(rendererMs, p);

    private static double PercentileOf(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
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

    private static TimeSpan ProcessorTime
    {
        get
        {
            using var p = Process.GetCurrentProcess();
            return p.TotalProcessorTime;
        }
    }

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frames: {Frames}, mean fps: {MeanFps:F1}, frame p50: {Percentile(50):F3} ms, p99: {Percentile(99):F3} ms " +
        $"(update p50 {UpdatePercentile(50):F3} ms, drawing p50 {DrawingPercentile(50):F3} ms, renderer p50 {RendererPercentile(50):F3} ms), " +
        $"processor: {ProcessorCores:F2} cores, peak memory: {PeakMemoryBytes / (1024.0 * 1024.0):F1} MiB");
}
