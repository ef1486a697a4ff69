namespace Gemfall.Game;

/// <summary>
/// One input an attempt took: the frame of the attempt it came in (the scene's first frame is 0),
/// the game seconds since the attempt began, what it was and where.
/// </summary>
public readonly record struct ReplayInput(int Frame, float Time, ReplayInputKind Kind, int A = 0, int B = 0, int C = 0, int D = 0, string Name = "")
{
    public override string ToString() => Kind switch
    {
        ReplayInputKind.Swap => $"{Frame} {Kind} ({A},{B})-({C},{D})",
        ReplayInputKind.Booster => $"{Frame} {Kind} {Name} ({A},{B})",
        ReplayInputKind.Pause or ReplayInputKind.Resume => $"{Frame} {Kind} {(ReplayPanel)A}",
        _ => $"{Frame} {Kind}",
    };
}
