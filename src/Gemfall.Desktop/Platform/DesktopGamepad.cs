using System.Numerics;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// Reads the first plugged-in gamepad into the game's input each frame. A pad is looked for every
/// frame, so one plugged in while playing is taken at once, and one pulled out lets every button go.
/// </summary>
internal sealed class DesktopGamepad
{
    /// <summary>Raylib numbers the pads it knows from 0; the first of these that is plugged in is used.</summary>
    public const int PadsLookedAt = 4;

    private static readonly (Raylib_cs.GamepadButton Pad, Engine.GamepadButton Game)[] Buttons =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Engine.GamepadButton.South),
        (Raylib_cs.GamepadButton.RightFaceRight, Engine.GamepadButton.East),
        (Raylib_cs.GamepadButton.RightFaceLeft, Engine.GamepadButton.West),
        (Raylib_cs.GamepadButton.RightFaceUp, Engine.GamepadButton.North),
        (Raylib_cs.GamepadButton.LeftFaceUp, Engine.GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, Engine.GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Engine.GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, Engine.GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.MiddleRight, Engine.GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, Engine.GamepadButton.Back),
        (Raylib_cs.GamepadButton.LeftTrigger1, Engine.GamepadButton.LeftShoulder),
        (Raylib_cs.GamepadButton.RightTrigger1, Engine.GamepadButton.RightShoulder),
    ];

    private int pad = -1;

    public void Read(HostContext context)
    {
        var state = context.Input.Gamepad;
        var found = FirstPlugged();
        if (found != pad)
        {
            if (pad >= 0)
            {
                state.Disconnect();
                context.Log.Info("Gamepad unplugged");
            }
            pad = found;
            if (pad >= 0)
            {
                var name = Raylib.GetGamepadName_(pad) ?? "";
                state.Connect(name);
                context.Log.Info($"Gamepad plugged in: {LogText.Escape(name)}");
            }
        }
        if (pad < 0) return;
        foreach (var (padButton, game) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(pad, padButton)) state.PressButton(game);
            else state.ReleaseButton(game);
        }
        state.SetLeftStick(StickFromPad(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }

    /// <summary>The game's stick from the pad's axes: raylib's y grows downwards, the game's upwards.</summary>
    internal static Vector2 StickFromPad(float x, float y) => new(x, -y);

    private static int FirstPlugged()
    {
        for (var i = 0; i < PadsLookedAt; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
