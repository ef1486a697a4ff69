namespace Gemfall.Game;

public sealed partial class Board
{
    public void CheckIfBoardDadlockIfNew(int fillYOffset, float fillMoveTime) => throw new NotImplementedException();
    public void ClearBoard() => throw new NotImplementedException();
    public void ShowUserHints() => throw new NotImplementedException();
    public void HideUserHints() => throw new NotImplementedException();
}
