/*
 * Writes one entry at each of three levels into a StringWriter that stands in for the terminal,
 * and compares the lines that come out with those at or above the minimum.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine;

public sealed class StandardErrorLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Information, "gemfall info: Add|gemfall warning: The same!|gemfall error: Broken")]
    [InlineData(LogLevel.Warning, "gemfall warning: The same!|gemfall error: Broken")]
    [InlineData(LogLevel.Error, "gemfall error: Broken")]
    public void Lines_below_the_least_level_stay_out_of_the_terminal(LogLevel minimum, string shown)
    {
        var terminal = new StringWriter();
        var sink = new StandardErrorLogSink(minimum, terminal);

        sink.Write(new LogEntry(LogLevel.Information, "Add", 1));
        sink.Write(new LogEntry(LogLevel.Warning, "The same!", 2));
        sink.Write(new LogEntry(LogLevel.Error, "Broken", 3, new InvalidOperationException("inside")));

        // The trailing line end leaves an empty piece, which is dropped. The exception's "inside"
        // is not among the expected lines, so printing it would fail.
        Assert.Equal(shown.Split('|'), terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
