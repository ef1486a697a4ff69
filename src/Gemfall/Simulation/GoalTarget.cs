namespace Gemfall.Simulation;

/// <summary>
/// What goals are set for: the level's file, the share of the greedy bot's games its first score
/// goal (and its collection) should let through, how many collection goals it has, and whether it
/// is a teaching level, whose first goal is lowered to a beginner's reach.
/// </summary>
public sealed record GoalTarget(string FileName, double TargetWinRate, int CollectionGoals, bool ForBeginners = false);
