namespace Gemfall.Simulation;

/// <summary>A whole run: one report per level played, in the order asked, and its wall-clock time.</summary>
public sealed record SimulationResult(SimulationRequest Request, IReadOnlyList<LevelReport> Levels, TimeSpan Elapsed)
{
    public int Games => Levels.Sum(l => l.Games);
    public int Wins => Levels.Sum(l => l.Wins);
    public int Exceptions => Levels.Sum(l => l.Exceptions);
}
