namespace Gemfall.Desktop;

/// <summary>
/// Back to front: sorting layer, then order in the layer, then the farther (larger z) first, then
/// the older object first, so the order is total and the same every frame.
/// </summary>
public sealed class WorldDrawOrder : IComparer<WorldItem>
{
    public static readonly WorldDrawOrder Instance = new();

    public int Compare(WorldItem a, WorldItem b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        if (a.ObjectId != b.ObjectId) return a.ObjectId.CompareTo(b.ObjectId);
        return a.ComponentIndex.CompareTo(b.ComponentIndex);
    }
}
