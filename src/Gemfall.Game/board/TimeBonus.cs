using Gemfall.Engine;

namespace Gemfall.Game;

/// <summary>Seconds that a piece gives back to the clock of a timed level when it is cleared.</summary>
public sealed class TimeBonus : Component
{
    public int bonusValue = 5;
    public float chanceForBonus = 0.1f;
    public GameObject? bonusGlow;
    /// <summary>One glow colour per bonus amount: entry i for a bonus of i + 1 seconds.</summary>
    public Color[] bonusMaterials = [];
    public GameObject? ringGlow;
}
