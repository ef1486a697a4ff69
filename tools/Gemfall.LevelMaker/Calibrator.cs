using Gemfall.Simulation;

namespace Gemfall.LevelMaker;

/// <summary>
/// Plays every candidate level with the greedy bot through the real game, its goals out of reach
/// so that each game runs to the end of its moves or its clock, and sets the goals from how those
/// games went (see <see cref="Thresholds"/>). Timed levels are played at a person's pace.
/// </summary>
public sealed class Calibrator(int games, int seed, Action<string> say)
{
    /// <summary>The bot's pause before each swap on a timed level (see <see cref="Calibration.TimedThinkSeconds"/>).</summary>
    public const double TimedThinkSeconds = Calibration.TimedThinkSeconds;

    public IReadOnlyList<Calibration> Calibrate(IReadOnlyList<LevelDesign> designs)
    {
        ArgumentNullException.ThrowIfNull(designs);
        var files = designs.Select(d => (d.FileName, LevelJson.Write(d, Calibration.OutOfReach(d.Collect.Count)))).ToList();
        var timed = Enumerable.Range(0, designs.Count).Where(i => designs[i].IsTimed).ToList();
        var moves = Enumerable.Range(0, designs.Count).Where(i => !designs[i].IsTimed).ToList();
        var total = designs.Count * games;
        var done = 0;
        var lastShown = -1;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        SimulationRequest Request(IReadOnlyList<int> levels, double think) => new()
        {
            Levels = levels,
            Games = games,
            Seed = seed,
            Bot = SimulationBot.Greedy,
            ThinkSeconds = think,
            LevelFiles = files,
            Progress = p =>
            {
                var finished = done + p.GamesDone;
                var percent = finished * 100 / total;
                if (percent / 10 == lastShown / 10) return;
                lastShown = percent;
                say($"calibrating: {finished} of {total} games");
            },
        };

        var reports = new LevelReport[designs.Count];
        foreach (var (levels, think) in new[] { (moves, 0.0), (timed, TimedThinkSeconds) })
        {
            if (levels.Count == 0) continue;
            var result = SimulationRunner.Run(Request(levels, think));
            for (var i = 0; i < levels.Count; i++) reports[levels[i]] = result.Levels[i];
            done += levels.Count * games;
        }
        say($"calibrated {designs.Count} levels with {games} games each in {clock.Elapsed.TotalSeconds:0} s ({timed.Count} timed ones at {TimedThinkSeconds} s a swap)");

        var calibrations = new List<Calibration>(designs.Count);
        for (var i = 0; i < designs.Count; i++)
        {
            var design = designs[i];
            var report = reports[i];
            if (report.ExceptionMessages.Count > 0)
                throw new InvalidOperationException($"{design.FileName}: calibration games failed: {string.Join("; ", report.ExceptionMessages)}");
            var samples = report.GameRecords.Select(GameSample.Of).ToList();
            calibrations.Add(Thresholds.Choose(design.Target, samples));
        }
        return calibrations;
    }
}
