using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class BoardHint : Component
{
    public Template? hintFXPrefab;
    public List<GameObject?> hintFXObjs = [];
    public const int maxHintFX = 5;

    public void InitializeHintFX() => throw new NotImplementedException();
    public void ActivateHints(List<GamePiece?> piecesToShow) => throw new NotImplementedException();
    public void EnableHintFX(bool state) => throw new NotImplementedException();
    public void HideHintFX() => throw new NotImplementedException();
}
