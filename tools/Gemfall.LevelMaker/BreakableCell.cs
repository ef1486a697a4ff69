namespace Gemfall.LevelMaker;

/// <summary>A cell covered by a breakable layer of the given strength (1 to 3).</summary>
public readonly record struct BreakableCell(int X, int Y, int Strength);
