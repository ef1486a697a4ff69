using Gemfall.Game;
using Gemfall.Game.Editor;

namespace Gemfall.Simulation;

/// <summary>
/// The editor's Test: the greedy bot plays the level as simulate plays it (the same games, seeds
/// and figures as <c>simulate</c> on that file), then plays it again with its goals out of reach,
/// as the level maker calibrates, and the goals are suggested from those games (<see cref="Thresholds"/>).
/// </summary>
public sealed class BotLevelTester(int? workers = null) : ILevelTester
{
    public LevelTestReport Test(LevelTestRequest request, Action<int, int> progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(progress);
        var total = request.Games * 2;
        var played = Play(request.FileName, request.Json, request, think: 0, done => progress(done, total), cancel);

        var counter = played.Counter;
        var outOfReach = Calibration.OutOfReach(request.CollectionGoals);
        var calibrationJson = request.JsonWithGoals(outOfReach.ScoreGoals, outOfReach.CollectionAmounts);
        var think = counter == LevelCounter.Timer ? Calibration.TimedThinkSeconds : 0;
        var calibration = Play(request.FileName, calibrationJson, request, think, done => progress(request.Games + done, total), cancel);

        var failures = played.ExceptionMessages.Concat(calibration.ExceptionMessages).Distinct(StringComparer.Ordinal).ToList();
        Calibration? goals = null;
        if (calibration.Exceptions == 0)
        {
            try
            {
                goals = Thresholds.Choose(new GoalTarget(request.FileName, request.TargetWinRate, request.CollectionGoals),
                    [.. calibration.GameRecords.Select(GameSample.Of)]);
            }
            catch (InvalidOperationException e)
            {
                // No game completed the collection at all: there is no amount to suggest.
                failures.Add(e.Message);
            }
        }
        return new LevelTestReport(
            played.Games, played.WinRate, played.BestWinRate, played.StarCounts, counter, played.MeanMovesUsed, played.MeanSecondsUsed,
            goals?.ScoreGoals ?? [], goals?.CollectionAmounts ?? [], failures);
    }

    private LevelReport Play(string fileName, string json, LevelTestRequest test, double think, Action<int> progress, CancellationToken cancel) =>
        SimulationRunner.Run(new SimulationRequest
        {
            Levels = [0],
            Games = test.Games,
            Seed = test.Seed,
            Bot = SimulationBot.Greedy,
            ThinkSeconds = think,
            LevelFiles = [(fileName, json)],
            Workers = workers,
            Progress = p => progress(p.GamesDone),
            Cancel = cancel,
        }).Levels[0];
}
