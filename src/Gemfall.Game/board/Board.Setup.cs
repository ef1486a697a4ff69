using Gemfall.Engine;

namespace Gemfall.Game;

public sealed partial class Board
{
    public void SetupBoard() => throw new NotImplementedException();
    public void SetupTiles() => throw new NotImplementedException();
    public void MakeTile(Template? prefab, int x, int y, int z = 0) => throw new NotImplementedException();
    public void SetupGamePieces() => throw new NotImplementedException();
    public void MakeGamePiece(GameObject? prefab, int x, int y, int falseYOffset = 0, float moveTime = 0.1f) => throw new NotImplementedException();
    public void PlaceGamePiece(GamePiece? gamePiece, int x, int y) => throw new NotImplementedException();
    public void SetupCamera() => throw new NotImplementedException();
    public void FillBoard(int falseYOffset = 0, float moveTime = 0.1f) => throw new NotImplementedException();
    /// <summary>The fill step alone, without the closing deadlock check.</summary>
    internal void FillEmptyCells(int falseYOffset, float moveTime) => throw new NotImplementedException();
    public GamePiece? FillRandomAt(int x, int y, int falseYOffset = 0, float moveTime = 0.1f) => throw new NotImplementedException();
    public Template? GetRandomGamePiece() => throw new NotImplementedException();
    public bool HasMatchOnFill(int x, int y, int minLength = 3) => throw new NotImplementedException();
    public void ClearPieceAt(int x, int y) => throw new NotImplementedException();
}
