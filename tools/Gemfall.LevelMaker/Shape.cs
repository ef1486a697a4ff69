namespace Gemfall.LevelMaker;

/// <summary>The outline obstacles give a board; every shape is mirrored left to right and top to bottom.</summary>
public enum Shape
{
    Full,
    CutCorners,
    DeepCorners,
    Diamond,
    Cross,
    Holes,
    Frame,
    Hourglass,
    Pillars,
}
