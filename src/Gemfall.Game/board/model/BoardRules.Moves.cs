namespace Gemfall.Game;

/// <summary>
/// The moves left on a board. A move lives in a window of <c>listLength</c> cells in a row or a
/// column: either the window already holds a line of one colour, or it holds all but one piece of
/// a colour and the odd piece has a direct neighbour of that colour that one swap would bring in.
/// Only present pieces count; the window and neighbour bounds are the grid's own.
/// </summary>
public sealed partial class BoardRules
{
    private static readonly (int Dx, int Dy)[] NeighbourOffsets = [(-1, 0), (1, 0), (0, 1), (0, -1)];

    private readonly CellList window = new();
    private readonly CellList matches = new();
    private readonly CellList swapIns = new();
    private readonly CellList neighbours = new();

    /// <summary>True when no cell of the board has a move in its row or its column window.</summary>
    public bool IsDeadlocked<TCells>(TCells cells, int listLength) where TCells : struct, IBoardCells
    {
        // The answer is the same whether the scan goes on past the first move or not.
        for (var x = 0; x < cells.Width; x++)
        {
            for (var y = 0; y < cells.Height; y++)
            {
                if (HasMoveAt(cells, x, y, listLength, true) || HasMoveAt(cells, x, y, listLength, false)) return false;
            }
        }
        return true;
    }

    /// <summary>True when the window at (x, y) holds a line or can get one by a single swap.</summary>
    public bool HasMoveAt<TCells>(TCells cells, int x, int y, int listLength, bool checkRow) where TCells : struct, IBoardCells
    {
        WindowMatches(cells, x, y, listLength, checkRow);
        return matches.Count + swapIns.Count >= listLength;
    }

    /// <summary>
    /// The pieces of the move at the window into <paramref name="into"/>: the window's pair in
    /// window order and then the neighbour that would be swapped in, or the line already on the
    /// board; left empty when the window has no move.
    /// </summary>
    public void GetPossibleMatchAt<TCells>(TCells cells, int x, int y, int listLength, bool checkRow, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        WindowMatches(cells, x, y, listLength, checkRow);
        into.Clear(cells.Width, cells.Height);
        if (matches.Count + Math.Min(swapIns.Count, 1) < listLength) return;
        into.Union(matches);
        if (swapIns.Count > 0) into.Add(swapIns[0]);
    }

    /// <summary>
    /// The window's colour group into <see cref="matches"/>, and into <see cref="swapIns"/> the odd
    /// piece's neighbours outside it that share its colour, in neighbour order.
    /// </summary>
    private void WindowMatches<TCells>(TCells cells, int x, int y, int listLength, bool checkRow) where TCells : struct, IBoardCells
    {
        GetRowOrColumnList(cells, x, y, listLength, checkRow, window);
        GetMinimumMatches(cells, window, listLength - 1, matches);
        swapIns.Clear(cells.Width, cells.Height);
        if (window.Count != listLength || matches.Count != listLength - 1) return;
        var odd = GridCell.Empty;
        for (var i = 0; i < window.Count && odd.IsEmpty; i++)
        {
            if (!matches.Contains(window[i])) odd = window[i];
        }
        var colour = cells.ColourAt(matches[0].X, matches[0].Y);
        GetNeighbors(cells, odd.X, odd.Y, neighbours);
        for (var i = 0; i < neighbours.Count; i++)
        {
            var n = neighbours[i];
            if (!matches.Contains(n) && cells.ColourAt(n.X, n.Y) == colour) swapIns.Add(n);
        }
    }

    /// <summary>The present pieces in the window at (x, y), in window order; cells past the edge or without a piece add nothing.</summary>
    public static void GetRowOrColumnList<TCells>(TCells cells, int x, int y, int listLength, bool checkRow, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        for (var i = 0; i < listLength; i++)
        {
            var cellX = checkRow ? x + i : x;
            var cellY = checkRow ? y : y + i;
            // A window that starts left of or below the board runs off it just like one that ends past it.
            if (IsWithin(cells, cellX, cellY) && cells.HasPresentPiece(cellX, cellY)) into.Add(new GridCell(cellX, cellY));
        }
    }

    /// <summary>
    /// The pieces of the last colour, in order of first appearance, that occurs at least
    /// <paramref name="minForMatch"/> times among the listed cells; pieces without colour never count.
    /// </summary>
    public static void GetMinimumMatches<TCells>(TCells cells, CellList pieces, int minForMatch, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        var chosen = -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            var colour = cells.ColourAt(pieces[i].X, pieces[i].Y);
            if (colour == MatchValue.None || FirstOfColour(cells, pieces, colour) != i) continue;
            var count = 0;
            for (var j = i; j < pieces.Count; j++)
            {
                if (cells.ColourAt(pieces[j].X, pieces[j].Y) == colour) count++;
            }
            if (count >= minForMatch) chosen = i;
        }
        if (chosen < 0) return;
        var chosenColour = cells.ColourAt(pieces[chosen].X, pieces[chosen].Y);
        for (var j = chosen; j < pieces.Count; j++)
        {
            if (cells.ColourAt(pieces[j].X, pieces[j].Y) == chosenColour) into.Add(pieces[j]);
        }
    }

    /// <summary>The present pieces on the cells left, right, above and below (x, y), in that order.</summary>
    public static void GetNeighbors<TCells>(TCells cells, int x, int y, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        foreach (var (dx, dy) in NeighbourOffsets)
        {
            if (IsWithin(cells, x + dx, y + dy) && cells.HasPresentPiece(x + dx, y + dy)) into.Add(new GridCell(x + dx, y + dy));
        }
    }

    private static int FirstOfColour<TCells>(TCells cells, CellList pieces, MatchValue colour) where TCells : struct, IBoardCells
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            if (cells.ColourAt(pieces[i].X, pieces[i].Y) == colour) return i;
        }
        return -1;
    }
}
