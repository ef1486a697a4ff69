using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class BoardDeadlock : Component
{
    public bool IsDeadlocked(GamePiece?[,] allPieces, int listLength = 3) => throw new NotImplementedException();
    public bool HasMoveAt(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true) => throw new NotImplementedException();
    public List<GamePiece?> GetPossibleMatchAt(GamePiece?[,] allPieces, int x, int y, int listLength = 3, bool checkRow = true) => throw new NotImplementedException();
}
