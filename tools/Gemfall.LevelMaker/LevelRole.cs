namespace Gemfall.LevelMaker;

/// <summary>A level's place on the difficulty curve.</summary>
public enum LevelRole
{
    /// <summary>One of the opening levels that each show one new idea.</summary>
    Teaching,

    /// <summary>A step up within a cycle.</summary>
    Ramp,

    /// <summary>The last and hardest step of a cycle.</summary>
    Peak,

    /// <summary>The easy level that follows a peak.</summary>
    Relief,
}
