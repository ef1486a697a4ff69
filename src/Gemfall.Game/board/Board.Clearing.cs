namespace Gemfall.Game;

public sealed partial class Board
{
    private const float ClearStartDelay = 0.2f;
    private const float AfterClearDelay = 0.25f;
    private const float CollapseTimePerCell = 0.1f;
    private const float SettledTolerance = 0.001f;
    private const float AfterCollapseDelay = 0.2f;
    private const float AfterRefillDelay = 0.2f;
    private const float DeadlockDelay = 1f;
    /// <summary>Every piece of a clear of at least this many entries earns <see cref="LongClearBonus"/>.</summary>
    private const int LongClearLength = 4;
    private const int LongClearBonus = 20;
    /// <summary>A piece cleared on a breakable tile that releases a monster is worth this many times its value.</summary>
    private const int MonsterScoreFactor = 3;
    private const string TimeAddedMessage = "TIme added!";

    /// <summary>
    /// The bomb a line earns at the cell where it was made: an L, T or cross of five or more gives an
    /// adjacent bomb, five straight a colour bomb, four a row bomb after a horizontal swap and a
    /// column bomb after a vertical one. Lines of three and colourless lines earn nothing.
    /// </summary>
    public GameObject? DropBomb(int x, int y, Vector2 swapDirection, List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var colour = FindMatchValue(gamePieces);
        if (colour == MatchValue.None) return null;
        var count = gamePieces.Count;
        var template = BoardRules.BombForLine(colour, count, count >= 5 && IsCornerMatch(gamePieces), swapDirection.X != 0f) switch
        {
            BombType.Adjacent => FindGamePieceByMatchValue(adjacentBombPrefab, colour),
            BombType.Color => colorBombPrefab,
            BombType.Row => FindGamePieceByMatchValue(rowBombPrefab, colour),
            BombType.Column => FindGamePieceByMatchValue(columnBombPrefab, colour),
            _ => null,
        };
        return template is null ? null : MakeBomb(template, x, y);
    }

    /// <summary>
    /// A new bomb standing over the cell, with its wick lit. It is not entered in the grid: the piece
    /// under it is cleared first, and <see cref="ActivateBomb"/> puts the bomb in its place.
    /// </summary>
    public GameObject? MakeBomb(Template? prefab, int x, int y)
    {
        if (prefab is null || !IsWithinBounds(x, y)) return null;
        var clone = Instantiate(prefab, new Vector3(x, y, 0f), GameObject);
        clone.Rotation = 0f;
        var piece = clone.GetComponent<GamePiece>();
        if (piece is not null)
        {
            piece.Init(this);
            piece.SetCoords(x, y);
        }
        var source = clone.GetComponent<AudioSource>();
        var wick = (piece as Bomb)?.bombWickClip;
        if (source is not null && wick is not null && SoundManager.Instance is { } sound)
            sound.PlayBombWick(source, wick, clone.Position, 1f);
        return clone;
    }

    /// <summary>Enters a waiting bomb in the cell it stands over.</summary>
    public void ActivateBomb(GameObject? bomb)
    {
        if (!EngineObject.Present(bomb)) return;
        var x = (int)bomb.Position.X;
        var y = (int)bomb.Position.Y;
        if (IsWithinBounds(x, y)) m_allGamePieces[x, y] = bomb.GetComponent<GamePiece>();
    }

    /// <summary>Turns the piece on the cell into a colour bomb the player can swap; no clear follows.</summary>
    public void MakeColorBombBooster(int x, int y)
    {
        if (!IsWithinBounds(x, y) || m_allGamePieces[x, y] is null) return;
        ClearPieceAt(x, y);
        ActivateBomb(MakeBomb(colorBombPrefab, x, y));
    }

    /// <summary>Resolves a turn that starts with the piece of one cell (the remove-one-piece booster).</summary>
    public void ClearAndRefillBoard(int x, int y)
    {
        if (!IsWithinBounds(x, y)) return;
        StartRoutine(ClearAndRefillBoardRoutine([m_allGamePieces[x, y]]));
    }

    public void ClearAndRefillBoard(List<GamePiece?> gamePieces) => StartRoutine(ClearAndRefillBoardRoutine(gamePieces));

    /// <summary>
    /// The resolution of a turn: clear, collapse and chain; refill; clear again while the refill made
    /// lines, each round raising the multiplier; then clear and refill a board left without a move.
    /// Input stays off and the board reports refilling until it is all over.
    /// </summary>
    public IEnumerator ClearAndRefillBoardRoutine(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        return ClearAndRefillSteps(gamePieces);
    }

    private IEnumerator ClearAndRefillSteps(List<GamePiece?> gamePieces)
    {
        m_playerInputEnabled = false;
        isRefilling = true;
        isUserSwitch = true;
        scoreMultiplier = 0;
        var matches = gamePieces;
        do
        {
            scoreMultiplier++;
            yield return StartRoutine(ClearAndCollapseRoutine(matches));
            yield return null;
            yield return StartRoutine(RefillRoutine());
            matches = FindAllMatches();
            yield return new WaitForSeconds(AfterRefillDelay);
        }
        while (matches.Count != 0);

        if (EngineObject.Present(boardDeadlock) && boardDeadlock.IsDeadlocked(m_allGamePieces, 3))
        {
            yield return new WaitForSeconds(DeadlockDelay);
            ClearBoard();
            deadlockRegenerations++;
            yield return new WaitForSeconds(DeadlockDelay);
            yield return StartRoutine(RefillRoutine());
        }

        m_playerInputEnabled = true;
        isRefilling = false;
        isUserSwitch = false;
    }

    /// <summary>
    /// Clears the list with its bomb areas, lets the waiting bombs take their cells, collapses the
    /// columns and clears, one level deeper, the lines the falling pieces made.
    /// </summary>
    public IEnumerator ClearAndCollapseRoutine(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        return ClearAndCollapseSteps(gamePieces);
    }

    private IEnumerator ClearAndCollapseSteps(List<GamePiece?> gamePieces)
    {
        yield return new WaitForSeconds(ClearStartDelay);
        while (true)
        {
            var columns = ClearPass(gamePieces);

            ActivateBomb(m_clickedTileBomb);
            m_clickedTileBomb = null;
            ActivateBomb(m_targetTileBomb);
            m_targetTileBomb = null;

            yield return new WaitForSeconds(AfterClearDelay);
            // A piece still falling ignores a new move order and would land in its old cell while
            // the grid has it lower down. A clear started as a refill ends meets one: after the
            // refill of a board left without a move, input comes back a frame later.
            if (AnyMovingIn(columns)) yield return new WaitWhile(() => AnyMovingIn(columns));

            var moving = CollapseColumn(columns);
            while (!IsCollapsed(moving)) yield return null;
            yield return new WaitForSeconds(AfterCollapseDelay);

            var chain = FindMatchesAt(moving, 3);
            if (chain.Count == 0)
            {
                yield return null;
                yield break;
            }

            scoreMultiplier++;
            if (SoundManager.Instance is { } sound) sound.PlayBonusSound();
            yield return StartRoutine(ClearAndCollapseRoutine(chain));
            // Back round with this routine's own list: its pieces are gone, so this pass clears nothing.
        }
    }

    /// <summary>
    /// One clear: the list, the areas of its bombs and of the bombs inside those areas (a bomb only
    /// reached at the second level goes without its area). Returns the columns to collapse.
    /// </summary>
    private List<int> ClearPass(List<GamePiece?> gamePieces)
    {
        var passList = PieceList.Union(gamePieces, GetBombedPieces(gamePieces));
        var bombedPieces = GetBombedPieces(passList);
        PieceList.UnionInto(passList, bombedPieces);
        var columns = GetColumns(passList);
        BreakTileAt(passList);
        ClearPieceAt(passList, bombedPieces);
        return columns;
    }

    private bool AnyMovingIn(List<int> columns)
    {
        foreach (var x in columns)
        {
            for (var y = 0; y < height; y++)
            {
                if (m_allGamePieces[x, y] is { isMoving: true } piece && IsPresent(piece)) return true;
            }
        }
        return false;
    }

    public IEnumerator RefillRoutine()
    {
        FillBoard(fillYOffset, fillMoveTime);
        yield return null;
    }

    /// <summary>Takes every listed piece off the board, scores it, and shows a clear or bomb effect at its cell.</summary>
    public void ClearPieceAt(List<GamePiece?> gamePieces, List<GamePiece?> bombedPieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        ArgumentNullException.ThrowIfNull(bombedPieces);
        // Empty entries count towards the length.
        var bonus = gamePieces.Count >= LongClearLength ? LongClearBonus : 0;
        foreach (var piece in gamePieces)
        {
            if (!IsPresent(piece)) continue;
            var x = piece.xIndex;
            var y = piece.yIndex;
            // The piece stays readable until the frame ends, so it is scored after it leaves its cell.
            ClearPieceAt(x, y);
            if (listener is { } game)
            {
                game.ScorePoints(piece, scoreMultiplier, bonus);
                if (piece.GetComponent<TimeBonus>() is { } timeBonus)
                {
                    game.AddTime(timeBonus.bonusValue);
                    Log.Info(TimeAddedMessage);
                }
                game.UpdateCollectionGoals(piece);
            }
            if (!EngineObject.Present(m_particleManager)) continue;
            if (piece is Bomb bomb) m_particleManager.BombBlastAt(x, y, bomb.bombType, width, height);
            if (PieceList.Contains(bombedPieces, piece)) m_particleManager.BombFXAt(x, y, 0);
            else m_particleManager.ClearPieceFXAt(x, y, 0);
        }
    }

    /// <summary>Weakens the breakable tile of a cell, releasing a monster over the piece on it.</summary>
    public void BreakTileAt(int x, int y)
    {
        if (!IsWithinBounds(x, y)) return;
        var tile = m_allTiles[x, y];
        if (!EngineObject.Present(tile) || tile.tileType != TileType.Breakable) return;
        if (EngineObject.Present(m_particleManager)) m_particleManager.BreakTileFXAt(x, y, 0);
        var piece = m_allGamePieces[x, y];
        var onCell = IsPresent(piece) ? piece : null;
        // Scored a moment later in the same pass.
        if (listener is { } game && game.ReleaseMonster(x, y, onCell) && onCell is not null) onCell.scoreValue *= MonsterScoreFactor;
        tile.BreakTile();
    }

    public void BreakTileAt(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        foreach (var piece in gamePieces)
        {
            if (IsPresent(piece)) BreakTileAt(piece.xIndex, piece.yIndex);
        }
    }

    /// <summary>
    /// Lets the pieces of a column fall into its empty cells, past obstacles, each taking
    /// <paramref name="collapseTime"/> per cell it falls. The grid changes at once; the moved
    /// pieces are returned.
    /// </summary>
    public List<GamePiece?> CollapseColumn(int column, float collapseTime = 0.1f)
    {
        if (column < 0 || column >= width) throw new ArgumentOutOfRangeException(nameof(column), column, "The column is not on the board.");
        var moving = new List<GamePiece?>();
        rules.CollapseColumn(Cells, column, falls);
        foreach (var (from, to) in falls)
        {
            var piece = m_allGamePieces[column, from]!;
            piece.Move(column, to, collapseTime * (from - to));
            m_allGamePieces[column, to] = piece;
            m_allGamePieces[column, from] = null;
            piece.SetCoords(column, to);
            if (!PieceList.Contains(moving, piece)) moving.Add(piece);
        }
        return moving;
    }

    public List<GamePiece?> CollapseColumn(List<int> columnsToCollapse)
    {
        ArgumentNullException.ThrowIfNull(columnsToCollapse);
        var moving = new List<GamePiece?>();
        foreach (var column in columnsToCollapse) PieceList.UnionInto(moving, CollapseColumn(column, CollapseTimePerCell));
        return moving;
    }

    public List<GamePiece?> CollapseColumn(List<GamePiece?> gamePieces) => CollapseColumn(GetColumns(gamePieces));

    /// <summary>The columns of the present listed pieces, each once, in order of first appearance.</summary>
    public List<int> GetColumns(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        var columns = new List<int>();
        foreach (var piece in gamePieces)
        {
            if (IsPresent(piece) && !columns.Contains(piece.xIndex)) columns.Add(piece.xIndex);
        }
        return columns;
    }

    /// <summary>True when no present listed piece is still above its row.</summary>
    public bool IsCollapsed(List<GamePiece?> gamePieces)
    {
        ArgumentNullException.ThrowIfNull(gamePieces);
        foreach (var piece in gamePieces)
        {
            if (IsPresent(piece) && piece.Position.Y - piece.yIndex > SettledTolerance) return false;
        }
        return true;
    }
}
