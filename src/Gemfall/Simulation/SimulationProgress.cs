namespace Gemfall.Simulation;

/// <summary>How far a run has got: games finished out of all its games.</summary>
public readonly record struct SimulationProgress(int GamesDone, int GamesTotal);
