/*
 * RaylibInput casts these numbers straight to the window library's key codes, so they must match;
 * a member without a number is one above its predecessor, making Enter 257 and the order
 * significant.
 */
namespace Zorv.Engine.Input;

/// <summary>Keyboard keys; the values are the desktop key codes the window reports.</summary>
public enum Key
{
    None = 0,
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Semicolon = 59, Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256, Enter, Tab, Backspace, Insert, Delete, Right, Left, Down, Up, PageUp, PageDown, Home, End,
    ScrollLock = 281,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340, LeftControl, LeftAlt, RightShift = 344, RightControl, RightAlt,
}
