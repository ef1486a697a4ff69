namespace Gemfall.Game.Editor;

/// <summary>
/// Plays a level file with a bot, many games at once, and tells how it played: what the editor's
/// Test button asks. The game has no bot of its own; the program that starts the game supplies
/// one (<see cref="LevelEditorServices"/>). Called on a background thread; <c>progress</c> hears
/// (games done, games in all) from the games' threads, one call at a time.
/// </summary>
public interface ILevelTester
{
    /// <summary>Throws <see cref="OperationCanceledException"/> once <paramref name="cancel"/> is set.</summary>
    LevelTestReport Test(LevelTestRequest request, Action<int, int> progress, CancellationToken cancel);
}

/// <summary>
/// A level file to test: its name and text, the games to play and the seed they follow from, and
/// for the goals to suggest the share of games the first goal should let through and the same
/// file with other goals (three scores, one amount per collection goal).
/// </summary>
public sealed record LevelTestRequest(
    string FileName,
    string Json,
    int Games,
    int Seed,
    double TargetWinRate,
    int CollectionGoals,
    Func<IReadOnlyList<int>, IReadOnlyList<int>, string> JsonWithGoals);

/// <summary>
/// How the bot's games went: the share won, the share of the best 5 % by score won, the games
/// ending with 0 to 3 stars, the mean moves and seconds used, and the goals suggested from games
/// played to their end as the level maker sets them. <see cref="Failures"/> holds what went wrong in a game.
/// </summary>
public sealed record LevelTestReport(
    int Games,
    double WinRate,
    double BestWinRate,
    IReadOnlyList<int> StarCounts,
    LevelCounter Counter,
    double MeanMoves,
    double MeanSeconds,
    IReadOnlyList<int> SuggestedScoreGoals,
    IReadOnlyList<int> SuggestedAmounts,
    IReadOnlyList<string> Failures);

/// <summary>What the program hands the editor at start, kept in the host's shared state.</summary>
public sealed class LevelEditorServices
{
    /// <summary>The bot that tests levels, or none when the program has none (the Test button is then off).</summary>
    public ILevelTester? Tester { get; set; }
}
