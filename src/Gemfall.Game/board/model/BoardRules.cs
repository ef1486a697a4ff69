namespace Gemfall.Game;

/// <summary>
/// The board's rules on lines and areas, written once against <see cref="IBoardCells"/>: the run of
/// one colour from a cell, the row and column lines through a cell, every line on the board, the
/// areas bombs clear, the bomb a line earns, where pieces fall and whether a new piece completes a
/// line. Answers are cell lists the caller hands in; the rules keep a few lists of their own to
/// reuse, so a set of rules serves one board (one thread) at a time and allocates nothing once its
/// lists have grown.
/// </summary>
public sealed partial class BoardRules
{
    /// <summary>The length of a line the board looks for on its own.</summary>
    public const int LineLength = 3;

    private readonly CellList run = new();
    private readonly CellList line = new();
    private readonly CellList at = new();
    private readonly CellList area = new();
    private bool[] columnHolds = [];

    public static bool IsWithin<TCells>(TCells cells, int x, int y) where TCells : struct, IBoardCells =>
        x >= 0 && x < cells.Width && y >= 0 && y < cells.Height;

    /// <summary>
    /// The run of the start piece's colour from (startX, startY) one step (dx, dy) at a time, start
    /// piece first, into <paramref name="into"/>; true when there is a start piece and the run has
    /// at least <paramref name="minLength"/> pieces. The search goes at most the larger board side
    /// minus 2 cells beyond the start.
    /// </summary>
    public static bool FindMatches<TCells>(TCells cells, int startX, int startY, int dx, int dy, int minLength, CellList into)
        where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        if (!IsWithin(cells, startX, startY) || !cells.HoldsPiece(startX, startY)) return false;
        into.Add(new GridCell(startX, startY));
        var colour = cells.ColourAt(startX, startY);
        var maxValue = Math.Max(cells.Width, cells.Height) - 1;
        for (var i = 1; i < maxValue; i++)
        {
            var x = startX + i * dx;
            var y = startY + i * dy;
            if (!IsWithin(cells, x, y) || !cells.HoldsPiece(x, y) || cells.ColourAt(x, y) != colour) break;
            // A step of (0, 0) comes back to the start, which is in the run already.
            if (!into.Union(new GridCell(x, y))) break;
        }
        return into.Count >= minLength;
    }

    /// <summary>
    /// The line through the cell along (dx, dy): the start piece, the run that way, then the run the
    /// other way, each counting only when a neighbour has the start piece's colour. True when it
    /// has at least <paramref name="minLength"/> pieces.
    /// </summary>
    public bool FindLineMatches<TCells>(TCells cells, int startX, int startY, int dx, int dy, int minLength, CellList into)
        where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        if (FindMatches(cells, startX, startY, dx, dy, 2, run)) into.Union(run);
        if (FindMatches(cells, startX, startY, -dx, -dy, 2, run)) into.Union(run);
        return into.Count >= minLength;
    }

    /// <summary>The row line and then the column line through the cell: the start piece, right, left, up, down.</summary>
    public void FindMatchesAt<TCells>(TCells cells, int x, int y, int minLength, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        if (FindLineMatches(cells, x, y, 1, 0, minLength, line)) into.Union(line);
        if (FindLineMatches(cells, x, y, 0, 1, minLength, line)) into.Union(line);
    }

    /// <summary>Every line on the board, column by column from the left, each column from the bottom.</summary>
    public void FindAllMatches<TCells>(TCells cells, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        for (var x = 0; x < cells.Width; x++)
        {
            for (var y = 0; y < cells.Height; y++)
            {
                FindMatchesAt(cells, x, y, LineLength, at);
                into.Union(at);
            }
        }
    }

    /// <summary>Every piece of the colour, column by column from the left, each column from the bottom.</summary>
    public static void FindAllMatchValue<TCells>(TCells cells, MatchValue colour, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        for (var x = 0; x < cells.Width; x++)
        {
            for (var y = 0; y < cells.Height; y++)
            {
                if (cells.HoldsPiece(x, y) && cells.ColourAt(x, y) == colour) into.Add(new GridCell(x, y));
            }
        }
    }

    /// <summary>The present pieces of the row, left to right.</summary>
    public static void GetRowPieces<TCells>(TCells cells, int row, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        for (var x = 0; x < cells.Width; x++)
        {
            if (IsWithin(cells, x, row) && cells.HasPresentPiece(x, row)) into.Add(new GridCell(x, row));
        }
    }

    /// <summary>The present pieces of the column, bottom to top.</summary>
    public static void GetColumnPieces<TCells>(TCells cells, int column, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        for (var y = 0; y < cells.Height; y++)
        {
            if (IsWithin(cells, column, y) && cells.HasPresentPiece(column, y)) into.Add(new GridCell(column, y));
        }
    }

    /// <summary>
    /// Every cell of the board in the square of <paramref name="offset"/> cells around (x, y),
    /// column by column, each from the bottom; each cell without a piece gives an empty entry.
    /// </summary>
    public static void GetAdjacentPieces<TCells>(TCells cells, int x, int y, int offset, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear(cells.Width, cells.Height);
        for (var c = x - offset; c <= x + offset; c++)
        {
            for (var r = y - offset; r <= y + offset; r++)
            {
                if (IsWithin(cells, c, r)) into.Add(cells.HoldsPiece(c, r) ? new GridCell(c, r) : GridCell.Empty);
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> what a bomb of this kind and colour on (x, y) clears, each
    /// cell once: its column, its row, the 3 × 3 block around it, or every piece of its colour.
    /// </summary>
    public void AddBombArea<TCells>(TCells cells, int x, int y, BombType bomb, MatchValue colour, CellList into) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(into);
        switch (bomb)
        {
            case BombType.Column: GetColumnPieces(cells, x, area); break;
            case BombType.Row: GetRowPieces(cells, y, area); break;
            case BombType.Adjacent: GetAdjacentPieces(cells, x, y, 1, area); break;
            case BombType.Color: FindAllMatchValue(cells, colour, area); break;
            default: return;
        }
        into.Union(area);
    }

    /// <summary>
    /// Adds the areas of the bombs among the entries from <paramref name="start"/> to
    /// <paramref name="end"/> of <paramref name="cleared"/> to it, each cell once, in entry order.
    /// </summary>
    public void AddBombAreas<TCells>(TCells cells, CellList cleared, int start, int end) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(cleared);
        for (var i = start; i < end; i++)
        {
            var cell = cleared[i];
            if (cell.IsEmpty || !cells.HasPresentPiece(cell.X, cell.Y)) continue;
            AddBombArea(cells, cell.X, cell.Y, cells.BombAt(cell.X, cell.Y), cells.ColourAt(cell.X, cell.Y), cleared);
        }
    }

    /// <summary>
    /// The bomb a line earns: an L, T or cross of five or more an adjacent bomb, five straight a
    /// colour bomb, four a row bomb after a horizontal swap and a column bomb after a vertical one.
    /// Lines of three and lines without colour earn none.
    /// </summary>
    public static BombType BombForLine(MatchValue colour, int count, bool isCorner, bool horizontalSwap)
    {
        if (colour == MatchValue.None) return BombType.None;
        if (count >= 5) return isCorner ? BombType.Adjacent : BombType.Color;
        if (count == 4) return horizontalSwap ? BombType.Row : BombType.Column;
        return BombType.None;
    }

    /// <summary>
    /// Whether the listed present pieces run both along the first one's column and along its row:
    /// for the lines through one cell, an L, T or cross shape.
    /// </summary>
    public static bool IsCornerMatch<TCells>(TCells cells, CellList pieces) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var corner = new CornerShape();
        for (var i = 0; i < pieces.Count; i++)
        {
            var cell = pieces[i];
            if (!cell.IsEmpty && cells.HasPresentPiece(cell.X, cell.Y)) corner.Add(cell.X, cell.Y);
        }
        return corner.IsCorner;
    }

    /// <summary>True when the piece on (x, y) completes a line with the pieces to its left or below it.</summary>
    public bool HasMatchOnFill<TCells>(TCells cells, int x, int y, int minLength) where TCells : struct, IBoardCells =>
        FindMatches(cells, x, y, -1, 0, minLength, run) || FindMatches(cells, x, y, 0, -1, minLength, run);

    /// <summary>A fill puts a new piece on a cell that holds none and is not blocked.</summary>
    public static bool NeedsFill<TCells>(TCells cells, int x, int y) where TCells : struct, IBoardCells =>
        !cells.HoldsPiece(x, y) && !cells.IsObstacle(x, y);

    /// <summary>
    /// Where the pieces of a column fall: bottom up, each empty cell that is not blocked takes the
    /// first piece above it (passing empty and blocked cells). Each fall is (from row, to row), in
    /// the order the board makes them; the cells read are left as they are.
    /// </summary>
    public void CollapseColumn<TCells>(TCells cells, int column, List<(int From, int To)> falls) where TCells : struct, IBoardCells
    {
        ArgumentNullException.ThrowIfNull(falls);
        falls.Clear();
        var height = cells.Height;
        if (columnHolds.Length < height) columnHolds = new bool[height];
        for (var y = 0; y < height; y++) columnHolds[y] = cells.HoldsPiece(column, y);
        for (var y = 0; y < height - 1; y++)
        {
            if (columnHolds[y] || cells.IsObstacle(column, y)) continue;
            for (var above = y + 1; above < height; above++)
            {
                if (!columnHolds[above]) continue;
                falls.Add((above, y));
                columnHolds[y] = true;
                columnHolds[above] = false;
                break;
            }
        }
    }
}
