namespace Engine.Input;

/// <summary>Gamepad buttons the game listens to; the stick and the pad's cross both count as the four directions.</summary>
public enum PadButton
{
    /// <summary>The bottom face button: press, jump.</summary>
    A,
    /// <summary>The right face button: back.</summary>
    B,
    /// <summary>Start: pause.</summary>
    Start,
    /// <summary>Stick or cross up.</summary>
    Up,
    /// <summary>Stick or cross down.</summary>
    Down,
    /// <summary>Stick or cross left.</summary>
    Left,
    /// <summary>Stick or cross right.</summary>
    Right,
}
