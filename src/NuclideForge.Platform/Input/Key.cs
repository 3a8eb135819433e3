namespace NuclideForge.Platform.Input;

/// <summary>The keyboard keys the game knows, each named for the key it is.</summary>
public enum Key
{
#pragma warning disable CS1591 // The key names are their own documentation.
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Tab, Delete, Backquote, Minus, Equals, Comma, Period, Slash,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
#pragma warning restore CS1591

    /// <summary>One past the last key (array size).</summary>
    Count,
}
