namespace Gemfall.Game;

/// <summary>
/// Unions of piece lists: the first list's order, then each further entry not yet present.
/// Pieces compare by identity, and an empty entry (a cell without a piece) occurs at most once.
/// </summary>
public static class PieceList
{
    /// <summary>Appends to <paramref name="target"/> each entry of <paramref name="more"/> that it does not hold yet.</summary>
    public static void UnionInto(List<GamePiece?> target, IEnumerable<GamePiece?>? more)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (more is null) return;
        foreach (var piece in more)
        {
            if (!Contains(target, piece)) target.Add(piece);
        }
    }

    /// <summary>A new list: the union of the given lists in order; missing lists count as empty.</summary>
    public static List<GamePiece?> Union(params List<GamePiece?>?[] lists)
    {
        var result = new List<GamePiece?>();
        foreach (var list in lists) UnionInto(result, list);
        return result;
    }

    public static bool Contains(List<GamePiece?> list, GamePiece? piece)
    {
        foreach (var entry in list)
        {
            if (ReferenceEquals(entry, piece)) return true;
        }
        return false;
    }
}
