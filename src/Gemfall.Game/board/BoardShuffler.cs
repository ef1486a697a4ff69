using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class BoardShuffler : Component
{
    public List<GamePiece?> RemoveNormalPieces(GamePiece?[,] allPieces) => throw new NotImplementedException();
    public void ShuffleList(List<GamePiece?> piecesToShuffle) => throw new NotImplementedException();
    public void MovePieces(GamePiece?[,] allPieces, float swapTime = 0.5f) => throw new NotImplementedException();
}
