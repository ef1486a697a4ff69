using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class UIManager : Singleton<UIManager>
{
    public Template? monsterBreakPrefab;
}
