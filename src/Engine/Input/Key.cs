namespace Steelshift.Engine;

/// <summary>
/// A key of the keyboard, or one of the mouse's three buttons (so bindings and key queries treat a
/// click like a key press). The desktop host maps its device keys onto these names.
/// </summary>
public enum Key
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M,
    N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    /// <summary>The digit keys of the main block (above the letters).</summary>
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,

    NumPad0, NumPad1, NumPad2, NumPad3, NumPad4, NumPad5, NumPad6, NumPad7, NumPad8, NumPad9,
    NumPadPlus, NumPadMinus, NumPadMultiply, NumPadDivide, NumPadPeriod, NumPadEnter,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    Up, Down, Left, Right,

    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,

    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, CapsLock,

    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, BackQuote,

    /// <summary>Left mouse button (mouse button 0).</summary>
    Mouse0,

    /// <summary>Right mouse button (mouse button 1).</summary>
    Mouse1,

    /// <summary>Middle mouse button (mouse button 2).</summary>
    Mouse2,
}
