namespace Gemfall.Simulation;

/// <summary>One calibration game played to its end: its final score and how many pieces of each goal's colour it collected.</summary>
public sealed record GameSample(int Score, IReadOnlyList<int> Collected)
{
    public static GameSample Of(GameRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return new(game.FinalScore, game.Collected);
    }
}
