namespace Gemfall.Game;

/// <summary>
/// Reads a list of cells the way the bomb choice does: the first cell is the anchor, and the shape
/// bends when a later cell shares the anchor's column (another row) and another shares its row
/// (another column).
/// </summary>
public struct CornerShape
{
    private bool hasAnchor;
    private int anchorX;
    private int anchorY;
    private bool vertical;
    private bool horizontal;

    public readonly bool IsCorner => vertical && horizontal;

    public void Add(int x, int y)
    {
        if (!hasAnchor)
        {
            hasAnchor = true;
            anchorX = x;
            anchorY = y;
            return;
        }
        if (x == anchorX && y != anchorY) vertical = true;
        if (x != anchorX && y == anchorY) horizontal = true;
    }
}
