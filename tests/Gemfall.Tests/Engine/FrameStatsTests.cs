/*
 * Records three frames split into update, drawing and renderer times, then checks the percentiles
 * of whole frames and of each part, and the summary line made from them.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine;

public sealed class FrameStatsTests
{
    private static TimeSpan Ms(double ms) => TimeSpan.FromMilliseconds(ms);

    [Fact]
    public void A_frame_is_timed_whole_and_by_its_parts()
    {
        var stats = new FrameStats();
        stats.Begin();
        stats.Record(Ms(1), Ms(2), Ms(10));
        stats.Record(Ms(3), Ms(4), Ms(20));
        stats.Record(Ms(2));                 // a frame that draws nothing

        Assert.Equal(3, stats.Frames);
        // The whole frames last 13, 27 and 2 ms; sorted as 2, 13, 27, the middle one is 13 and the
        // 99th percentile picks 27.
        Assert.Equal(13, stats.Percentile(50), 6);
        Assert.Equal(27, stats.Percentile(99), 6);
        Assert.Equal(2, stats.UpdatePercentile(50), 6);
        Assert.Equal(2, stats.DrawingPercentile(50), 6);
        Assert.Equal(10, stats.RendererPercentile(50), 6);
        Assert.True(stats.ProcessorCores >= 0);
        Assert.Contains("frame p50: 13.000 ms, p99: 27.000 ms (update p50 2.000 ms, drawing p50 2.000 ms, renderer p50 10.000 ms)", stats.Summary());
    }
}
