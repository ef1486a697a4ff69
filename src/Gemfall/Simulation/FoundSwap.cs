namespace Gemfall.Simulation;

/// <summary>
/// A swap a <see cref="SwapSearch"/> found: its lines as <see cref="SwapOutcome"/> has them, and
/// where its cleared pieces sit among the search's (<see cref="SwapSearch.ClearedBy"/>).
/// </summary>
public readonly record struct FoundSwap(BoardSwap Swap, SwapLine FromLine, SwapLine ToLine, bool MovesColorBomb, int ClearedStart, int ClearedCount);
