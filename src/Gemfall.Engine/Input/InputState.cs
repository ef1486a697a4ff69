using System.Numerics;

namespace Gemfall.Engine;

/// <summary>
/// What the player did since the last frame, as the host saw it: the pointer (screen pixels, origin
/// top left), its button, the wheel, keys pressed, text typed and the gamepad. Per-frame events clear after the frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> pressed = new();
    private readonly HashSet<KeyCode> held = new();
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer's button is held down.</summary>
    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    public string TypedText => typed.ToString();

    /// <summary>The player's gamepad: plugged in or not, its buttons, its stick and the moves they make.</summary>
    public GamepadState Gamepad { get; } = new();

    public void PressPointer(Vector2 at)
    {
        PointerPosition = at;
        if (PointerHeld) return;
        PointerHeld = true;
        PointerPressedThisFrame = true;
    }

    public void MovePointer(Vector2 to) => PointerPosition = to;

    public void ReleasePointer(Vector2 at)
    {
        PointerPosition = at;
        if (!PointerHeld) return;
        PointerHeld = false;
        PointerReleasedThisFrame = true;
    }

    public void PressKey(KeyCode key)
    {
        pressed.Add(key);
        held.Add(key);
    }

    public void ReleaseKey(KeyCode key) => held.Remove(key);

    public void Type(string text) => typed.Append(text);

    public bool GetKeyDown(KeyCode key) => pressed.Contains(key);

    /// <summary>Takes the key's press of this frame: whoever reads it later in the frame no longer sees it go down.</summary>
    public void UseKey(KeyCode key) => pressed.Remove(key);

    public bool GetKey(KeyCode key) => held.Contains(key);

    internal void EndFrame()
    {
        pressed.Clear();
        typed.Clear();
        Gamepad.EndFrame();
        Wheel = 0;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }
}
