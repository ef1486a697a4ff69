namespace Gemfall.Game;

/// <summary>
/// An ordered list of cells that can also act as a set: <see cref="Union"/> appends a cell only when
/// it is not in the list yet (the empty entry at most once), in constant time. Reused from call to
/// call, so the rules allocate nothing once their lists have grown to the board's size.
/// </summary>
public sealed class CellList
{
    private GridCell[] items = new GridCell[16];
    // stamps[i] == stamp marks cell i as in the list; the last slot is the empty entry's.
    private int[] stamps = [];
    private int stamp;
    private int height;

    public int Count { get; private set; }

    public GridCell this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Empties the list for a board of this size.</summary>
    public void Clear(int width, int height)
    {
        var slots = Math.Max(width, 0) * Math.Max(height, 0) + 1;
        // Marks left from earlier uses carry older stamps, so a board of another shape reuses the slots.
        if (stamps.Length < slots)
        {
            stamps = new int[slots];
            stamp = 0;
        }
        this.height = height;
        Count = 0;
        if (++stamp != int.MaxValue) return;
        Array.Clear(stamps);
        stamp = 1;
    }

    public bool Contains(GridCell cell) => stamps[Slot(cell)] == stamp;

    /// <summary>Appends the cell even when it is in the list already (a square of cells keeps every empty cell).</summary>
    public void Add(GridCell cell)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = cell;
        stamps[Slot(cell)] = stamp;
    }

    /// <summary>Appends the cell unless it is in the list already; true when it was appended.</summary>
    public bool Union(GridCell cell)
    {
        if (Contains(cell)) return false;
        Add(cell);
        return true;
    }

    /// <summary>Appends every cell of <paramref name="more"/> from <paramref name="start"/> on that is not in the list yet.</summary>
    public void Union(CellList more, int start = 0)
    {
        ArgumentNullException.ThrowIfNull(more);
        for (var i = start; i < more.Count; i++) Union(more.items[i]);
    }

    private int Slot(GridCell cell) => cell.IsEmpty ? stamps.Length - 1 : cell.X * height + cell.Y;
}
