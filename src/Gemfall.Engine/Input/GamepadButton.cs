namespace Gemfall.Engine;

/// <summary>
/// A gamepad's buttons by where they sit, whatever the pad prints on them: the four face buttons
/// by compass point (south is A on an Xbox pad, the cross on a PlayStation one), the D-pad, the
/// middle buttons and the shoulders.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    Start,
    Back,
    LeftShoulder,
    RightShoulder,
}
