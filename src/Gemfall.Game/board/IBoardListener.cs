namespace Gemfall.Game;

/// <summary>
/// What the board tells the game around it, and the little it asks: every cleared piece (its
/// score, its time bonus, the collection goals it counts for), every completed swap, every hit on
/// a breakable tile, and whether swaps are taken at all. The scene hands the board its listener
/// (<see cref="Board.listener"/>); a board without one plays on and tells nobody.
/// </summary>
public interface IBoardListener
{
    /// <summary>False while the game is over or paused: a swap asked for then is dropped.</summary>
    bool AcceptsSwaps { get; }

    /// <summary>The level runs against moves, so cleared pieces give no time and new pieces carry no time bonus.</summary>
    bool CountsMoves { get; }

    /// <summary>A piece just cleared (off the board, still readable), at the turn's multiplier, with the long-clear bonus.</summary>
    void ScorePoints(GamePiece? piece, int multiplier, int bonus);

    /// <summary>The seconds a cleared piece's time bonus gives back.</summary>
    void AddTime(int timeValue);

    /// <summary>A cleared piece, for the collection goals of its colour.</summary>
    void UpdateCollectionGoals(GamePiece? pieceToCheck);

    /// <summary>A swap has been resolved: one move made.</summary>
    void UpdateMoves();

    /// <summary>
    /// A breakable tile on (x, y) is hit, over <paramref name="piece"/> (none when the cell is
    /// empty); true when a monster came out over it, which makes the piece worth three times as much.
    /// </summary>
    bool ReleaseMonster(int x, int y, GamePiece? piece);
}
