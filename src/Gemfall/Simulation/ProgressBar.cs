using System.Diagnostics;
using System.Globalization;

namespace Gemfall.Simulation;

/// <summary>A one-line progress bar on a terminal, redrawn a few times a second and wiped at the end.</summary>
public sealed class ProgressBar(TextWriter terminal)
{
    private const int BarWidth = 30;
    private static readonly TimeSpan RedrawEvery = TimeSpan.FromMilliseconds(250);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly object gate = new();
    private TimeSpan lastDrawn = -RedrawEvery;
    private bool drawn;

    public void Report(SimulationProgress progress)
    {
        lock (gate)
        {
            var now = clock.Elapsed;
            if (progress.GamesDone < progress.GamesTotal && now - lastDrawn < RedrawEvery) return;
            lastDrawn = now;
            var share = progress.GamesTotal == 0 ? 1 : progress.GamesDone / (double)progress.GamesTotal;
            var filled = (int)Math.Round(share * BarWidth);
            terminal.Write(string.Create(CultureInfo.InvariantCulture,
                $"\rsimulating [{new string('#', filled)}{new string('.', BarWidth - filled)}] {progress.GamesDone}/{progress.GamesTotal} games {now.TotalSeconds:0}s"));
            terminal.Flush();
            drawn = true;
        }
    }

    /// <summary>Wipes the bar so the report starts on a clean line.</summary>
    public void Clear()
    {
        lock (gate)
        {
            if (!drawn) return;
            terminal.Write("\r\x1b[K");
            terminal.Flush();
            drawn = false;
        }
    }
}
