/*
 * Covers the ways DesktopHost.Run stops before a window opens: without a usable X display it
 * returns an exit code and writes one line, and with bad options it throws. The display name is
 * passed as an argument, so the tests leave the DISPLAY variable of the process alone.
 */
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class DisplayProbeTests
{
    /// <summary>
    /// Throws if the host ever configures the game, so a passing test shows that the display is
    /// checked first.
    /// </summary>
    private static readonly GameSetup NeverConfigured = new(_ => throw new InvalidOperationException("must not start"), "Nowhere");

    [SkippableTheory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    [InlineData("", "no display (DISPLAY is not set)")]
    [InlineData(":31999", "no display (")]
    public void Without_a_display_the_host_says_so_in_one_line_and_exits_with_the_no_window_code(string? display, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Only Linux windows need an X display.");
        var errors = new StringWriter();

        var code = DesktopHost.Run(new DesktopOptions(), NeverConfigured, "Nowhere", errors, display);

        Assert.Equal(DesktopHost.NoWindowExitCode, code);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("gemfall: cannot open a window: " + reason, line);
        Assert.Equal(DisplayProbe.Check(display), line["gemfall: cannot open a window: ".Length..].TrimEnd());
    }

    [Fact]
    public void Bad_options_are_refused_before_any_window_opens()
    {
        var setup = new GameSetup(_ => { }, "A");

        // On Linux the empty display would end the run with an exit code, so the exception shows
        // that options are checked earlier.
        Assert.Throws<ArgumentOutOfRangeException>(() => DesktopHost.Run(new DesktopOptions { Width = 0 }, setup, "A", TextWriter.Null, ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => DesktopHost.Run(new DesktopOptions { Frames = -1 }, setup, "A", TextWriter.Null, ""));
        Assert.Throws<ArgumentException>(() => DesktopHost.Run(new DesktopOptions(), setup, "", TextWriter.Null, ""));
    }
}
