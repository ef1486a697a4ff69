using System.Collections;
using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

public sealed partial class Board
{
    public GameObject? DropBomb(int x, int y, Vector2 swapDirection, List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public GameObject? MakeBomb(Template? prefab, int x, int y) => throw new NotImplementedException();
    public void ActivateBomb(GameObject? bomb) => throw new NotImplementedException();
    public void MakeColorBombBooster(int x, int y) => throw new NotImplementedException();
    public void ClearAndRefillBoard(int x, int y) => throw new NotImplementedException();
    public void ClearAndRefillBoard(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public IEnumerator ClearAndRefillBoardRoutine(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public IEnumerator ClearAndCollapseRoutine(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public IEnumerator RefillRoutine() => throw new NotImplementedException();
    public void ClearPieceAt(List<GamePiece?> gamePieces, List<GamePiece?> bombedPieces) => throw new NotImplementedException();
    public void BreakTileAt(int x, int y) => throw new NotImplementedException();
    public void BreakTileAt(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public List<GamePiece?> CollapseColumn(int column, float collapseTime = 0.1f) => throw new NotImplementedException();
    public List<GamePiece?> CollapseColumn(List<int> columnsToCollapse) => throw new NotImplementedException();
    public List<GamePiece?> CollapseColumn(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public List<int> GetColumns(List<GamePiece?> gamePieces) => throw new NotImplementedException();
    public bool IsCollapsed(List<GamePiece?> gamePieces) => throw new NotImplementedException();
}
