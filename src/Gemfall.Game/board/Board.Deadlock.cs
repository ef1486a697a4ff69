namespace Gemfall.Game;

public sealed partial class Board
{
    /// <summary>Longest run of back-to-back refills for one deadlock check.</summary>
    private const int MaxDeadlockRefills = 100;

    /// <summary>Times this board was found without a move and cleared and filled again; read by the level tools.</summary>
    public int deadlockRegenerations;

    /// <summary>
    /// While no move is left, clears the board and fills it again with new random pieces, at most
    /// <see cref="MaxDeadlockRefills"/> times in a row; the last fill stays, with or without a move.
    /// Runs within the call. A board without a deadlock detector sees no deadlock.
    /// </summary>
    public void CheckIfBoardDadlockIfNew(int fillYOffset, float fillMoveTime)
    {
        if (m_allGamePieces.Length == 0 || !EngineObject.Present(boardDeadlock)) return;
        var iterations = 0;
        while (boardDeadlock.IsDeadlocked(m_allGamePieces, 3))
        {
            iterations++;
            Log.Info("DEADLOCK!!!");
            Log.Info("ITERATIONS: " + iterations);
            ClearBoard();
            deadlockRegenerations++;
            // The fill alone: this loop is what checks the new board.
            FillEmptyCells(fillYOffset, fillMoveTime);
            if (iterations >= MaxDeadlockRefills) return;
        }
    }

    /// <summary>Removes every piece without scoring it, with a clear effect on every cell (empty and obstacle cells too).</summary>
    public void ClearBoard()
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                ClearPieceAt(x, y);
                if (EngineObject.Present(m_particleManager)) m_particleManager.ClearPieceFXAt(x, y, 0);
            }
        }
    }

    /// <summary>
    /// Marks the pieces of a possible move. Every cell with a move marks again, so the hint ends on
    /// the last such cell, column by column from the left and each column from the bottom; a cell's
    /// row move wins over its column move.
    /// </summary>
    public void ShowUserHints()
    {
        if (!EngineObject.Present(boardDeadlock)) return;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (!boardDeadlock.HasMoveAt(m_allGamePieces, x, y, 3, true) && !boardDeadlock.HasMoveAt(m_allGamePieces, x, y, 3, false))
                {
                    continue;
                }
                var pieces = boardDeadlock.GetPossibleMatchAt(m_allGamePieces, x, y, 3, true);
                if (pieces.Count == 0) pieces = boardDeadlock.GetPossibleMatchAt(m_allGamePieces, x, y, 3, false);
                if (EngineObject.Present(boardHint)) boardHint.ActivateHints(pieces);
            }
        }
    }

    public void HideUserHints()
    {
        if (EngineObject.Present(boardHint)) boardHint.EnableHintFX(false);
    }
}
