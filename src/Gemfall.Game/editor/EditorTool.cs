namespace Gemfall.Game.Editor;

/// <summary>What a click on a cell of the editor's board puts there.</summary>
public enum EditorTool
{
    /// <summary>A normal cell again: no special tile, no starting piece.</summary>
    Erase,
    Obstacle,
    Breakable1,
    Breakable2,
    Breakable3,

    /// <summary>A starting piece of the chosen colour.</summary>
    Piece,
    RowBomb,
    ColumnBomb,
    AdjacentBomb,
    ColorBomb,
}
