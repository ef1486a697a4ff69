namespace Gemfall.Game;

/// <summary>
/// A board as plain data: for each cell its tile kind and the piece resting on it (colour, bomb,
/// worth), with the board's rules to ask of it. A copy of a live board (<see cref="Of"/>) can be
/// changed and asked freely, to try swaps say, without touching the board's pieces.
/// </summary>
public sealed class BoardModel
{
    private readonly ModelPiece[] pieces;
    private readonly TileType[] tiles;
    private readonly BoardRules rules = new();
    private readonly CellList scratch = new();

    public BoardModel(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        pieces = new ModelPiece[width * height];
        tiles = new TileType[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The rules read this model through this view.</summary>
    public Cells View => new(this);

    /// <summary>A copy of the board as it stands: its size, its tiles' kinds and its grid's pieces.</summary>
    public static BoardModel Of(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var model = new BoardModel(board.width, board.height);
        model.CopyFrom(board);
        return model;
    }

    /// <summary>Copies the board's cells into this model, which must be of the board's size.</summary>
    public void CopyFrom(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (board.width != Width || board.height != Height)
            throw new ArgumentException($"the board is {board.width} × {board.height}, the model {Width} × {Height}", nameof(board));
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                tiles[Index(x, y)] = board.m_allTiles[x, y]?.tileType ?? TileType.Normal;
                pieces[Index(x, y)] = Read(board.m_allGamePieces[x, y]);
            }
        }
    }

    public bool IsWithinBounds(int x, int y) => x >= 0 && x < Width && y >= 0 && y < Height;

    public ModelPiece PieceAt(int x, int y) => pieces[Index(x, y)];

    public void SetPiece(int x, int y, ModelPiece piece) => pieces[Index(x, y)] = piece;

    public TileType TileAt(int x, int y) => tiles[Index(x, y)];

    public void SetTile(int x, int y, TileType tile) => tiles[Index(x, y)] = tile;

    /// <summary>Exchanges the pieces of two cells; the tiles stay.</summary>
    public void Exchange(int ax, int ay, int bx, int by) =>
        (pieces[Index(ax, ay)], pieces[Index(bx, by)]) = (pieces[Index(bx, by)], pieces[Index(ax, ay)]);

    /// <summary>The row line and then the column line through the cell.</summary>
    public void FindMatchesAt(int x, int y, CellList into) => rules.FindMatchesAt(View, x, y, BoardRules.LineLength, into);

    public void FindAllMatches(CellList into) => rules.FindAllMatches(View, into);

    /// <summary>True when no cell of the board has a move.</summary>
    public bool IsDeadlocked(int listLength = BoardRules.LineLength) => rules.IsDeadlocked(View, listLength);

    public bool IsCornerMatch(CellList cells) => BoardRules.IsCornerMatch(View, cells);

    /// <summary>
    /// What the swap of the pieces on two cells would clear at once, as the board's swap decides it:
    /// the lines through each cell with the pieces exchanged, what a colour bomb in the swap takes
    /// (every piece of its partner's colour, or every cell for two colour bombs), and all of that
    /// with the areas of the bombs caught in it, two levels deep. False when a cell has no present
    /// piece or the board would send the swap back. The lists name the cells as they stand with the
    /// swap made; the model itself is left as it was.
    /// </summary>
    public bool TrySwap(int fromX, int fromY, int toX, int toY, SwapCells result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!IsWithinBounds(fromX, fromY) || !IsWithinBounds(toX, toY)) return false;
        var moved = PieceAt(fromX, fromY);
        var partner = PieceAt(toX, toY);
        if (!moved.IsPresent || !partner.IsPresent) return false;

        var fromIsColorBomb = moved.Bomb == BombType.Color;
        var toIsColorBomb = partner.Bomb == BombType.Color;
        Exchange(fromX, fromY, toX, toY);
        try
        {
            // The lines first, then what a colour bomb takes: the lines use the bomb's own colour.
            FindMatchesAt(fromX, fromY, result.FromLine);
            FindMatchesAt(toX, toY, result.ToLine);
            var colorMatches = scratch;
            colorMatches.Clear(Width, Height);
            if (fromIsColorBomb && !toIsColorBomb)
            {
                SetPiece(toX, toY, moved with { Colour = partner.Colour });
                BoardRules.FindAllMatchValue(View, partner.Colour, colorMatches);
            }
            else if (toIsColorBomb && !fromIsColorBomb)
            {
                SetPiece(fromX, fromY, partner with { Colour = moved.Colour });
                BoardRules.FindAllMatchValue(View, moved.Colour, colorMatches);
            }
            else if (fromIsColorBomb && toIsColorBomb)
            {
                for (var x = 0; x < Width; x++)
                    for (var y = 0; y < Height; y++) colorMatches.Union(PieceAt(x, y).State == PieceState.Empty ? GridCell.Empty : new GridCell(x, y));
            }
            result.MovesColorBomb = fromIsColorBomb || toIsColorBomb;
            if (result.FromLine.Count == 0 && result.ToLine.Count == 0 && colorMatches.Count == 0) return false;

            var cleared = result.Cleared;
            cleared.Clear(Width, Height);
            cleared.Union(result.FromLine);
            cleared.Union(result.ToLine);
            cleared.Union(colorMatches);
            var firstLevel = cleared.Count;
            rules.AddBombAreas(View, cleared, 0, firstLevel);
            rules.AddBombAreas(View, cleared, 0, cleared.Count);
            return true;
        }
        finally
        {
            SetPiece(fromX, fromY, moved);
            SetPiece(toX, toY, partner);
        }
    }

    private int Index(int x, int y) =>
        IsWithinBounds(x, y) ? x * Height + y : throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x}, {y}) is not on the {Width} × {Height} board");

    private static ModelPiece Read(GamePiece? piece)
    {
        if (piece is null) return ModelPiece.None;
        var state = Board.IsPresent(piece) ? PieceState.Present : PieceState.Removed;
        return new ModelPiece(state, piece.matchValue, piece is Bomb bomb ? bomb.bombType : BombType.None, piece.scoreValue);
    }

    /// <summary>The model as the rules read it.</summary>
    public readonly struct Cells : IBoardCells
    {
        private readonly BoardModel model;

        public Cells(BoardModel model) => this.model = model;

        public int Width => model.Width;

        public int Height => model.Height;

        public bool HoldsPiece(int x, int y) => model.pieces[x * model.Height + y].State != PieceState.Empty;

        public bool HasPresentPiece(int x, int y) => model.pieces[x * model.Height + y].State == PieceState.Present;

        public MatchValue ColourAt(int x, int y) => model.pieces[x * model.Height + y].Colour;

        public BombType BombAt(int x, int y) => model.pieces[x * model.Height + y].Bomb;

        public bool IsObstacle(int x, int y) => model.tiles[x * model.Height + y] == TileType.Obstacle;
    }
}
