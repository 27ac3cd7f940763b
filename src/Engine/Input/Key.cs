namespace Engine.Input;

/// <summary>Keyboard keys the game listens to.</summary>
public enum Key
{
    /// <summary>No key; never reported as held.</summary>
    None,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter (Return).</summary>
    Enter,
    /// <summary>Escape: back, pause.</summary>
    Escape,
    /// <summary>Backspace: deletes before the caret.</summary>
    Backspace,
    /// <summary>Delete: deletes after the caret.</summary>
    Delete,
    /// <summary>Tab: next field.</summary>
    Tab,
    /// <summary>Left arrow.</summary>
    Left,
    /// <summary>Right arrow.</summary>
    Right,
    /// <summary>Up arrow.</summary>
    Up,
    /// <summary>Down arrow.</summary>
    Down,
    /// <summary>Home: caret to the start.</summary>
    Home,
    /// <summary>End: caret to the end.</summary>
    End,
    /// <summary>Function key 11: the desktop host toggles full screen on it.</summary>
    F11,
    /// <summary>Function key 12.</summary>
    F12,
    /// <summary>Letter key A.</summary>
    A,
    /// <summary>Letter key B.</summary>
    B,
    /// <summary>Letter key C.</summary>
    C,
    /// <summary>Letter key D.</summary>
    D,
    /// <summary>Letter key E.</summary>
    E,
    /// <summary>Letter key F.</summary>
    F,
    /// <summary>Letter key G.</summary>
    G,
    /// <summary>Letter key H.</summary>
    H,
    /// <summary>Letter key I.</summary>
    I,
    /// <summary>Letter key J.</summary>
    J,
    /// <summary>Letter key K.</summary>
    K,
    /// <summary>Letter key L.</summary>
    L,
    /// <summary>Letter key M.</summary>
    M,
    /// <summary>Letter key N.</summary>
    N,
    /// <summary>Letter key O.</summary>
    O,
    /// <summary>Letter key P.</summary>
    P,
    /// <summary>Letter key Q.</summary>
    Q,
    /// <summary>Letter key R.</summary>
    R,
    /// <summary>Letter key S.</summary>
    S,
    /// <summary>Letter key T.</summary>
    T,
    /// <summary>Letter key U.</summary>
    U,
    /// <summary>Letter key V.</summary>
    V,
    /// <summary>Letter key W.</summary>
    W,
    /// <summary>Letter key X.</summary>
    X,
    /// <summary>Letter key Y.</summary>
    Y,
    /// <summary>Letter key Z.</summary>
    Z,
    /// <summary>Digit 0 on the main rows (not the keypad).</summary>
    D0,
    /// <summary>Digit 1 on the main rows (not the keypad).</summary>
    D1,
    /// <summary>Digit 2 on the main rows (not the keypad).</summary>
    D2,
    /// <summary>Digit 3 on the main rows (not the keypad).</summary>
    D3,
    /// <summary>Digit 4 on the main rows (not the keypad).</summary>
    D4,
    /// <summary>Digit 5 on the main rows (not the keypad).</summary>
    D5,
    /// <summary>Digit 6 on the main rows (not the keypad).</summary>
    D6,
    /// <summary>Digit 7 on the main rows (not the keypad).</summary>
    D7,
    /// <summary>Digit 8 on the main rows (not the keypad).</summary>
    D8,
    /// <summary>Digit 9 on the main rows (not the keypad).</summary>
    D9,
    /// <summary>Minus on the main rows.</summary>
    Minus,
    /// <summary>Left Shift.</summary>
    LeftShift,
    /// <summary>Right Shift.</summary>
    RightShift,
    /// <summary>Left Control.</summary>
    LeftControl,
    /// <summary>Right Control.</summary>
    RightControl,
}
