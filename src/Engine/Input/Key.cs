/*
 * Identifies keys in InputState's queue and its held, pressed and released sets; None is the
 * default value, 0.
 */
namespace Engine.Input;

/// <summary>Keyboard keys the game listens to.</summary>
public enum Key
{
    None, Space, Enter, Escape, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, Minus, LeftShift, RightShift, LeftControl, RightControl,
}
