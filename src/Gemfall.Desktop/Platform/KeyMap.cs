using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>The window's keys the game hears, and what each one is to the game.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] Pairs = Build();

    /// <summary>Every mapped window key with its game key (both Enter keys give Return).</summary>
    public static ReadOnlySpan<(KeyboardKey Key, KeyCode Code)> All => Pairs;

    public static KeyCode ToKeyCode(KeyboardKey key)
    {
        foreach (var (k, c) in Pairs)
            if (k == key) return c;
        return KeyCode.None;
    }

    /// <summary>Keys that repeat while held: for editing text, and for moving the focus (arrows and Tab).</summary>
    public static bool Repeats(KeyCode code) => code is KeyCode.Backspace or KeyCode.Delete or KeyCode.Tab
        or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.UpArrow or KeyCode.DownArrow;

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.F11, KeyCode.F11),
            (KeyboardKey.One, KeyCode.Alpha1),
            (KeyboardKey.Two, KeyCode.Alpha2),
            (KeyboardKey.Three, KeyCode.Alpha3),
            (KeyboardKey.Kp1, KeyCode.Alpha1),
            (KeyboardKey.Kp2, KeyCode.Alpha2),
            (KeyboardKey.Kp3, KeyCode.Alpha3),
            (KeyboardKey.LeftControl, KeyCode.Control),
            (KeyboardKey.RightControl, KeyCode.Control),
            (KeyboardKey.LeftShift, KeyCode.Shift),
            (KeyboardKey.RightShift, KeyCode.Shift),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        return list.ToArray();
    }
}
