namespace Gemfall.Game;

/// <summary>The game-services identifiers of the game's achievements and its leaderboard: configuration values.</summary>
public sealed record GameServicesIds(
    string ShareGame,
    string UnlockLevel50,
    string UnlockLevel100,
    string UnlockLevel150,
    string Collect5000Points,
    string Collect10000Points,
    string Collect15000Points,
    string TheBestPlayers)
{
    /// <summary>The game's own names, which the local services use as they stand.</summary>
    public static GameServicesIds Game { get; } = new(
        "ShareGame",
        "UnlockLevel50",
        "UnlockLevel100",
        "UnlockLevel150",
        "Collect5000Points",
        "Collect10000Points",
        "Collect15000Points",
        "TheBestPlayers");
}
