namespace Gemfall.LevelMaker;

/// <summary>
/// Finds starting pieces that the random fill could complete into a line of three before the
/// player moves. The fill redraws a piece that ends a line with the two pieces to its left or the
/// two below, so a line slips through only when its right or top end is a starting piece and the
/// other two cells are starting pieces of its colour or random cells that may take that colour.
/// </summary>
public static class StartingLineCheck
{
    /// <summary>Each problem as a sentence; none for a safe layout.</summary>
    public static IReadOnlyList<string> Problems(LevelDesign design, Func<string, int> colourOf)
    {
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(colourOf);
        var problems = new List<string>();
        var obstacles = design.Obstacles.ToHashSet();
        var starting = new Dictionary<Cell, int>();
        foreach (var piece in design.StartingPieces)
        {
            var cell = new Cell(piece.X, piece.Y);
            if (piece.X < 0 || piece.X >= design.Width || piece.Y < 0 || piece.Y >= design.Height)
                problems.Add($"{design.FileName}: the starting {piece.Prefab} at ({piece.X},{piece.Y}) is outside the board");
            else if (obstacles.Contains(cell))
                problems.Add($"{design.FileName}: the starting {piece.Prefab} at ({piece.X},{piece.Y}) stands on an obstacle");
            else if (!starting.TryAdd(cell, colourOf(piece.Prefab)))
                problems.Add($"{design.FileName}: two starting pieces at ({piece.X},{piece.Y})");
        }

        foreach (var (cell, colour) in starting)
        {
            if (colour == 0) continue; // colourless pieces match nothing the fill draws
            foreach (var (dx, dy) in new[] { (-1, 0), (0, -1) })
            {
                var line = new[] { new Cell(cell.X + 2 * dx, cell.Y + 2 * dy), new Cell(cell.X + dx, cell.Y + dy) };
                if (line.All(c => MayTake(c, colour)))
                    problems.Add($"{design.FileName}: the fill may complete a line of three ending at the starting {Name(cell)} at ({cell.X},{cell.Y})");
            }
        }
        return problems;

        string Name(Cell cell) => design.StartingPieces.First(p => p.X == cell.X && p.Y == cell.Y).Prefab;

        bool MayTake(Cell cell, int colour)
        {
            if (cell.X < 0 || cell.Y < 0 || cell.X >= design.Width || cell.Y >= design.Height || obstacles.Contains(cell)) return false;
            if (starting.TryGetValue(cell, out var placed)) return placed == colour;
            // The fill itself refuses a colour that would end a line of starting pieces to the left or below.
            return !(Is(cell.X - 1, cell.Y) && Is(cell.X - 2, cell.Y)) && !(Is(cell.X, cell.Y - 1) && Is(cell.X, cell.Y - 2));

            bool Is(int x, int y) => starting.TryGetValue(new Cell(x, y), out var c) && c == colour;
        }
    }
}
