using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>Static facade over the current runtime's input.</summary>
public static class UserInput
{
    private static InputState S => Runtime.Current.Input;

    /// <summary>Screen pixel (top-left origin, y down) of the last pointer event taken in.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
    /// <summary>Whether a finger or button is down, as of this frame's events.</summary>
    public static bool PointerHeld => S.PointerHeld;
    /// <summary>Whether a press came in this frame.</summary>
    public static bool PointerPressed => S.PointerPressed;
    /// <summary>Whether a release came in this frame.</summary>
    public static bool PointerReleased => S.PointerReleased;
    /// <summary>Pointer events of this frame, in order.</summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => S.PointerEvents;
    /// <summary>Whether the key is held.</summary>
    public static bool GetKey(Key key) => S.GetKey(key);
    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    /// <summary>Whether the key came up this frame.</summary>
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    /// <summary>Whether the gamepad button is held.</summary>
    public static bool GetPad(PadButton button) => S.GetPad(button);
    /// <summary>Whether the gamepad button went down this frame.</summary>
    public static bool GetPadDown(PadButton button) => S.GetPadDown(button);
    /// <summary>Whether the gamepad button came up this frame.</summary>
    public static bool GetPadUp(PadButton button) => S.GetPadUp(button);
    /// <summary>Characters typed this frame; "" when none.</summary>
    public static string TypedText => S.TypedText;
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public static float ScrollDelta => S.ScrollDelta;
}
