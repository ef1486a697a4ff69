namespace Gemfall.LevelMaker;

/// <summary>The obstacle cells that give a board its shape; each shape is the same in all four mirrors.</summary>
public static class ShapeMasks
{
    /// <summary>The obstacle cells of a shape on a board of this size, column by column from the bottom left.</summary>
    public static IReadOnlyList<Cell> Obstacles(Shape shape, int width, int height)
    {
        var cells = new List<Cell>();
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                if (IsObstacle(shape, width, height, x, y)) cells.Add(new Cell(x, y));
        return cells;
    }

    /// <summary>The smallest board a shape fits.</summary>
    public static int MinimumSide(Shape shape) => shape switch
    {
        Shape.Full or Shape.CutCorners => 5,
        Shape.DeepCorners or Shape.Diamond or Shape.Cross or Shape.Holes => 6,
        _ => 7,
    };

    private static bool IsObstacle(Shape shape, int width, int height, int x, int y)
    {
        // Distances to the nearest side, so every rule below is mirrored both ways at once.
        var edgeX = Math.Min(x, width - 1 - x);
        var edgeY = Math.Min(y, height - 1 - y);
        var centreX = (width - 1) / 2.0;
        var centreY = (height - 1) / 2.0;
        switch (shape)
        {
            case Shape.Full:
                return false;
            case Shape.CutCorners:
                return edgeX + edgeY < 1;
            case Shape.DeepCorners:
                return edgeX + edgeY < 2;
            case Shape.Diamond:
                return Math.Abs(x - centreX) / (centreX + 0.5) + Math.Abs(y - centreY) / (centreY + 0.5) > 1.15;
            case Shape.Cross:
                return edgeX < width / 4 && edgeY < height / 4;
            case Shape.Holes:
                // Four holes two cells in from each corner, and the centre on odd boards.
                return (edgeX == 2 && edgeY == 2) || (width % 2 == 1 && height % 2 == 1 && x == width / 2 && y == height / 2);
            case Shape.Frame:
                {
                    // A ring two cells in, open in the middle of each side.
                    var onRing = (edgeX == 2 && edgeY >= 2) || (edgeY == 2 && edgeX >= 2);
                    var inGap = Math.Abs(x - centreX) < 1 || Math.Abs(y - centreY) < 1;
                    return onRing && !inGap;
                }
            case Shape.Hourglass:
                {
                    // Narrowest in the middle rows, full width at the top and the bottom.
                    var fromMiddle = Math.Abs(y - centreY) / centreY;
                    var indent = (int)Math.Floor((1 - fromMiddle) * ((width - 3) / 2) + 0.25);
                    return edgeX < indent;
                }
            case Shape.Pillars:
                return edgeX == 2 && Math.Abs(y - centreY) <= 1;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "no such shape");
        }
    }
}
