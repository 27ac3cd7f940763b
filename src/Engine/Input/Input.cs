/*
 * Forwards each read to the InputState of the runtime current at that moment, so values change
 * when its BeginFrame takes in queued events.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>Static facade over the current runtime's input.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerReleased => S.PointerReleased;
    /// <summary>
    /// The live list, cleared and refilled by BeginFrame; copy it to keep events past this frame.
    /// </summary>
    public static IReadOnlyList<PointerEvent> PointerEvents => S.PointerEvents;
    public static bool GetKey(Key key) => S.GetKey(key);
    /// <summary>
    /// Down and up queued between two frames make this and GetKeyUp true while GetKey is false.
    /// </summary>
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetPad(PadButton button) => S.GetPad(button);
    public static bool GetPadDown(PadButton button) => S.GetPadDown(button);
    public static bool GetPadUp(PadButton button) => S.GetPadUp(button);
    public static string TypedText => S.TypedText;
    public static float ScrollDelta => S.ScrollDelta;
}
