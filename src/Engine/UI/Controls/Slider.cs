using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a handle that run left to
/// right. <see cref="ValueChanged"/> fires whenever the value changes, from the pointer or from code.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private const int ChangedChannel = 0;
    private float min, max = 1, value;
    private bool wholeNumbers;
    private RectTransform? fillRect, handleRect;
    private float dragOffset;

    /// <summary>Listeners added in code (not carried to copies; bindings are).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Lower end of the range; the value is clamped again (and may change).</summary>
    public float MinValue
    {
        get => min;
        set { min = Snap(value); Set(this.value, true); }
    }

    /// <summary>Upper end of the range; the value is clamped again (and may change).</summary>
    public float MaxValue
    {
        get => max;
        set { max = Snap(value); Set(this.value, true); }
    }

    /// <summary>Keeps the value (and the range) on whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; min = Snap(min); max = Snap(max); Set(this.value, true); }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers); setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = MathUtil.Lerp(min, max, MathUtil.Clamp01(value));
    }

    /// <summary>Rectangle stretched from the left to the value (its horizontal anchors are driven).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Rectangle placed at the value (its horizontal anchors are driven); its parent is the track dragged along.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>Calls <paramref name="method"/> on each change: with the fixed argument if given, else with the new value if it takes a number.</summary>
    public void BindValueChanged(object target, string method, object? argument = null) => BindMethod(ChangedChannel, target, method, argument, typeof(float));

    /// <summary>Sends <paramref name="eventName"/> to <paramref name="receiver"/> on each change.</summary>
    public void BindValueChangedEvent(IEventReceiver receiver, string eventName) => BindEvent(ChangedChannel, receiver, eventName);

    private float Snap(float v) => wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float c = Snap(Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi));
        if (c == value) { UpdateVisuals(); return; }
        value = c;
        UpdateVisuals();
        if (!notify) return;
        // A bar driven every frame has no bindings: no boxed value for them.
        if (HasBindings) InvokeBindings(ChangedChannel, value);
        ValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float n = MathUtil.Clamp01(NormalizedValue);
        if (fillRect != null)
        {
            fillRect.anchorMin.X = 0;
            fillRect.anchorMax.X = n;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin.X = n;
            handleRect.anchorMax.X = n;
        }
    }

    private RectTransform Track =>
        (handleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>())
        ?? (fillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>())
        ?? RectTransform;

    /// <summary>A press sets the value from the pointer's place along the track.</summary>
    public override void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        dragOffset = 0;
        // Grabbing the handle itself keeps it under the finger instead of jumping to its centre.
        if (handleRect != null && handleRect.Canvas is Canvas canvas && RectTransformUtility.RectangleContainsScreenPoint(handleRect, data.Position))
            dragOffset = canvas.ScreenToCanvas(data.Position).X - handleRect.CanvasRect.Center.X;
        DragTo(data.Position);
    }

    /// <summary>Dragging sets the value from the pointer's place along the track.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) DragTo(data.Position);
    }

    private void DragTo(Vector2 screen)
    {
        var track = Track;
        var canvas = track.Canvas;
        if (canvas == null) return;
        var r = track.CanvasRect;
        if (r.Width <= 0) return;
        float x = canvas.ScreenToCanvas(screen).X - dragOffset;
        NormalizedValue = (x - r.X) / r.Width;
    }

    /// <summary>The copy starts without listeners.</summary>
    protected internal override void OnCopied() => ValueChanged = null;
}
