/*
 * Checks where the game keeps its data and cache on each platform, using a made-up environment
 * instead of the machine's own. Env turns NAME=value pairs into the lookup function that
 * DataFolder takes, and the platform is an argument, so every case runs on any machine. The two
 * lookups differ when a variable is missing: Resolve throws, while ResolveCache returns null.
 */
namespace Gemfall.Tests.Cli;

public class DataFolderTests
{
    /// <summary>
    /// Splits at the first '=' only, so 'XDG_DATA_HOME=' gives a variable that is set but empty,
    /// while a name not listed gives null.
    /// </summary>
    private static Func<string, string?> Env(params string[] pairs)
    {
        var map = pairs.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => map.GetValueOrDefault(name);
    }

    /// <summary>
    /// An XDG_DATA_HOME that is empty or relative is passed over in favour of HOME.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=/xdg/data,HOME=/home/ann", "/xdg/data/gemfall")]
    [InlineData(HostOs.Linux, "HOME=/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=,HOME=/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME=relative/data,HOME=/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(HostOs.MacOs, "HOME=/Users/ann", "/Users/ann/Library/Application Support/Gemfall")]
    [InlineData(HostOs.Windows, "APPDATA=/roaming", "/roaming/Gemfall")]
    public void The_platforms_data_folder_is_found_from_the_environment(HostOs os, string environment, string expected)
    {
        var path = DataFolder.Resolve(null, Env(environment.Split(',')), os);

        // Expected paths are written with '/' and converted to the separator of the machine
        // running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path);
    }

    [Theory]
    [InlineData(HostOs.Linux, "XDG_CACHE_HOME=/xdg/cache,HOME=/home/ann", "/xdg/cache/gemfall")]
    [InlineData(HostOs.Linux, "HOME=/home/ann", "/home/ann/.cache/gemfall")]
    [InlineData(HostOs.Linux, "XDG_CACHE_HOME=relative,HOME=/home/ann", "/home/ann/.cache/gemfall")]
    [InlineData(HostOs.MacOs, "HOME=/Users/ann", "/Users/ann/Library/Caches/Gemfall")]
    [InlineData(HostOs.Windows, "LOCALAPPDATA=/local", "/local/Gemfall/Cache")]
    [InlineData(HostOs.Linux, "", null)]
    [InlineData(HostOs.Windows, "APPDATA=/roaming", null)]
    public void The_per_user_cache_folder_is_found_from_the_environment(HostOs os, string environment, string? expected)
    {
        // Env needs a '=' in each pair, so empty entries are dropped before they reach it.
        var path = DataFolder.ResolveCache(Env(environment.Split(',', StringSplitOptions.RemoveEmptyEntries)), os);

        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), path);
    }

    [Fact]
    public void The_command_line_folder_wins_and_is_made_absolute()
    {
        // A folder from the command line wins even though XDG_DATA_HOME is set, and a relative one
        // is resolved against the current directory.
        var path = DataFolder.Resolve("saves", Env("XDG_DATA_HOME=/xdg"), HostOs.Linux);

        Assert.Equal(Path.GetFullPath("saves"), path);
    }

    [Theory]
    [InlineData(HostOs.Linux, "HOME")]
    [InlineData(HostOs.Windows, "APPDATA")]
    public void A_missing_home_is_a_clear_error(HostOs os, string variable)
    {
        var e = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, Env(), os));
        Assert.Contains($"{variable} is not set", e.Message);
    }
}
