using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Simulation;

namespace Gemfall.Tests.Simulation;

public sealed class WinRatePlotTests
{
    [Fact]
    public void Each_level_has_a_bar_as_high_as_its_win_rate()
    {
        // 150 levels: the first fifty won half the time, the next never, the last always.
        var levels = Enumerable.Range(0, 150).Select(i => Level(i, wins: i < 50 ? 2 : i < 100 ? 0 : 4, games: 4)).ToList();

        var image = WinRatePlot.Paint(levels);

        Assert.Equal((WinRatePlot.Width, WinRatePlot.Height), (image.Width, image.Height));
        var (half, never, always) = (Column(image, levels.Count, 25), Column(image, levels.Count, 75), Column(image, levels.Count, 125));
        Assert.InRange(half, 0.45, 0.55);
        Assert.InRange(never, 0, 0.02);
        Assert.InRange(always, 0.97, 1.0);
    }

    /// <summary>The share of the plot's height that the bar of a level fills, read from the bar's colour at its centre.</summary>
    private static double Column(RgbaImage image, int count, int index)
    {
        const float left = 70f, right = 20f, top = 20f, bottom = 50f;
        var x = (int)(left + (image.Width - left - right) / count * (index + 0.5f));
        var height = image.Height - top - bottom;
        var filled = 0;
        for (var y = (int)top; y < (int)(top + height); y++)
        {
            var c = image.GetPixel(x, y);
            if (c.B > 0.6f && c.R < 0.4f) filled++;
        }
        return filled / (double)height;
    }

    private static LevelReport Level(int index, int wins, int games) => new()
    {
        Index = index,
        Name = $"Level {index + 1}",
        Counter = LevelCounter.Moves,
        GameRecords = [.. Enumerable.Range(0, games).Select(g => new GameRecord { LevelIndex = index, Game = g, Seed = g, IsWinner = g < wins, FinalScore = g })],
    };
}
