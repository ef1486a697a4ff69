namespace Gemfall.Game;

public sealed partial class Board
{
    /// <summary>A rejected swap gives input back this long after the pieces start moving back.</summary>
    private const float SwapBackDelay = 1f;

    /// <summary>Selects the tile a press began on, unless a tile is already selected.</summary>
    public void ClickTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        m_clickedTile ??= tile;
    }

    /// <summary>Makes a neighbour of the selected tile the target; the latest neighbour entered wins.</summary>
    public void DragToTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (m_clickedTile is not null && IsNextTo(tile, m_clickedTile)) m_targetTile = tile;
    }

    /// <summary>Swaps the selection, if it is complete, and forgets it either way.</summary>
    public void ReleaseTile()
    {
        if (m_clickedTile is not null && m_targetTile is not null) StartRoutine(SwitchTilesRoutine(m_clickedTile, m_targetTile));
        m_clickedTile = null;
        m_targetTile = null;
    }

    /// <summary>True when the two cells share a side; diagonal cells are not neighbours.</summary>
    public bool IsNextTo(Tile start, Tile end)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        return (Math.Abs(start.xIndex - end.xIndex) == 1 && start.yIndex == end.yIndex)
            || (Math.Abs(start.yIndex - end.yIndex) == 1 && start.xIndex == end.xIndex);
    }

    public void SwitchTiles(Tile clickedTile, Tile targetTile) => StartRoutine(SwitchTilesRoutine(clickedTile, targetTile));

    /// <summary>
    /// One swap: exchange the two pieces, then either swap them back (no line, no colour bomb) or
    /// leave the bombs the lines earned, resolve the turn and count the move.
    /// </summary>
    public IEnumerator SwitchTilesRoutine(Tile clickedTile, Tile targetTile)
    {
        ArgumentNullException.ThrowIfNull(clickedTile);
        ArgumentNullException.ThrowIfNull(targetTile);
        return SwitchTilesSteps(clickedTile, targetTile);
    }

    private IEnumerator SwitchTilesSteps(Tile clickedTile, Tile targetTile)
    {
        // Input off is the guard against overlapping swaps; a dropped request leaves no trace.
        if (!m_playerInputEnabled) yield break;
        if (listener is { AcceptsSwaps: false }) yield break;

        isUserSwitch = true;
        m_playerInputEnabled = false;

        var clickedPiece = PieceOnCell(clickedTile);
        var targetPiece = PieceOnCell(targetTile);
        if (clickedPiece is null || targetPiece is null)
        {
            isUserSwitch = false;
            m_playerInputEnabled = true;
            yield break;
        }

        // A piece still falling from the last refill would ignore the swap's move order and land
        // in its own cell, leaving its partner entered in two cells; the swap waits for it to land.
        if (clickedPiece.isMoving || targetPiece.isMoving)
            yield return new WaitWhile(() => clickedPiece.isMoving || targetPiece.isMoving);

        if (SoundManager.Instance is { } sound) sound.PlayMonesterClipMove();

        clickedPiece.Move(targetTile.xIndex, targetTile.yIndex, swapTime);
        targetPiece.Move(clickedTile.xIndex, clickedTile.yIndex, swapTime);
        yield return new WaitForSeconds(swapTime);
        // The pieces enter their new cells as their moves end, which on a coarse frame can be a
        // frame after the wait; the line search needs them there.
        if (clickedPiece.isMoving || targetPiece.isMoving)
            yield return new WaitWhile(() => clickedPiece.isMoving || targetPiece.isMoving);

        var clickedPieceMatches = FindMatchesAt(clickedTile.xIndex, clickedTile.yIndex, 3);
        var targetPieceMatches = FindMatchesAt(targetTile.xIndex, targetTile.yIndex, 3);
        var colorMatches = ColorBombMatches(clickedPiece, targetPiece);

        if (targetPieceMatches.Count == 0 && clickedPieceMatches.Count == 0 && colorMatches.Count == 0)
        {
            clickedPiece.Move(clickedTile.xIndex, clickedTile.yIndex, swapTime);
            targetPiece.Move(targetTile.xIndex, targetTile.yIndex, swapTime);
            if (SoundManager.Instance is { } refused) refused.PlaySwapRefused();
            yield return new WaitForSeconds(SwapBackDelay);
            isUserSwitch = false;
            m_playerInputEnabled = true;
            yield break;
        }

        yield return new WaitForSeconds(swapTime);

        var swapDirection = new Vector2(targetTile.xIndex - clickedTile.xIndex, targetTile.yIndex - clickedTile.yIndex);
        m_clickedTileBomb = DropBomb(clickedTile.xIndex, clickedTile.yIndex, swapDirection, clickedPieceMatches);
        m_targetTileBomb = DropBomb(targetTile.xIndex, targetTile.yIndex, swapDirection, targetPieceMatches);

        yield return StartRoutine(ClearAndRefillBoardRoutine(PieceList.Union(clickedPieceMatches, targetPieceMatches, colorMatches)));

        listener?.UpdateMoves();

        isUserSwitch = false;
        m_playerInputEnabled = true;
    }

    /// <summary>
    /// What a colour bomb in a swap clears: swapped with a piece it takes that piece's colour (and
    /// keeps it) and clears every piece of it; two colour bombs clear the whole board; a swap
    /// without a colour bomb clears nothing here.
    /// </summary>
    public List<GamePiece?> ColorBombMatches(GamePiece clickedPiece, GamePiece targetPiece)
    {
        ArgumentNullException.ThrowIfNull(clickedPiece);
        ArgumentNullException.ThrowIfNull(targetPiece);
        var clickedIsColorBomb = IsColorBomb(clickedPiece);
        var targetIsColorBomb = IsColorBomb(targetPiece);
        if (clickedIsColorBomb && !targetIsColorBomb)
        {
            clickedPiece.matchValue = targetPiece.matchValue;
            return FindAllMatchValue(clickedPiece.matchValue);
        }
        if (targetIsColorBomb && !clickedIsColorBomb)
        {
            targetPiece.matchValue = clickedPiece.matchValue;
            return FindAllMatchValue(targetPiece.matchValue);
        }
        var matches = new List<GamePiece?>();
        if (clickedIsColorBomb && targetIsColorBomb)
            foreach (var piece in m_allGamePieces) PieceList.UnionInto(matches, [piece]);
        return matches;
    }

    /// <summary>The piece resting on a tile's cell; a tile off the board has none.</summary>
    private GamePiece? PieceOnCell(Tile tile)
    {
        if (!IsWithinBounds(tile.xIndex, tile.yIndex)) return null;
        var piece = m_allGamePieces[tile.xIndex, tile.yIndex];
        return IsPresent(piece) ? piece : null;
    }
}
