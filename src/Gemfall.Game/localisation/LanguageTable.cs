namespace Gemfall.Game;

/// <summary>
/// The translation table the whole game shares, kept in the running host (one per game, so games on
/// other threads have their own). It does not exist until the first language load of the run.
/// </summary>
public sealed class LanguageTable
{
    public Dictionary<string, string>? Fields { get; set; }

    /// <summary>The code of the language the table was last loaded for, or none before the first load.</summary>
    public string? Code { get; set; }
}
