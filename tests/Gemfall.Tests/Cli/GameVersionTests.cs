/*
 * Checks the version text, first as GameVersion.Describe builds it from a stamped string and then
 * as the launcher prints it for --version.
 */
using System.Text.RegularExpressions;
using System.Reflection;

namespace Gemfall.Tests.Cli;

public sealed class GameVersionTests
{
    /// <summary>
    /// The part after "+" is cut to 12 characters, a shorter one such as "abc" stays whole, and an
    /// empty one drops the parentheses.
    /// </summary>
    [Theory]
    [InlineData("0.1.0", "0.1.0")]
    [InlineData("0.1.0+19a9e26157e2f00d8c4e1b2a3c4d5e6f70819a2b", "0.1.0 (commit 19a9e26157e2)")]
    [InlineData("1.2.3-beta.1+abc", "1.2.3-beta.1 (commit abc)")]
    [InlineData("2.0.0+", "2.0.0")]
    public void A_stamped_version_reads_as_the_version_and_its_commit(string informational, string shown)
    {
        Assert.Equal(shown, GameVersion.Describe(informational));
    }

    [Fact]
    public void The_version_option_prints_the_projects_version_and_exits_0()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = GameLauncher.Run(["--version"], output, errors, _ => null, HostOs.Linux);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var version = typeof(GameVersion).Assembly.GetName().Version!.ToString(3);
        // The commit is optional in the pattern, since a build may carry no commit stamp.
        Assert.Matches($@"^gemfall {Regex.Escape(version)}( \(commit [0-9a-f]{{1,12}}\))?\r?\n$", output.ToString());
        // The project's version property is the one source: the file version says the same.
        Assert.StartsWith(version, typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyFileVersionAttribute>()!.Version, StringComparison.Ordinal);
    }
}
