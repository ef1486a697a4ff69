using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// Finds the swaps a board accepts and what each clears at once, by trying every swap on a plain
/// copy of the board (<see cref="BoardModel"/>); the live board is only read.
/// </summary>
public static class SwapSearch
{
    /// <summary>Every swap of two neighbouring pieces that the board would accept, left to right, bottom up.</summary>
    public static List<SwapOutcome> LegalSwaps(Board board) => LegalSwaps(BoardModel.Of(board));

    /// <summary>Every swap of two neighbouring pieces that the model's board would accept, left to right, bottom up.</summary>
    public static List<SwapOutcome> LegalSwaps(BoardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var found = new List<SwapOutcome>();
        var cells = new SwapCells();
        var putBack = new CellList();
        for (var x = 0; x < model.Width; x++)
        {
            for (var y = 0; y < model.Height; y++)
            {
                if (Evaluate(model, new BoardSwap(x, y, x + 1, y), cells, putBack) is { } right) found.Add(right);
                if (Evaluate(model, new BoardSwap(x, y, x, y + 1), cells, putBack) is { } up) found.Add(up);
            }
        }
        return found;
    }

    /// <summary>What the swap would clear at once, or none when the board would send it back (no line, no colour bomb) or a cell has no piece.</summary>
    public static SwapOutcome? Evaluate(BoardModel model, BoardSwap swap) => Evaluate(model, swap, new SwapCells(), new CellList());

    private static SwapOutcome? Evaluate(BoardModel model, BoardSwap swap, SwapCells cells, CellList putBack)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (!model.TrySwap(swap.FromX, swap.FromY, swap.ToX, swap.ToY, cells)) return null;
        var cleared = new ClearedPiece[cells.Cleared.Count];
        for (var i = 0; i < cleared.Length; i++)
        {
            var cell = PutBack(swap, cells.Cleared[i]);
            cleared[i] = cell.IsEmpty ? default : new ClearedPiece(model.PieceAt(cell.X, cell.Y));
        }
        return new SwapOutcome(
            swap,
            new SwapLine(cells.FromLine.Count, IsCornerPutBack(model, swap, cells.FromLine, putBack)),
            new SwapLine(cells.ToLine.Count, IsCornerPutBack(model, swap, cells.ToLine, putBack)),
            cells.MovesColorBomb,
            cleared);
    }

    // The bot has always judged a line's shape from its pieces' own cells once the swap is put
    // back, so the swapped piece that anchors a line counts from the cell it came from; the
    // simulation's results rest on that reading.
    private static bool IsCornerPutBack(BoardModel model, BoardSwap swap, CellList line, CellList putBack)
    {
        if (line.Count < 5) return false;
        putBack.Clear(model.Width, model.Height);
        for (var i = 0; i < line.Count; i++) putBack.Add(PutBack(swap, line[i]));
        return model.IsCornerMatch(putBack);
    }

    /// <summary>Where the piece on a cell of the swapped board stands once the swap is put back.</summary>
    private static GridCell PutBack(BoardSwap swap, GridCell cell)
    {
        if (cell == new GridCell(swap.FromX, swap.FromY)) return new GridCell(swap.ToX, swap.ToY);
        if (cell == new GridCell(swap.ToX, swap.ToY)) return new GridCell(swap.FromX, swap.FromY);
        return cell;
    }
}
