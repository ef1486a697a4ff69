using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game;

// The manager as the board's listener: it takes swaps while the level is played, and releases a
// monster from every breakable tile the board hits. Scores, moves, time and collected pieces have
// their own operations in GameManager.cs.
public sealed partial class GameManager
{
    public bool AcceptsSwaps => !isGameOver && !isPaused;

    public bool CountsMoves => EngineObject.Present(levelGoal) && levelGoal.levelCounter == LevelCounter.Moves;

    /// <summary>A monster of the HUD's template over the hit tile, wearing the face of the piece on it (its own without one).</summary>
    public bool ReleaseMonster(int x, int y, GamePiece? piece)
    {
        if (UIManager.Instance is not { monsterBreakPrefab: { } monsterPrefab }) return false;
        var monster = Instantiate(monsterPrefab, new Vector3(x, y, 0f));
        monster.Rotation = 0f;
        monster.GetComponent<MonsterBreakableTile>()?.SetMonsterSprite(piece);
        return true;
    }
}
