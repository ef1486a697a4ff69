using System.Text;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>Reads the window's mouse, wheel, keys and typed text into the game's input each frame.</summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder typed = new();

    /// <summary>Reads this frame's input; F11 also switches between a window and the whole screen.</summary>
    public void Read(HostContext context)
    {
        var input = context.Input;
        var mouse = Raylib.GetMousePosition();
        input.MovePointer(mouse);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PressPointer(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.ReleasePointer(mouse);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Wheel += wheel;

        foreach (var (key, code) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(key) || (KeyMap.Repeats(code) && Raylib.IsKeyPressedRepeat(key)))
            {
                input.PressKey(code);
                if (code == KeyCode.F11) ToggleFullScreen(context);
            }
            if (Raylib.IsKeyReleased(key)) input.ReleaseKey(code);
        }

        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
            if (ch >= 0x20 && ch != 0x7F && Rune.IsValid(ch)) typed.Append(new Rune(ch).ToString());
        if (typed.Length > 0)
        {
            input.Type(typed.ToString());
            typed.Clear();
        }
        SyncScreen(context);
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
