namespace Gemfall.Engine;

/// <summary>How a host context is set up.</summary>
public sealed record HostOptions
{
    /// <summary>Persistent data folder; none keeps settings in memory only.</summary>
    public string? DataPath { get; init; }

    /// <summary>The per-user cache folder; none means a new private folder under the system's temporary path.</summary>
    public string? CachePath { get; init; }

    /// <summary>The disk the data files, the settings and the log go through; the real one when none is given.</summary>
    public Disk? Disk { get; init; }

    /// <summary>Seed of the random source; none seeds from the clock.</summary>
    public int? Seed { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Also write every log line to standard error.</summary>
    public bool EchoLogToStandardError { get; init; }
}
