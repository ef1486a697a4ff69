namespace Gemfall.LevelMaker;

/// <summary>The idea a teaching level introduces, in the order the world teaches them.</summary>
public enum Lesson
{
    None,
    Lines,
    Bombs,
    Collection,
    Obstacles,
    Breakable1,
    Breakable2,
    Breakable3,
    Timed,
    ColourBombs,
}
