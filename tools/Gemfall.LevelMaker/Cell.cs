namespace Gemfall.LevelMaker;

/// <summary>A board cell: column from the left, row from the bottom.</summary>
public readonly record struct Cell(int X, int Y);
