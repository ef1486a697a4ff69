using System.Runtime.InteropServices;
using Gemfall.Game;

namespace Gemfall.Simulation;

/// <summary>
/// Finds the swaps a board accepts and what each clears at once, by trying every swap on a plain
/// copy of the board (<see cref="BoardModel"/>); the live board is only read. A search keeps its
/// copy, its lists and what it found from one decision to the next, so a bot that keeps one
/// allocates nothing once it is warm; it serves one bot on one thread.
/// </summary>
public sealed class SwapSearch
{
    private readonly SwapCells cells = new();
    private readonly CellList putBack = new();
    private readonly List<FoundSwap> found = [];
    private ClearedPiece[] cleared = new ClearedPiece[64];
    private int clearedCount;
    private BoardModel? copy;

    /// <summary>
    /// Every swap of two neighbouring pieces that the board would accept, left to right, bottom up,
    /// with what each clears in <see cref="ClearedBy"/>. Valid until the search is used again.
    /// </summary>
    public ReadOnlySpan<FoundSwap> Find(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (copy is null || copy.Width != board.width || copy.Height != board.height) copy = new BoardModel(board.width, board.height);
        copy.CopyFrom(board);
        return Find(copy);
    }

    /// <summary>Every swap of two neighbouring pieces that the model's board would accept, left to right, bottom up.</summary>
    public ReadOnlySpan<FoundSwap> Find(BoardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        found.Clear();
        clearedCount = 0;
        for (var x = 0; x < model.Width; x++)
        {
            for (var y = 0; y < model.Height; y++)
            {
                if (Try(model, new BoardSwap(x, y, x + 1, y)) is { } right) found.Add(right);
                if (Try(model, new BoardSwap(x, y, x, y + 1)) is { } up) found.Add(up);
            }
        }
        return CollectionsMarshal.AsSpan(found);
    }

    /// <summary>What a swap the last <see cref="Find(Board)"/> found clears at once.</summary>
    public ReadOnlySpan<ClearedPiece> ClearedBy(in FoundSwap swap) => cleared.AsSpan(swap.ClearedStart, swap.ClearedCount);

    /// <summary>Every swap of two neighbouring pieces that the board would accept, left to right, bottom up.</summary>
    public static List<SwapOutcome> LegalSwaps(Board board)
    {
        var search = new SwapSearch();
        return search.Outcomes(search.Find(board));
    }

    /// <summary>Every swap of two neighbouring pieces that the model's board would accept, left to right, bottom up.</summary>
    public static List<SwapOutcome> LegalSwaps(BoardModel model)
    {
        var search = new SwapSearch();
        return search.Outcomes(search.Find(model));
    }

    /// <summary>What the swap would clear at once, or none when the board would send it back (no line, no colour bomb) or a cell has no piece.</summary>
    public static SwapOutcome? Evaluate(BoardModel model, BoardSwap swap)
    {
        ArgumentNullException.ThrowIfNull(model);
        var search = new SwapSearch();
        return search.Try(model, swap) is { } one ? search.Outcome(one) : null;
    }

    private List<SwapOutcome> Outcomes(ReadOnlySpan<FoundSwap> swaps)
    {
        var outcomes = new List<SwapOutcome>(swaps.Length);
        foreach (ref readonly var swap in swaps) outcomes.Add(Outcome(swap));
        return outcomes;
    }

    private SwapOutcome Outcome(in FoundSwap swap) =>
        new(swap.Swap, swap.FromLine, swap.ToLine, swap.MovesColorBomb, ClearedBy(swap).ToArray());

    private FoundSwap? Try(BoardModel model, BoardSwap swap)
    {
        if (!model.TrySwap(swap.FromX, swap.FromY, swap.ToX, swap.ToY, cells)) return null;
        var start = clearedCount;
        var count = cells.Cleared.Count;
        if (start + count > cleared.Length) Array.Resize(ref cleared, Math.Max(cleared.Length * 2, start + count));
        for (var i = 0; i < count; i++)
        {
            var cell = PutBack(swap, cells.Cleared[i]);
            cleared[start + i] = cell.IsEmpty ? default : new ClearedPiece(model.PieceAt(cell.X, cell.Y));
        }
        clearedCount += count;
        return new FoundSwap(
            swap,
            new SwapLine(cells.FromLine.Count, IsCornerPutBack(model, swap, cells.FromLine)),
            new SwapLine(cells.ToLine.Count, IsCornerPutBack(model, swap, cells.ToLine)),
            cells.MovesColorBomb,
            start,
            count);
    }

    // The bot has always judged a line's shape from its pieces' own cells once the swap is put
    // back, so the swapped piece that anchors a line counts from the cell it came from; the
    // simulation's results rest on that reading.
    private bool IsCornerPutBack(BoardModel model, BoardSwap swap, CellList line)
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
