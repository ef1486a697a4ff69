namespace Gemfall.LevelMaker;

/// <summary>One level's place on the saw-tooth: its number, its role in its cycle and its difficulty.</summary>
public readonly record struct CurvePoint(int Number, LevelRole Role, double Difficulty);
