namespace Gemfall.Game;

public sealed partial class Board
{
    /// <summary>A rejected swap gives input back this long after the pieces start moving back.</summary>
    private const float SwapBackDelay = 1f;

    // A press on the board is under way (between ClickTile and ReleaseTile).
    private bool isPressing;

    // The tile the pointer last entered during the press; none while it stays on the pressed tile.
    private Tile? enteredDuringPress;

    // The tile a press landed on while an earlier click's selection stood: the second click of a
    // click-click, until it turns into a drag of its own or ends.
    private Tile? secondPress;

    /// <summary>A press on the board is held (a drag may be under way).</summary>
    public bool IsPressing => isPressing;

    /// <summary>A piece is picked up: a click selected it and the next click will swap, change or drop it.</summary>
    public bool HasSelection => m_clickedTile is not null && !isPressing;

    /// <summary>
    /// A press on a tile. With nothing selected it selects that tile (a drag's start, or a click's);
    /// with a piece already picked up by a click, it is the second click, decided when it ends.
    /// A press while one is held changes nothing.
    /// </summary>
    public void ClickTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (isPressing) return;
        isPressing = true;
        enteredDuringPress = null;
        if (m_clickedTile is null) m_clickedTile = tile;
        else secondPress = tile;
    }

    /// <summary>
    /// The pointer entered a tile. While a press is held, a neighbour of the pressed tile becomes the
    /// swap's target (the latest neighbour entered wins); a second press dragged onto a neighbour of
    /// its own becomes that drag, and the earlier selection is dropped. Without a press it is only hovering.
    /// </summary>
    public void DragToTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (!isPressing) return;
        var origin = secondPress ?? m_clickedTile;
        if (origin is null || tile == origin) return;
        enteredDuringPress = tile;
        if (!IsNextTo(tile, origin)) return;
        if (secondPress is not null)
        {
            m_clickedTile = secondPress;
            secondPress = null;
        }
        m_targetTile = tile;
    }

    /// <summary>
    /// The press ended. A drag onto a neighbour swaps; a click (released without leaving its tile)
    /// leaves its piece picked up; the click after it swaps with a neighbour, drops the piece when it
    /// is the same one, or picks the clicked piece up instead when it is further away. A drag that
    /// reached no neighbour drops everything.
    /// </summary>
    public void ReleaseTile()
    {
        var wasClick = enteredDuringPress is null;
        isPressing = false;
        enteredDuringPress = null;
        if (secondPress is { } second)
        {
            var first = m_clickedTile;
            ClearSelection();
            if (!wasClick || first is null || second == first) return;
            if (IsNextTo(first, second)) StartRoutine(SwitchTilesRoutine(first, second));
            else m_clickedTile = second;
            return;
        }
        if (m_clickedTile is not null && m_targetTile is not null) StartRoutine(SwitchTilesRoutine(m_clickedTile, m_targetTile));
        else if (m_clickedTile is not null && wasClick) return;
        ClearSelection();
    }

    /// <summary>Forgets the picked-up piece and any swap being aimed, without a swap.</summary>
    public void ClearSelection()
    {
        m_clickedTile = null;
        m_targetTile = null;
        secondPress = null;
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
        ReplayRecorder.RecordSwap(clickedTile, targetTile);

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
