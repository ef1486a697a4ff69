using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

public sealed partial class Board
{
    /// <summary>The length of a line that the board looks for on its own.</summary>
    private const int LineLength = 3;

    /// <summary>
    /// The run of pieces of the start piece's colour from (startX, startY) in one direction, start
    /// piece first; null when there is no start piece or the run is shorter than
    /// <paramref name="minLength"/>. The search goes at most the larger board side minus 2 cells
    /// beyond the start.
    /// </summary>
    public List<GamePiece?>? FindMatches(int startX, int startY, Vector2 searchDirection, int minLength = 3)
    {
        var startPiece = GridPieceAt(startX, startY);
        if (startPiece is null) return null;
        var run = new List<GamePiece?> { startPiece };
        var dx = (int)Math.Clamp(searchDirection.X, -1f, 1f);
        var dy = (int)Math.Clamp(searchDirection.Y, -1f, 1f);
        var maxValue = Math.Max(width, height) - 1;
        for (var i = 1; i < maxValue; i++)
        {
            var next = GridPieceAt(startX + i * dx, startY + i * dy);
            if (next is null || next.matchValue != startPiece.matchValue || PieceList.Contains(run, next)) break;
            run.Add(next);
        }
        return run.Count >= minLength ? run : null;
    }

    /// <summary>The row line through the cell: the start piece, the run to the right, then the run to the left.</summary>
    public List<GamePiece?>? FindHorizontalMatches(int startX, int startY, int minLength = 3) =>
        LineThrough(startX, startY, new Vector2(1f, 0f), new Vector2(-1f, 0f), minLength);

    /// <summary>The column line through the cell: the start piece, the run upwards, then the run downwards.</summary>
    public List<GamePiece?>? FindVerticalMatches(int startX, int startY, int minLength = 3) =>
        LineThrough(startX, startY, new Vector2(0f, 1f), new Vector2(0f, -1f), minLength);

    /// <summary>The row line and then the column line through the cell; empty when there is neither.</summary>
    public List<GamePiece?> FindMatchesAt(int x, int y, int minLength = 3) =>
        PieceList.Union(FindHorizontalMatches(x, y, minLength), FindVerticalMatches(x, y, minLength));

    /// <summary>Every line through any of the listed pieces, from the cells they record.</summary>
    public List<GamePiece?> FindMatchesAt(List<GamePiece?> gamePieces, int minLength = 3)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var matches = new List<GamePiece?>();
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece)) continue;
            PieceList.UnionInto(matches, FindMatchesAt(piece!.xIndex, piece.yIndex, minLength));
        }
        return matches;
    }

    public List<GamePiece?> FindAllMatches()
    {
        var matches = new List<GamePiece?>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) PieceList.UnionInto(matches, FindMatchesAt(x, y, LineLength));
        }
        return matches;
    }

    /// <summary>Every piece of the colour, column by column from the left, each column from the bottom.</summary>
    public List<GamePiece?> FindAllMatchValue(MatchValue mValue)
    {
        var found = new List<GamePiece?>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var piece = GridPieceAt(x, y);
                if (piece is not null && piece.matchValue == mValue) found.Add(piece);
            }
        }
        return found;
    }

    /// <summary>The colour of the first present listed piece, or <see cref="MatchValue.None"/>.</summary>
    public MatchValue FindMatchValue(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        foreach (var piece in gamePieces)
        {
            if (IsPresent(piece)) return piece!.matchValue;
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
        GamePiece? anchor = null;
        var vertical = false;
        var horizontal = false;
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece)) continue;
            if (anchor is null)
            {
                anchor = piece;
                continue;
            }
            if (piece!.xIndex == anchor.xIndex && piece.yIndex != anchor.yIndex) vertical = true;
            if (piece.xIndex != anchor.xIndex && piece.yIndex == anchor.yIndex) horizontal = true;
        }
        return vertical && horizontal;
    }

    public bool IsColorBomb(GamePiece? gamePiece) => gamePiece is Bomb { bombType: BombType.Color };

    /// <summary>The present pieces of the row, left to right.</summary>
    public List<GamePiece?> GetRowPieces(int row)
    {
        var pieces = new List<GamePiece?>();
        for (var x = 0; x < width; x++)
        {
            var piece = GridPieceAt(x, row);
            if (IsPresent(piece)) pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>The present pieces of the column, bottom to top.</summary>
    public List<GamePiece?> GetColumnPieces(int column)
    {
        var pieces = new List<GamePiece?>();
        for (var y = 0; y < height; y++)
        {
            var piece = GridPieceAt(column, y);
            if (IsPresent(piece)) pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>
    /// The contents of the board's cells in the square of <paramref name="offset"/> cells around
    /// (x, y), column by column, each from the bottom; an empty cell gives an empty entry.
    /// </summary>
    public List<GamePiece?> GetAdjacentPieces(int x, int y, int offset = 1)
    {
        var pieces = new List<GamePiece?>();
        for (var c = x - offset; c <= x + offset; c++)
        {
            for (var r = y - offset; r <= y + offset; r++)
            {
                if (IsWithinBounds(c, r)) pieces.Add(m_allGamePieces[c, r]);
            }
        }
        return pieces;
    }

    /// <summary>What the listed bombs clear, in list order; the callers add their own pieces.</summary>
    public List<GamePiece?> GetBombedPieces(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var bombed = new List<GamePiece?>();
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece) || piece is not Bomb bomb) continue;
            var area = bomb.bombType switch
            {
                BombType.Column => GetColumnPieces(bomb.xIndex),
                BombType.Row => GetRowPieces(bomb.yIndex),
                BombType.Adjacent => GetAdjacentPieces(bomb.xIndex, bomb.yIndex, 1),
                BombType.Color => FindAllMatchValue(bomb.matchValue),
                _ => null,
            };
            PieceList.UnionInto(bombed, area);
        }
        return bombed;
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
            if (piece!.GetComponent<SpriteRenderer>() is { } renderer) HighlightTileOn(piece.xIndex, piece.yIndex, renderer.Color);
        }
    }

    private SpriteRenderer? HighlightableTileRenderer(int x, int y)
    {
        if (!IsWithinBounds(x, y)) return null;
        var tile = m_allTiles[x, y];
        if (tile is null || tile.tileType == TileType.Breakable) return null;
        return tile.spriteRenderer;
    }

    /// <summary>The piece resting on a cell of the board; null for an empty cell or one outside the board.</summary>
    private GamePiece? GridPieceAt(int x, int y) => IsWithinBounds(x, y) ? m_allGamePieces[x, y] : null;

    private List<GamePiece?>? LineThrough(int startX, int startY, Vector2 first, Vector2 second, int minLength)
    {
        // Each direction counts only when at least one neighbour has the start piece's colour.
        var line = PieceList.Union(FindMatches(startX, startY, first, 2), FindMatches(startX, startY, second, 2));
        return line.Count >= minLength ? line : null;
    }
}
