using Gemfall.Simulation;

namespace Gemfall.LevelMaker;

/// <summary>
/// Plays every candidate level with the greedy bot through the real game, its goals out of reach
/// so that each game runs to the end of its moves or its clock, and sets the goals from how those
/// games went (see <see cref="Thresholds"/>).
/// </summary>
public sealed class Calibrator(int games, int seed, Action<string> say)
{
    public IReadOnlyList<Calibration> Calibrate(IReadOnlyList<LevelDesign> designs)
    {
        ArgumentNullException.ThrowIfNull(designs);
        var files = designs.Select(d => (d.FileName, LevelJson.Write(d, Calibration.OutOfReach(d)))).ToList();
        var lastShown = -1;
        var request = new SimulationRequest
        {
            Games = games,
            Seed = seed,
            Bot = SimulationBot.Greedy,
            LevelFiles = files,
            Progress = p =>
            {
                var percent = p.GamesDone * 100 / p.GamesTotal;
                if (percent / 10 == lastShown / 10) return;
                lastShown = percent;
                say($"calibrating: {p.GamesDone} of {p.GamesTotal} games");
            },
        };
        var result = SimulationRunner.Run(request);
        say($"calibrated {designs.Count} levels with {games} games each in {result.Elapsed.TotalSeconds:0} s");

        var calibrations = new List<Calibration>(designs.Count);
        for (var i = 0; i < designs.Count; i++)
        {
            var design = designs[i];
            var report = result.Levels[i];
            if (report.ExceptionMessages.Count > 0)
                throw new InvalidOperationException($"{design.FileName}: calibration games failed: {string.Join("; ", report.ExceptionMessages)}");
            var samples = report.GameRecords.Select(r => new GameSample(r.FinalScore, r.Collected)).ToList();
            calibrations.Add(Thresholds.Choose(design, samples));
        }
        return calibrations;
    }
}
