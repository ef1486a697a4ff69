namespace Gemfall.Engine;

/// <summary>Keys the game and its text inputs react to.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    Delete,
    Tab,
    Space,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Home,
    End,
    F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>The digit keys above the letters (and the keypad's), which pick the boosters in play.</summary>
    Alpha1, Alpha2, Alpha3,

    /// <summary>Either Control key, held for the editor's shortcuts (Ctrl+Z, Ctrl+Y, Ctrl+S).</summary>
    Control,

    /// <summary>Either Shift key.</summary>
    Shift,
}
