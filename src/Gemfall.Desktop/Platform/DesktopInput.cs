using System.Numerics;
using System.Text;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>Reads the window's mouse, wheel, keys, typed text and gamepad into the game's input each frame.</summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder typed = new();

    /// <summary>Button changes (true a press, false a release) heard and not yet given to the game, oldest first.</summary>
    private readonly Queue<bool> buttonChanges = new();

    private readonly HashSet<KeyCode> keysDown = [];

    private readonly DesktopGamepad gamepad = new();

    /// <summary>Reads this frame's input; F11 also switches between a window and the whole screen.</summary>
    public void Read(HostContext context)
    {
        var input = context.Input;
        var mouse = Raylib.GetMousePosition();
        input.MovePointer(mouse);
        if (MouseButtonEvents.IsInstalled)
        {
            MouseButtonEvents.TakeChanges(buttonChanges);
        }
        else
        {
            // Without the window's own events, only the state at the end of each poll is known.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) buttonChanges.Enqueue(true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) buttonChanges.Enqueue(false);
        }
        ApplyButtonChanges(input, mouse, buttonChanges);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Wheel += wheel;

        // Every press of the frame's event poll, in order, from raylib's queue of presses: a key
        // pressed and released within one poll (a quick tap) is in it, though the key is up again.
        int pressedKey;
        while ((pressedKey = Raylib.GetKeyPressed()) != 0)
        {
            var code = KeyMap.ToKeyCode((KeyboardKey)pressedKey);
            if (code == KeyCode.None) continue;
            input.PressKey(code);
            if (code == KeyCode.F11) ToggleFullScreen(context);
        }
        keysDown.Clear();
        foreach (var (key, code) in KeyMap.All)
        {
            if (KeyMap.Repeats(code) && Raylib.IsKeyPressedRepeat(key)) input.PressKey(code);
            if (Raylib.IsKeyDown(key)) keysDown.Add(code);
        }
        // A game key is held while any of its window keys is down (both Enter keys give Return).
        foreach (var (_, code) in KeyMap.All)
            if (!keysDown.Contains(code)) input.ReleaseKey(code);

        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
            if (ch >= 0x20 && ch != 0x7F && Rune.IsValid(ch)) typed.Append(new Rune(ch).ToString());
        if (typed.Length > 0)
        {
            input.Type(typed.ToString());
            typed.Clear();
        }
        gamepad.Read(context);
        SyncScreen(context);
    }

    /// <summary>
    /// Gives the game this frame's share of the button changes, in order: everything up to one
    /// press and its release, so a press and a release heard in the same frame reach the game as a
    /// click. A further press waits for the next frame with what follows it, so each click of a
    /// quick double click is a click of its own.
    /// </summary>
    internal static void ApplyButtonChanges(InputState input, Vector2 at, Queue<bool> changes)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(changes);
        var pressed = false;
        while (changes.TryPeek(out var press))
        {
            if (press && pressed) return;
            changes.Dequeue();
            if (press)
            {
                input.PressPointer(at);
                pressed = true;
            }
            else
            {
                input.ReleasePointer(at);
            }
        }
    }

    /// <summary>Keeps the game's idea of the screen equal to the window, after resizes and mode switches.</summary>
    public static void SyncScreen(HostContext context)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w != context.Screen.Width || h != context.Screen.Height) context.Screen.Resize(w, h);
    }

    // A borderless window over the whole monitor keeps the window's size reporting consistent,
    // where a real mode switch would change the monitor's resolution.
    private static void ToggleFullScreen(HostContext context)
    {
        Raylib.ToggleBorderlessWindowed();
        context.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }
}
