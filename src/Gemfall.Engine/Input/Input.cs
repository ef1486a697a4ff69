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
}
