namespace Gemfall.Game;

/// <summary>
/// The player's "reduce motion" setting: on, the board neither shakes nor flashes when a bomb goes
/// off and a long chain shows no callout; the points of each clear still float up.
/// </summary>
public static class ReduceMotion
{
    /// <summary>The settings key of the switch: 1 on, anything else off.</summary>
    public const string Key = "ReduceMotion";

    public static bool IsOn => SettingSwitch.IsOn(Key);
}
