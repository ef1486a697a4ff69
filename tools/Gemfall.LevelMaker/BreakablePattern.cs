namespace Gemfall.LevelMaker;

/// <summary>Where a level lays its breakable tiles.</summary>
public enum BreakablePattern
{
    None,
    CentreBlock,
    BottomRows,
    Checker,
    Border,
    Corners,
    Stripes,
}
