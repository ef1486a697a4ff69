namespace Gemfall.Simulation;

/// <summary>A swap of the pieces on two neighbouring cells: the press on (FromX, FromY), the release on (ToX, ToY).</summary>
public readonly record struct BoardSwap(int FromX, int FromY, int ToX, int ToY);
