namespace Gemfall.Game;

/// <summary>The panels that stop and resume play.</summary>
public enum ReplayPanel
{
    Pause = 0,
    Info = 1,
    NoDiamonds = 2,
}
