using Engine.Core;
using Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vector2 = System.Numerics.Vector2;

namespace Desktop.Input;

/// <summary>
/// Turns the window's input into the engine's queued input: the left mouse button and one finger as pointer events
/// in picture pixels, keys as key changes, typed characters as text, the wheel as scroll. Points go through the
/// window's fit: a press on a bar beside the picture is no press, a drag that leaves the picture is held to its edge.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private static readonly Dictionary<Keys, Key> EngineKeys = KeyMap.Pairs.ToDictionary(p => p.Device, p => p.Engine);
    private readonly InputState input;
    private readonly SdlMouseEvents? mouseEvents;
    private readonly GamePadPump gamePad;
    private readonly List<SdlMouseEvents.MouseEvent> drained = new(32);
    private MouseState lastMouse;
    private bool mouseDown;
    private bool touchSeen;
    private int touchId = -1;
    private ScreenFit fit;
    private bool f11Held, fullScreenAsked;

    public InputPump(InputState input, GameWindow window)
    {
        this.input = input;
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        mouseEvents = SdlMouseEvents.TryInstall();
        gamePad = new GamePadPump(input);
    }

    /// <summary>Whether F11 was pressed since the last call (the host toggles full screen itself).</summary>
    public bool TakeFullScreenToggle()
    {
        bool asked = fullScreenAsked;
        fullScreenAsked = false;
        return asked;
    }

    /// <summary>
    /// Queues what happened since the last call. <paramref name="window"/> is the window's size in its own
    /// coordinates and <paramref name="pixels"/> the drawing area's, which differ on high-density screens;
    /// <paramref name="fit"/> is where the picture sits in the drawing area.
    /// </summary>
    public void Poll(Point window, Point pixels, ScreenFit fit)
    {
        this.fit = fit;
        var scale = new Vector2(pixels.X / (float)Math.Max(1, window.X), pixels.Y / (float)Math.Max(1, window.Y));
        PollTouch(pixels);
        var m = Mouse.GetState();
        if (mouseEvents is { Working: true }) TakeMouseEvents(scale);
        else PollMouseButton(m, scale, window);

        int wheel = m.ScrollWheelValue - lastMouse.ScrollWheelValue;
        // One notch is 120 units; the engine counts notches.
        if (wheel != 0) input.QueueScroll(wheel / 120f);
        lastMouse = m;
        gamePad.Poll();
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Editing keys arrive as key events; only printable characters are text.
        if (!char.IsControl(e.Character)) input.QueueText(e.Character);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.F11)
        {
            // Held keys repeat; only a fresh press toggles.
            if (!f11Held) fullScreenAsked = true;
            f11Held = true;
        }
        if (EngineKeys.TryGetValue(e.Key, out var k)) input.QueueKey(k, true);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.F11) f11Held = false;
        if (EngineKeys.TryGetValue(e.Key, out var k)) input.QueueKey(k, false);
    }

    private void PollTouch(Point pixels)
    {
        var touches = TouchPanel.GetState();
        if (touches.Count > 0) touchSeen = true;
        foreach (var t in touches)
        {
            // One finger is the pointer; others are ignored until it lifts.
            if (touchId != -1 && t.Id != touchId) continue;
            var at = new Vector2(Math.Clamp(t.Position.X, 0, pixels.X), Math.Clamp(t.Position.Y, 0, pixels.Y));
            var p = fit.ToPicture(at);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (!fit.Contains(at)) break;
                    touchId = t.Id;
                    input.QueuePointer(PointerAction.Down, p);
                    break;
                case TouchLocationState.Moved:
                    if (touchId == t.Id) input.QueuePointer(PointerAction.Move, p);
                    break;
                case TouchLocationState.Released:
                case TouchLocationState.Invalid:
                    if (touchId == t.Id)
                    {
                        input.QueuePointer(PointerAction.Up, p);
                        touchId = -1;
                    }
                    break;
            }
        }
    }

    private void TakeMouseEvents(Vector2 scale)
    {
        drained.Clear();
        mouseEvents!.Drain(drained);
        foreach (var e in drained)
        {
            var at = new Vector2(e.X * scale.X, e.Y * scale.Y);
            var p = fit.ToPicture(at);
            switch (e.Action)
            {
                case PointerAction.Down:
                    if (mouseDown || !fit.Contains(at)) break;
                    mouseDown = true;
                    input.QueuePointer(PointerAction.Down, p);
                    break;
                case PointerAction.Up:
                    if (!mouseDown) break;
                    mouseDown = false;
                    input.QueuePointer(PointerAction.Up, p);
                    break;
                default:
                    if (mouseDown || fit.Contains(at)) input.QueuePointer(PointerAction.Move, p);
                    break;
            }
        }
    }

    /// <summary>Fallback without SDL's events: compares polled states, so very short clicks can be missed.</summary>
    private void PollMouseButton(MouseState m, Vector2 scale, Point window)
    {
        // Here the system's mouse events made up from touches cannot be told apart, so a touch screen silences the mouse.
        if (touchSeen) return;
        var at = new Vector2(m.X * scale.X, m.Y * scale.Y);
        var p = fit.ToPicture(at);
        bool inside = m.X >= 0 && m.Y >= 0 && m.X < window.X && m.Y < window.Y && fit.Contains(at);
        bool pressed = m.LeftButton == ButtonState.Pressed;
        if ((m.X != lastMouse.X || m.Y != lastMouse.Y) && (inside || mouseDown)) input.QueuePointer(PointerAction.Move, p);
        if (pressed && !mouseDown && lastMouse.LeftButton == ButtonState.Released && inside)
        {
            mouseDown = true;
            input.QueuePointer(PointerAction.Down, p);
        }
        else if (!pressed && mouseDown)
        {
            mouseDown = false;
            input.QueuePointer(PointerAction.Up, p);
        }
    }

    public void Dispose() => mouseEvents?.Dispose();
}
