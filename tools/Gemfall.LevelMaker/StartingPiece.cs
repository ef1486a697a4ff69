namespace Gemfall.LevelMaker;

/// <summary>A piece or bomb template placed on a cell before the random fill.</summary>
public readonly record struct StartingPiece(string Prefab, int X, int Y);
