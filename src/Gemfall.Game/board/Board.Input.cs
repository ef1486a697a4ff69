using System.Collections;

namespace Gemfall.Game;

public sealed partial class Board
{
    public void ClickTile(Tile tile) => throw new NotImplementedException();
    public void DragToTile(Tile tile) => throw new NotImplementedException();
    public void ReleaseTile() => throw new NotImplementedException();
    public bool IsNextTo(Tile start, Tile end) => throw new NotImplementedException();
    public void SwitchTiles(Tile clickedTile, Tile targetTile) => throw new NotImplementedException();
    public IEnumerator SwitchTilesRoutine(Tile clickedTile, Tile targetTile) => throw new NotImplementedException();
}
