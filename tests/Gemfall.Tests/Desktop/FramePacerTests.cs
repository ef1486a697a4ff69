using System.Diagnostics;
using Gemfall.Desktop;

namespace Gemfall.Tests.Desktop;

public sealed class FramePacerTests
{
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    private static double Wait(FramePacer pacer, long nowMs) => pacer.Remaining(nowMs * Ms).TotalMilliseconds;

    [Fact]
    public void Frames_keep_a_steady_beat_and_a_late_one_starts_it_again()
    {
        var pacer = new FramePacer(50); // a slot every 20 ms

        Assert.Equal(0, Wait(pacer, 1000));          // the first frame sets the beat
        Assert.Equal(15, Wait(pacer, 1005), 3);      // a 5 ms frame waits out its slot
        Assert.Equal(8, Wait(pacer, 1032), 3);       // slots at 1020, 1040: a 12 ms frame waits 8
        Assert.Equal(0, Wait(pacer, 1075));          // 35 ms late: no wait, the beat starts again at 1075
        Assert.Equal(19, Wait(pacer, 1076), 3);
    }

    [Fact]
    public void Without_a_cap_nothing_waits()
    {
        var pacer = new FramePacer(0);

        Assert.Equal(0, Wait(pacer, 1000));
        Assert.Equal(0, Wait(pacer, 1001));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FramePacer(-1));
    }
}
