using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Simulation;

namespace Gemfall.Tests.Simulation;

public sealed class SimulationRunnerTests
{
    [Fact]
    public void Games_play_the_same_on_one_worker_or_several()
    {
        var request = new SimulationRequest { Levels = [0, 3], Games = 3, Seed = 9 };

        var alone = SimulationRunner.Run(request with { Workers = 1 });
        var together = SimulationRunner.Run(request with { Workers = 4 });

        var games = alone.Levels.SelectMany(l => l.GameRecords).ToList();
        Assert.Equal(games.Select(Summary), together.Levels.SelectMany(l => l.GameRecords).Select(Summary));
        Assert.Equal(6, games.Select(g => g.Seed).Distinct().Count());
        Assert.All(games, g => Assert.Empty(g.Exceptions));
        Assert.Equal(LevelCounter.Timer, alone.Levels[1].Counter);
        Assert.All(alone.Levels[1].GameRecords, g => Assert.InRange(g.SecondsUsed, 1, 61));
    }

    [Fact]
    public void Given_level_files_are_played_instead_of_the_shipped_ones()
    {
        var files = LevelFiles.Embedded()
            .Select(f => f.FileName == "level001.json"
                ? (f.FileName, f.Json.Replace("\"movesLeft\": 20", "\"movesLeft\": 2", StringComparison.Ordinal).Replace("[1000, 2000, 3000]", "[90000, 95000, 99000]", StringComparison.Ordinal))
                : f)
            .ToList();
        var seen = new List<SimulationProgress>();

        var result = SimulationRunner.Run(new SimulationRequest { Levels = [0], Games = 2, LevelFiles = files, Progress = seen.Add });

        var level = Assert.Single(result.Levels);
        Assert.Equal(1, level.Number);
        Assert.All(level.GameRecords, g =>
        {
            Assert.Equal(2, g.MovesUsed);
            Assert.Equal(2, g.Swaps);
            Assert.Equal(2, g.CascadeDepths.Count);
            Assert.False(g.IsWinner);
            Assert.Equal(0, g.Stars);
        });
        Assert.Equal([new SimulationProgress(1, 2), new SimulationProgress(2, 2)], seen);
    }

    [Fact]
    public void A_request_that_cannot_be_played_is_refused()
    {
        var count = SimulationRunner.LevelCount(new SimulationRequest());

        Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Games = 0, Levels = [0] }));
        Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Levels = [-1] }));
        var outside = Assert.Throws<ArgumentException>(() => SimulationRunner.Run(new SimulationRequest { Levels = [count] }));
        Assert.Contains($"outside the world of {count} levels", outside.Message);
    }

    private static string Summary(GameRecord g) =>
        $"{g.LevelIndex}/{g.Game}/{g.Seed}: {g.FinalScore} {g.Stars} {g.IsWinner} {g.MovesUsed} {g.SecondsUsed:0.00} {string.Join(',', g.CascadeDepths)} {g.BombsMade} {g.DeadlockRegenerations}";
}
