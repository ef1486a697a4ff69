namespace Gemfall.LevelMaker;

/// <summary>What a level asks of the player, and against which counter.</summary>
public enum LevelKind
{
    /// <summary>Reach a score within a number of moves.</summary>
    Score,

    /// <summary>Reach a score and collect pieces of given colours within a number of moves.</summary>
    Collection,

    /// <summary>Reach a score before the clock runs out.</summary>
    Timed,

    /// <summary>Reach a score and collect pieces of given colours before the clock runs out.</summary>
    TimedCollection,
}
