using System.Reflection;

namespace Gemfall;

/// <summary>
/// The game's version: the executable project's version property, with the commit it was built
/// from when the build had one (the build stamps it after a '+').
/// </summary>
public static class GameVersion
{
    /// <summary>The commit is shown by its first characters, as a log of the history shows it.</summary>
    public const int CommitLength = 12;

    /// <summary>"0.1.0", or "0.1.0 (commit 0123456789ab)" when built from a checkout.</summary>
    public static string Text { get; } = Describe(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown");

    /// <summary>Reads a stamped version such as "0.1.0+0123456789abcdef…" into the words shown.</summary>
    public static string Describe(string informational)
    {
        ArgumentNullException.ThrowIfNull(informational);
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0) return informational;
        var commit = informational[(plus + 1)..];
        if (commit.Length > CommitLength) commit = commit[..CommitLength];
        return commit.Length == 0 ? informational[..plus] : $"{informational[..plus]} (commit {commit})";
    }
}
