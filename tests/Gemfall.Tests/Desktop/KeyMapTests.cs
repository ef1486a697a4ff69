/*
 * Checks KeyMap from both sides: chosen window keys give the expected game key, and the whole
 * table leaves no game key without a window key.
 */
using Gemfall.Desktop;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Tests.Desktop;

public class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(KeyboardKey.Down, KeyCode.DownArrow)]
    [InlineData(KeyboardKey.End, KeyCode.End)]
    [InlineData(KeyboardKey.F11, KeyCode.F11)]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.M, KeyCode.M)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Two, KeyCode.Alpha2)]
    [InlineData(KeyboardKey.Kp3, KeyCode.Alpha3)]
    [InlineData(KeyboardKey.F1, KeyCode.None)]
    public void Window_keys_map_to_the_game_keys(KeyboardKey key, KeyCode expected)
    {
        Assert.Equal(expected, KeyMap.ToKeyCode(key));
    }

    [Fact]
    public void Every_game_key_but_none_has_a_window_key()
    {
        // Several window keys may share a game key, as Enter and KpEnter do, so the set folds them
        // into one.
        var mapped = KeyMap.All.ToArray().Select(p => p.Code).ToHashSet();

        // Both sides are in ascending enum order. A None inside the table would fail here too.
        Assert.Equal(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None), mapped.Order());
    }
}
