namespace Gemfall.Game;

/// <summary>
/// Spawns the board's three one-shot effects at a cell: a piece cleared, a piece destroyed by a
/// bomb, a breakable tile broken; and passes a bomb's own blast on to the board's shake and flash. The effects stand unrotated and remove themselves; nothing is kept here.
/// </summary>
public sealed class ParticleManager : Component
{
    public Template? clearFXPrefab;
    public Template? breakFXPrefab;
    public Template? bombFXPrefab;

    public void ClearPieceFXAt(int x, int y, int z = 0) => PlayAt(clearFXPrefab, x, y, z);

    public void BreakTileFXAt(int x, int y, int z = 0) => PlayAt(breakFXPrefab, x, y, z);

    public void BombFXAt(int x, int y, int z = 0) => PlayAt(bombFXPrefab, x, y, z);

    /// <summary>A bomb itself went off on a cell of a board of this size: the board shakes and flashes, when it has a <see cref="BoardJolt"/>.</summary>
    public void BombBlastAt(int x, int y, BombType type, int boardWidth, int boardHeight)
    {
        if (GetComponent<BoardJolt>() is { } jolt) jolt.Blast(x, y, type, boardWidth, boardHeight);
    }

    private static void PlayAt(Template? prefab, int x, int y, int z)
    {
        if (prefab is null) return;
        var fx = Instantiate(prefab, new Vector3(x, y, z));
        // Placed unrotated, as tiles, pieces and the hint marks are, whatever turn the template was authored with.
        fx.Rotation = 0f;
        fx.GetComponent<ParticlePlayer>()?.Play();
    }
}
