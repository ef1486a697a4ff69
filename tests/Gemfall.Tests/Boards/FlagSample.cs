namespace Gemfall.Tests.Boards;

/// <summary>The board's turn flags and the moves left, as seen at the end of one frame.</summary>
internal readonly record struct FlagSample(double Time, bool InputEnabled, bool UserSwitch, bool Refilling, int Multiplier, int MovesLeft);
