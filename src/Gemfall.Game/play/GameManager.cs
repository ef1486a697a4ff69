namespace Gemfall.Game;

public sealed class GameManager : Singleton<GameManager>
{
    public bool isGameOver;
    public bool isPaused;

    public bool IsGameOver => isGameOver;
    public bool IsPaused => isPaused;

    public void UpdateMoves() => throw new NotImplementedException();
    public void ScorePoints(GamePiece? piece, int multiplier = 1, int bonus = 0) => throw new NotImplementedException();
    public void AddTime(int timeValue) => throw new NotImplementedException();
    public void AddMoves(int moves) => throw new NotImplementedException();
    public void UpdateCollectionGoals(GamePiece? pieceToCheck) => throw new NotImplementedException();
}
