namespace Gemfall.LevelMaker;

/// <summary>The breakable tiles a pattern lays on a board's playable cells, mirrored like the shapes.</summary>
public static class BreakableFields
{
    /// <summary>
    /// The breakable cells of a pattern, strongest <paramref name="strength"/>: the heart of the
    /// pattern at that strength and its outer part one weaker (never below 1).
    /// </summary>
    public static IReadOnlyList<BreakableCell> Lay(BreakablePattern pattern, int width, int height, IReadOnlyCollection<Cell> obstacles, int strength)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (strength is < 1 or > 3) throw new ArgumentOutOfRangeException(nameof(strength), strength, "breakable tiles have a strength of 1 to 3");
        var blocked = obstacles.ToHashSet();
        var cells = new List<BreakableCell>();
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                if (blocked.Contains(new Cell(x, y))) continue;
                var layer = Layer(pattern, width, height, x, y);
                if (layer is null) continue;
                cells.Add(new BreakableCell(x, y, Math.Max(1, strength - layer.Value)));
            }
        return cells;
    }

    // 0 for the heart of the pattern, 1 for its outer part, none for a cell outside it.
    private static int? Layer(BreakablePattern pattern, int width, int height, int x, int y)
    {
        var edgeX = Math.Min(x, width - 1 - x);
        var edgeY = Math.Min(y, height - 1 - y);
        var fromCentreX = Math.Abs(x - (width - 1) / 2.0);
        var fromCentreY = Math.Abs(y - (height - 1) / 2.0);
        switch (pattern)
        {
            case BreakablePattern.None:
                return null;
            case BreakablePattern.CentreBlock:
                if (fromCentreX <= 1 && fromCentreY <= 1) return 0;
                return fromCentreX <= 2 && fromCentreY <= 2 ? 1 : null;
            case BreakablePattern.BottomRows:
                return y switch { 0 => 0, 1 => 1, _ => null };
            case BreakablePattern.Checker:
                return edgeX >= 1 && edgeY >= 1 && (x + y) % 2 == 0 ? (fromCentreX <= 1.5 && fromCentreY <= 1.5 ? 0 : 1) : null;
            case BreakablePattern.Border:
                if (edgeX != 0 && edgeY != 0) return null;
                return edgeX + edgeY <= 1 ? 0 : 1;
            case BreakablePattern.Corners:
                if (edgeX >= 2 || edgeY >= 2) return null;
                return edgeX + edgeY <= 1 ? 0 : 1;
            case BreakablePattern.Stripes:
                if (edgeY < 1) return null;
                if (fromCentreX < 1) return 0;
                return fromCentreX is >= 2.4 and <= 3.1 ? 1 : null;
            default:
                throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "no such pattern");
        }
    }
}
