namespace Gemfall.Game;

/// <summary>
/// A live grid of pieces (and, when given, of tiles) as the rules read it: nothing is copied, so an
/// answer is about the grid as it stands at the moment of the question.
/// </summary>
public readonly struct PieceGridCells : IBoardCells
{
    private readonly GamePiece?[,] pieces;
    private readonly Tile?[,]? tiles;

    /// <summary>The grid's own size; no tiles, so no cell is blocked.</summary>
    public PieceGridCells(GamePiece?[,] pieces)
        : this(pieces, null, pieces?.GetLength(0) ?? 0, pieces?.GetLength(1) ?? 0)
    {
    }

    public PieceGridCells(GamePiece?[,] pieces, Tile?[,]? tiles, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        this.pieces = pieces;
        this.tiles = tiles;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public bool HoldsPiece(int x, int y) => pieces[x, y] is not null;

    public bool HasPresentPiece(int x, int y) => Board.IsPresent(pieces[x, y]);

    public MatchValue ColourAt(int x, int y) => pieces[x, y]?.matchValue ?? MatchValue.None;

    public BombType BombAt(int x, int y) => pieces[x, y] is Bomb bomb ? bomb.bombType : BombType.None;

    public bool IsObstacle(int x, int y) => tiles is not null && tiles[x, y] is { tileType: TileType.Obstacle };

    /// <summary>What the grid names on the cell of an entry; null for the empty entry.</summary>
    public GamePiece? PieceAt(GridCell cell) => cell.IsEmpty ? null : pieces[cell.X, cell.Y];

    /// <summary>The listed cells' pieces as a new list, in list order.</summary>
    public List<GamePiece?> Pieces(CellList cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var list = new List<GamePiece?>(cells.Count);
        for (var i = 0; i < cells.Count; i++) list.Add(PieceAt(cells[i]));
        return list;
    }
}
