using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class MonsterBreakableTile : Component
{
    public void SetMonsterSprite(GamePiece? gamePiece) => throw new NotImplementedException();
}
