namespace Gemfall.Game;

public sealed partial class Board
{
    /// <summary>A fill never hands the player a ready-made line of this length.</summary>
    private const int FillMatchLength = 3;

    /// <summary>A cell is redrawn at most this many times, so a fill always ends.</summary>
    private const int MaxFillRedraws = 100;

    private const float CameraDepth = -10f;

    /// <summary>Takes a level's size, starting tiles and pieces and its piece templates; the level's own lists are shared, not copied.</summary>
    public void TakeLayout(Level level)
    {
        width = level.width;
        height = level.height;
        startingTiles = level.startingTiles;
        startingGamePieces = level.startingGamePieces;
        gamePiecePrefabs = level.gamePiecePrefabs;
    }

    public void SetupBoard()
    {
        Log.Info("Reload");
        SetupTiles();
        SetupGamePieces();
        SetupCamera();
        FillBoard(fillYOffset, fillMoveTime);
    }

    /// <summary>The level's special tiles first, then a normal tile in every cell still without one.</summary>
    public void SetupTiles()
    {
        foreach (var entry in startingTiles)
        {
            if (entry is null) continue;
            MakeTile(entry.prefab, entry.x, entry.y, entry.z);
        }
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (m_allTiles[x, y] is null) MakeTile(tileNormalPrefab, x, y, 0);
            }
        }
    }

    public void MakeTile(Template? prefab, int x, int y, int z = 0)
    {
        if (prefab is null || !IsWithinBounds(x, y)) return;
        var go = Component.Instantiate(prefab, new Vector3(x, y, z));
        var tile = go.GetComponent<Tile>();
        if (tile is null)
        {
            // Not a tile template: nothing of it belongs on the board.
            Destroy(go);
            return;
        }
        go.Rotation = 0f;
        go.Name = $"Tile ({x},{y})";
        m_allTiles[x, y] = tile;
        go.SetParent(GameObject);
        tile.Init(x, y, this);
    }

    /// <summary>The level's starting pieces, which fall into place like filled ones.</summary>
    public void SetupGamePieces()
    {
        foreach (var entry in startingGamePieces)
        {
            // A piece outside the board would never belong to it, so it is not made at all.
            if (entry?.prefab is null || !IsWithinBounds(entry.x, entry.y)) continue;
            var go = Component.Instantiate(entry.prefab, new Vector3(entry.x, entry.y, 0f));
            go.Rotation = 0f;
            MakeGamePiece(go, entry.x, entry.y, fillYOffset, fillMoveTime);
            if (go.GetComponent<GamePiece>() is null) Destroy(go);
        }
    }

    /// <summary>Puts an already cloned piece object on the board, falling in from <paramref name="falseYOffset"/> rows above when that is not 0.</summary>
    public void MakeGamePiece(GameObject? prefab, int x, int y, int falseYOffset = 0, float moveTime = 0.1f)
    {
        if (prefab is null || !IsWithinBounds(x, y)) return;
        var piece = prefab.GetComponent<GamePiece>();
        if (piece is null)
        {
            PlaceGamePiece(null, x, y);
            return;
        }
        piece.Init(this);
        PlaceGamePiece(piece, x, y);
        if (falseYOffset != 0)
        {
            prefab.Position = new Vector3(x, y + falseYOffset, 0f);
            piece.Move(x, y, moveTime);
            MaskToBoard(prefab);
        }
        prefab.SetParent(GameObject);
    }

    /// <summary>
    /// Cuts a piece's pictures at the board's top edge, so a piece falling in from above appears
    /// to come out of the board's frame rather than over the screen above it.
    /// </summary>
    private void MaskToBoard(GameObject piece)
    {
        var clip = WorldClip.Below(GameObject.Position.Y + height - 0.5f);
        foreach (var renderer in piece.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) renderer.Clip = clip;
    }

    /// <summary>Stands the piece on cell (x, y) and gives it those coordinates; only a cell inside the board records it in the grid.</summary>
    public void PlaceGamePiece(GamePiece? gamePiece, int x, int y)
    {
        if (gamePiece is null)
        {
            Log.Warning("BOARD:  Invalid GamePiece!");
            return;
        }
        gamePiece.GameObject.Position = new Vector3(x, y, 0f);
        gamePiece.GameObject.Rotation = 0f;
        if (IsWithinBounds(x, y)) m_allGamePieces[x, y] = gamePiece;
        gamePiece.SetCoords(x, y);
    }

    /// <summary>Centres the main camera on the board and sizes it so the board and its border fit the screen either way round.</summary>
    public void SetupCamera()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        camera.Position = new Vector3((width - 1) * 0.5f, (height - 1) * 0.5f, CameraDepth);
        var aspectRatio = Screen.Width / (float)Screen.Height;
        var verticalSize = height * 0.5f + borderSize;
        var horizontalSize = (width * 0.5f + borderSize) / aspectRatio;
        camera.OrthographicSize = verticalSize > horizontalSize ? verticalSize : horizontalSize;
    }

    /// <summary>Fills every empty cell, then makes sure the player has a move (with the board's own fall settings).</summary>
    public void FillBoard(int falseYOffset = 0, float moveTime = 0.1f)
    {
        FillEmptyCells(falseYOffset, moveTime);
        CheckIfBoardDadlockIfNew(fillYOffset, fillMoveTime);
    }

    /// <summary>The fill step alone, without the closing deadlock check (the deadlock refill uses it too).</summary>
    public void FillEmptyCells(int falseYOffset, float moveTime)
    {
        // Column by column from the left, each from the bottom up: the cells to the left and below
        // are already filled, so those are the only lines a new piece is checked against.
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (!BoardRules.NeedsFill(Cells, x, y)) continue;
                FillRandomAt(x, y, falseYOffset, moveTime);
                for (var redraws = 0; redraws < MaxFillRedraws && HasMatchOnFill(x, y, FillMatchLength); redraws++)
                {
                    ClearPieceAt(x, y);
                    FillRandomAt(x, y, falseYOffset, moveTime);
                }
            }
        }
    }

    public GamePiece? FillRandomAt(int x, int y, int falseYOffset = 0, float moveTime = 0.1f)
    {
        if (!IsWithinBounds(x, y)) return null;
        var template = GetRandomGamePiece();
        // The warning for an empty entry has been given; the cell stays empty.
        if (template is null) return null;
        var go = Component.Instantiate(template, Vector3.Zero);
        go.Rotation = 0f;
        MakeGamePiece(go, x, y, falseYOffset, moveTime);
        var piece = go.GetComponent<GamePiece>();
        if (piece is null) Destroy(go);
        return piece;
    }

    /// <summary>One of the level's piece templates, each equally likely.</summary>
    public Template? GetRandomGamePiece()
    {
        var index = RandomRange(0, gamePiecePrefabs.Count);
        // An empty list has no entry at index 0 either; it is reported like an empty entry.
        var template = index < gamePiecePrefabs.Count ? gamePiecePrefabs[index] : null;
        if (template is null) Log.Warning("BOARD:  " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "does not contain a valid GamePiece prefab!");
        return template;
    }

    /// <summary>
    /// Whether the piece on (x, y) completes a line with the pieces to its left or below it; during
    /// a fill the cells to the right and above are not filled yet.
    /// </summary>
    public bool HasMatchOnFill(int x, int y, int minLength = 3) => rules.HasMatchOnFill(Cells, x, y, minLength);

    /// <summary>Takes the piece off its cell at once; its object goes at the end of the frame. No score, effect or sound.</summary>
    public void ClearPieceAt(int x, int y)
    {
        if (!IsWithinBounds(x, y)) return;
        var piece = m_allGamePieces[x, y];
        if (piece is null) return;
        m_allGamePieces[x, y] = null;
        Destroy(piece.GameObject);
    }
}
