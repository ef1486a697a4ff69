namespace Gemfall.Game;

public sealed partial class Board
{
    /// <summary>The length of a line that the board looks for on its own.</summary>
    private const int LineLength = BoardRules.LineLength;

    /// <summary>
    /// The run of pieces of the start piece's colour from (startX, startY) in one direction, start
    /// piece first; null when there is no start piece or the run is shorter than
    /// <paramref name="minLength"/>. The search goes at most the larger board side minus 2 cells
    /// beyond the start.
    /// </summary>
    public List<GamePiece?>? FindMatches(int startX, int startY, Vector2 searchDirection, int minLength = 3)
    {
        var dx = (int)Math.Clamp(searchDirection.X, -1f, 1f);
        var dy = (int)Math.Clamp(searchDirection.Y, -1f, 1f);
        var cells = Cells;
        return BoardRules.FindMatches(cells, startX, startY, dx, dy, minLength, found) ? cells.Pieces(found) : null;
    }

    /// <summary>The row line through the cell: the start piece, the run to the right, then the run to the left.</summary>
    public List<GamePiece?>? FindHorizontalMatches(int startX, int startY, int minLength = 3) => LineThrough(startX, startY, 1, 0, minLength);

    /// <summary>The column line through the cell: the start piece, the run upwards, then the run downwards.</summary>
    public List<GamePiece?>? FindVerticalMatches(int startX, int startY, int minLength = 3) => LineThrough(startX, startY, 0, 1, minLength);

    /// <summary>The row line and then the column line through the cell; empty when there is neither.</summary>
    public List<GamePiece?> FindMatchesAt(int x, int y, int minLength = 3)
    {
        var cells = Cells;
        rules.FindMatchesAt(cells, x, y, minLength, found);
        return cells.Pieces(found);
    }

    /// <summary>Every line through any of the listed pieces, from the cells they record.</summary>
    public List<GamePiece?> FindMatchesAt(List<GamePiece?> gamePieces, int minLength = 3)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var cells = Cells;
        found.Clear(cells.Width, cells.Height);
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece)) continue;
            rules.FindMatchesAt(cells, piece.xIndex, piece.yIndex, minLength, foundAt);
            found.Union(foundAt);
        }
        return cells.Pieces(found);
    }

    public List<GamePiece?> FindAllMatches()
    {
        var cells = Cells;
        rules.FindAllMatches(cells, found);
        return cells.Pieces(found);
    }

    /// <summary>Every piece of the colour, column by column from the left, each column from the bottom.</summary>
    public List<GamePiece?> FindAllMatchValue(MatchValue mValue)
    {
        var cells = Cells;
        BoardRules.FindAllMatchValue(cells, mValue, found);
        return cells.Pieces(found);
    }

    /// <summary>The colour of the first present listed piece, or <see cref="MatchValue.None"/>.</summary>
    public MatchValue FindMatchValue(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        foreach (var piece in gamePieces)
        {
            if (IsPresent(piece)) return piece.matchValue;
        }
        return MatchValue.None;
    }

    /// <summary>The first template whose piece has the colour; none for <see cref="MatchValue.None"/> or a colour no template has.</summary>
    public Template? FindGamePieceByMatchValue(List<Template> gamePiecePrefabs, MatchValue matchValue)
    {
        ArgumentNullException.ThrowIfNull(gamePiecePrefabs);
        if (matchValue == MatchValue.None) return null;
        foreach (var template in gamePiecePrefabs)
        {
            // Authored lists can hold empty entries despite their type.
            if (template is null) continue;
            if (template.Prototype.GetComponent<GamePiece>() is { } piece && piece.matchValue == matchValue) return template;
        }
        return null;
    }

    /// <summary>
    /// Whether the listed pieces run both along the first present piece's column and along its row:
    /// for the lines through one cell, an L, T or cross shape.
    /// </summary>
    public bool IsCornerMatch(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var corner = new CornerShape();
        foreach (var piece in gamePieces)
        {
            if (IsPresent(piece)) corner.Add(piece.xIndex, piece.yIndex);
        }
        return corner.IsCorner;
    }

    public bool IsColorBomb(GamePiece? gamePiece) => gamePiece is Bomb { bombType: BombType.Color };

    /// <summary>The present pieces of the row, left to right.</summary>
    public List<GamePiece?> GetRowPieces(int row)
    {
        var cells = Cells;
        BoardRules.GetRowPieces(cells, row, found);
        return cells.Pieces(found);
    }

    /// <summary>The present pieces of the column, bottom to top.</summary>
    public List<GamePiece?> GetColumnPieces(int column)
    {
        var cells = Cells;
        BoardRules.GetColumnPieces(cells, column, found);
        return cells.Pieces(found);
    }

    /// <summary>
    /// The contents of the board's cells in the square of <paramref name="offset"/> cells around
    /// (x, y), column by column, each from the bottom; an empty cell gives an empty entry.
    /// </summary>
    public List<GamePiece?> GetAdjacentPieces(int x, int y, int offset = 1)
    {
        var cells = Cells;
        BoardRules.GetAdjacentPieces(cells, x, y, offset, found);
        return cells.Pieces(found);
    }

    /// <summary>What the listed bombs clear, in list order; the callers add their own pieces.</summary>
    public List<GamePiece?> GetBombedPieces(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var cells = Cells;
        found.Clear(cells.Width, cells.Height);
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece) || piece is not Bomb bomb) continue;
            rules.AddBombArea(cells, bomb.xIndex, bomb.yIndex, bomb.bombType, bomb.matchValue, found);
        }
        return cells.Pieces(found);
    }

    // Diagnostics: tint tiles to show what the matching sees. Breakable tiles keep their look.

    public void HighlightTileOff(int x, int y)
    {
        if (HighlightableTileRenderer(x, y) is { } renderer) renderer.Color = renderer.Color.WithAlpha(0f);
    }

    public void HighlightTileOn(int x, int y, Color col)
    {
        if (HighlightableTileRenderer(x, y) is { } renderer) renderer.Color = col;
    }

    public void HighlightMatchesAt(int x, int y)
    {
        HighlightTileOff(x, y);
        HighlightPieces(FindMatchesAt(x, y, LineLength));
    }

    public void HighlightMatches()
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) HighlightMatchesAt(x, y);
        }
    }

    public void HighlightPieces(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece)) continue;
            if (piece.GetComponent<SpriteRenderer>() is { } renderer) HighlightTileOn(piece.xIndex, piece.yIndex, renderer.Color);
        }
    }

    private SpriteRenderer? HighlightableTileRenderer(int x, int y)
    {
        if (!IsWithinBounds(x, y)) return null;
        var tile = m_allTiles[x, y];
        if (tile is null || tile.tileType == TileType.Breakable) return null;
        return tile.spriteRenderer;
    }

    /// <summary>The live grid as the board's rules read it.</summary>
    private PieceGridCells Cells => new(m_allGamePieces, m_allTiles, width, height);

    private List<GamePiece?>? LineThrough(int startX, int startY, int dx, int dy, int minLength)
    {
        var cells = Cells;
        return rules.FindLineMatches(cells, startX, startY, dx, dy, minLength, found) ? cells.Pieces(found) : null;
    }
}
