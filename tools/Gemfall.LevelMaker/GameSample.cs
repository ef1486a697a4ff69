namespace Gemfall.LevelMaker;

/// <summary>One calibration game played to its end: its final score and how many pieces of each goal's colour it collected.</summary>
public sealed record GameSample(int Score, IReadOnlyList<int> Collected);
