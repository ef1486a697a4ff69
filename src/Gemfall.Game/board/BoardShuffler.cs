namespace Gemfall.Game;

/// <summary>
/// Rearranges the pieces already on a board: lift the ordinary pieces off, shuffle them, and send
/// every piece to the cell the grid now gives it. Stateless. The game answers a deadlock by
/// refilling instead, so nothing in play calls these today.
/// </summary>
public sealed class BoardShuffler : Component
{
    /// <summary>Takes every piece that is not a bomb out of the grid, column by column from the bottom; bombs stay.</summary>
    public List<GamePiece?> RemoveNormalPieces(GamePiece?[,] allPieces)
    {
        ArgumentNullException.ThrowIfNull(allPieces);
        var normalPieces = new List<GamePiece?>();
        for (var x = 0; x < allPieces.GetLength(0); x++)
        {
            for (var y = 0; y < allPieces.GetLength(1); y++)
            {
                var piece = allPieces[x, y];
                if (piece is null || piece is Bomb) continue;
                normalPieces.Add(piece);
                allPieces[x, y] = null;
            }
        }
        return normalPieces;
    }

    /// <summary>Shuffles the list in place (forward Fisher–Yates on the game's random source).</summary>
    public void ShuffleList(List<GamePiece?> piecesToShuffle)
    {
        ArgumentNullException.ThrowIfNull(piecesToShuffle);
        var count = piecesToShuffle.Count;
        for (var i = 0; i < count - 1; i++)
        {
            var r = GameRandom.Range(i, count);
            if (r == i) continue;
            (piecesToShuffle[i], piecesToShuffle[r]) = (piecesToShuffle[r], piecesToShuffle[i]);
        }
    }

    /// <summary>Sends every piece to the cell it holds in the grid, over <paramref name="swapTime"/> seconds.</summary>
    public void MovePieces(GamePiece?[,] allPieces, float swapTime = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(allPieces);
        for (var x = 0; x < allPieces.GetLength(0); x++)
        {
            for (var y = 0; y < allPieces.GetLength(1); y++)
            {
                var piece = allPieces[x, y];
                if (Board.IsPresent(piece)) piece.Move(x, y, swapTime);
            }
        }
    }
}
