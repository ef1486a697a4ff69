using System.Numerics;

namespace Gemfall.Engine;

/// <summary>The running host's input, for game code.</summary>
public static class Input
{
    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => HostContext.Current.Input.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => HostContext.Current.Input.GetKey(key);

    /// <summary>The pointer in screen pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition => HostContext.Current.Input.PointerPosition;

    public static bool PointerHeld => HostContext.Current.Input.PointerHeld;

    /// <summary>The gamepad's button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton button) => HostContext.Current.Input.Gamepad.GetButtonDown(button);

    public static bool GetButton(GamepadButton button) => HostContext.Current.Input.Gamepad.GetButton(button);

    /// <summary>The gamepad's D-pad or left stick moved this way this frame (first pointed, or repeated while held).</summary>
    public static bool GetMoveDown(MoveDirection direction) => HostContext.Current.Input.Gamepad.GetMoveDown(direction);

    /// <summary>The gamepad's D-pad or left stick move this frame, or none.</summary>
    public static MoveDirection GamepadMove => HostContext.Current.Input.Gamepad.MoveThisFrame;

    public static bool IsGamepadConnected => HostContext.Current.Input.Gamepad.IsConnected;
}
