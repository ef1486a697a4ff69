/*
 * Receives the board's effect requests, by column and row, as it clears pieces and breaks tiles.
 */
using Gemfall.Engine;

namespace Gemfall.Game;

public sealed class ParticleManager : Component
{
    public Template? clearFXPrefab;
    public Template? breakFXPrefab;
    public Template? bombFXPrefab;

    /// <summary>
    /// ClearBoard calls this for empty cells too, so no piece need be there.
    /// </summary>
    public void ClearPieceFXAt(int x, int y, int z = 0) => throw new NotImplementedException();
    public void BreakTileFXAt(int x, int y, int z = 0) => throw new NotImplementedException();
    public void BombFXAt(int x, int y, int z = 0) => throw new NotImplementedException();
}
