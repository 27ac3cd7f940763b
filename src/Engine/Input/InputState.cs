using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input of one runtime. Hosts queue events as they arrive; each frame starts by taking them in,
/// so every callback of the frame sees the same state.
/// </summary>
public sealed class InputState
{
    // Sized up front: the first key or touch of a run should not be what grows them.
    private readonly List<PointerEvent> queued = new(16);
    private readonly List<PointerEvent> frameEvents = new(16);
    private readonly HashSet<Key> down = new(16), pressed = new(16), released = new(16);
    private readonly List<(Key key, bool down)> queuedKeys = new(16);
    private readonly HashSet<PadButton> padDown = new(8), padPressed = new(8), padReleased = new(8);
    private readonly List<(PadButton button, bool down)> queuedPad = new(8);
    private readonly System.Text.StringBuilder queuedText = new();
    private float queuedScroll;

    /// <summary>Pointer events of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => frameEvents;
    /// <summary>Screen pixel (top-left origin, y down) of the last pointer event taken in; stays put between events.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Whether a finger or button is down, as of this frame's events.</summary>
    public bool PointerHeld { get; private set; }
    /// <summary>Whether a press came in this frame (even if it was released in the same frame).</summary>
    public bool PointerPressed { get; private set; }
    /// <summary>Whether a release came in this frame.</summary>
    public bool PointerReleased { get; private set; }
    /// <summary>Characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Queues a pointer event in screen pixels for the next frame; hosts may call it from any thread.</summary>
    public void QueuePointer(PointerAction action, Vector2 position, int pointerId = 0)
    {
        lock (queued) queued.Add(new PointerEvent(action, position, pointerId));
    }

    /// <summary>Queues a key going down or up for the next frame; hosts may call it from any thread.</summary>
    public void QueueKey(Key key, bool isDown)
    {
        lock (queued) queuedKeys.Add((key, isDown));
    }

    /// <summary>Queues a gamepad button change for the next frame; hosts may call it from any thread.</summary>
    public void QueuePad(PadButton button, bool isDown)
    {
        lock (queued) queuedPad.Add((button, isDown));
    }

    /// <summary>Queues a typed character for the next frame; hosts may call it from any thread.</summary>
    public void QueueText(char c)
    {
        lock (queued) queuedText.Append(c);
    }

    /// <summary>Adds wheel movement (positive away from the user) for the next frame; hosts may call it from any thread.</summary>
    public void QueueScroll(float delta)
    {
        lock (queued) queuedScroll += delta;
    }

    internal void BeginFrame()
    {
        frameEvents.Clear();
        pressed.Clear();
        released.Clear();
        padPressed.Clear();
        padReleased.Clear();
        PointerPressed = PointerReleased = false;
        lock (queued)
        {
            foreach (var e in queued)
            {
                frameEvents.Add(e);
                PointerPosition = e.Position;
                if (e.Action == PointerAction.Down) { PointerHeld = true; PointerPressed = true; }
                else if (e.Action == PointerAction.Up) { PointerHeld = false; PointerReleased = true; }
            }
            queued.Clear();
            foreach (var (key, isDown) in queuedKeys)
            {
                if (isDown && down.Add(key)) pressed.Add(key);
                else if (!isDown && down.Remove(key)) released.Add(key);
            }
            queuedKeys.Clear();
            foreach (var (button, isDown) in queuedPad)
            {
                if (isDown && padDown.Add(button)) padPressed.Add(button);
                else if (!isDown && padDown.Remove(button)) padReleased.Add(button);
            }
            queuedPad.Clear();
            TypedText = queuedText.Length == 0 ? "" : queuedText.ToString();
            queuedText.Clear();
            ScrollDelta = queuedScroll;
            queuedScroll = 0;
        }
    }

    /// <summary>Whether the key is held.</summary>
    public bool GetKey(Key key) => down.Contains(key);
    /// <summary>Whether the key went down this frame (a repeat while held does not count).</summary>
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    /// <summary>Whether the key came up this frame.</summary>
    public bool GetKeyUp(Key key) => released.Contains(key);
    /// <summary>Whether the gamepad button is held.</summary>
    public bool GetPad(PadButton button) => padDown.Contains(button);
    /// <summary>Whether the gamepad button went down this frame.</summary>
    public bool GetPadDown(PadButton button) => padPressed.Contains(button);
    /// <summary>Whether the gamepad button came up this frame.</summary>
    public bool GetPadUp(PadButton button) => padReleased.Contains(button);
}
