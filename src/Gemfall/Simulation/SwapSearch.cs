using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// Finds the swaps a board accepts and what each clears at once, with the board's own line search
/// on its piece grid: the two grid entries are exchanged, the board is asked which pieces would
/// match, and everything is put back before anything moves.
/// </summary>
public static class SwapSearch
{
    /// <summary>Every swap of two neighbouring pieces that the board would accept, left to right, bottom up.</summary>
    public static List<SwapOutcome> LegalSwaps(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var found = new List<SwapOutcome>();
        for (var x = 0; x < board.width; x++)
        {
            for (var y = 0; y < board.height; y++)
            {
                if (Evaluate(board, new BoardSwap(x, y, x + 1, y)) is { } right) found.Add(right);
                if (Evaluate(board, new BoardSwap(x, y, x, y + 1)) is { } up) found.Add(up);
            }
        }
        return found;
    }

    /// <summary>What the swap would clear at once, or none when the board would send it back (no line, no colour bomb) or a cell has no piece.</summary>
    public static SwapOutcome? Evaluate(Board board, BoardSwap swap)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (!board.IsWithinBounds(swap.FromX, swap.FromY) || !board.IsWithinBounds(swap.ToX, swap.ToY)) return null;
        var from = board.m_allGamePieces[swap.FromX, swap.FromY];
        var to = board.m_allGamePieces[swap.ToX, swap.ToY];
        if (!Board.IsPresent(from) || !Board.IsPresent(to)) return null;

        var fromIsColorBomb = board.IsColorBomb(from);
        var toIsColorBomb = board.IsColorBomb(to);
        var fromColour = from!.matchValue;
        var toColour = to!.matchValue;
        Exchange(board, from, to, swap.ToX, swap.ToY, swap.FromX, swap.FromY);
        try
        {
            // As the swap routine does: the lines first, then what a colour bomb takes (its colour is put back below).
            var fromLine = board.FindMatchesAt(swap.FromX, swap.FromY, 3);
            var toLine = board.FindMatchesAt(swap.ToX, swap.ToY, 3);
            var colorMatches = board.ColorBombMatches(from, to);
            if (fromLine.Count == 0 && toLine.Count == 0 && colorMatches.Count == 0) return null;

            // The first clear with its bomb areas, two levels deep, as the clear does.
            var cleared = PieceList.Union(fromLine, toLine, colorMatches);
            PieceList.UnionInto(cleared, board.GetBombedPieces(cleared));
            PieceList.UnionInto(cleared, board.GetBombedPieces(cleared));
            return new SwapOutcome(swap, fromLine, toLine, fromIsColorBomb || toIsColorBomb, cleared);
        }
        finally
        {
            from.matchValue = fromColour;
            to.matchValue = toColour;
            Exchange(board, from, to, swap.FromX, swap.FromY, swap.ToX, swap.ToY);
        }
    }

    /// <summary>Puts the two pieces in the grid at the given cells with those coordinates; nothing moves on the scene.</summary>
    private static void Exchange(Board board, GamePiece first, GamePiece second, int firstX, int firstY, int secondX, int secondY)
    {
        board.m_allGamePieces[firstX, firstY] = first;
        first.SetCoords(firstX, firstY);
        board.m_allGamePieces[secondX, secondY] = second;
        second.SetCoords(secondX, secondY);
    }
}
