using System.Collections.Concurrent;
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
        var tallies = new ConcurrentDictionary<int, CollectionTally>();
        var lastShown = -1;
        var request = new SimulationRequest
        {
            Games = games,
            Seed = seed,
            Bot = SimulationBot.Greedy,
            LevelFiles = files,
            PrepareHost = context =>
            {
                var tally = new CollectionTally(context);
                if (!tallies.TryAdd(context.Options.Seed ?? 0, tally))
                    throw new InvalidOperationException($"two calibration games share the seed {context.Options.Seed}");
                context.Log.AddSink(tally);
            },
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
            var samples = report.GameRecords.Select(r => new GameSample(design.IsTimed ? ScoreInTime(design, r) : r.FinalScore,
                tallies.TryGetValue(r.Seed, out var tally) ? tally.Collected(design.Collect.Count, Calibration.OutOfReachAmount) : new int[design.Collect.Count]))
                .ToList();
            calibrations.Add(Thresholds.Choose(design, samples));
        }
        return calibrations;
    }

    /// <summary>
    /// What a timed game had scored when the level's time was up, at its average rate: the games
    /// run past the level's time on their bonuses until they reach the probing score.
    /// </summary>
    private static int ScoreInTime(LevelDesign design, GameRecord game) =>
        game.SecondsUsed <= 0 ? 0 : (int)(game.FinalScore * design.Seconds / game.SecondsUsed);
}
