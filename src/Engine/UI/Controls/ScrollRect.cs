using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/>, which clips it. Dragged by the
/// pointer (with inertia on release) and by the wheel; always kept within its range.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Within this many canvas units of an end, the position reads exactly 0 or 1.
    private const float EndTolerance = 0.01f;
    private RectTransform? viewport;
    private bool dragging;
    private float dragStartContentY, dragStartPointerY, previousContentY, velocity;

    /// <summary>The moving rectangle, normally a child of the viewport anchored to its top.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set. It is given a <see cref="RectMask"/>.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? RectTransform.Of(SceneObject);
        set
        {
            viewport = value;
            EnsureMask();
        }
    }

    /// <summary>Keeps moving after a drag is released, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of inertia.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of wheel movement.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Current inertia speed, in the content's parent units per second (positive moves the content up).</summary>
    public float Velocity { get => velocity; set => velocity = value; }

    /// <summary>True between the start and the end of a pointer drag.</summary>
    public bool IsDragging => dragging;

    /// <summary>
    /// Vertical position: 1 shows the top of the content, 0 its bottom. Content no taller than the viewport reads 1
    /// and stays aligned to the top.
    /// </summary>
    public float NormalizedPosition
    {
        get
        {
            if (!Measure(out var content, out var view, out _)) return 1;
            float range = content.Height - view.Height;
            if (range <= 0) return 1;
            float offset = view.Y - content.Y;
            if (offset <= EndTolerance) return 0;
            if (offset >= range - EndTolerance) return 1;
            return offset / range;
        }
        set
        {
            if (!Measure(out var content, out var view, out float k)) return;
            float range = content.Height - view.Height;
            float delta = range <= 0 ? view.YMax - content.YMax : view.Y - MathUtil.Clamp01(value) * range - content.Y;
            Content!.anchoredPosition.Y += delta / k;
            velocity = 0;
        }
    }

    /// <summary>Scrolls the least distance that brings <paramref name="child"/> (a rectangle inside the content) into the window.</summary>
    public void ScrollToShow(RectTransform child)
    {
        if (!Measure(out _, out var view, out float k)) return;
        if (RectGeometry.Resolve(child.Transform, out var g) == null) return;
        var r = g.CanvasRect;
        float delta = 0;
        if (r.Height >= view.Height || r.YMax > view.YMax) delta = view.YMax - r.YMax;
        else if (r.Y < view.Y) delta = view.Y - r.Y;
        if (delta == 0) return;
        Content!.anchoredPosition.Y += delta / k;
        velocity = 0;
        ClampToRange();
    }

    /// <summary>Content and viewport rectangles in canvas space, and canvas units per content-parent unit.</summary>
    private bool Measure(out Rect content, out Rect view, out float k)
    {
        content = view = default;
        k = 1;
        var c = Content;
        if (c == null || c.IsDestroyed) return false;
        if (RectGeometry.Resolve(c.Transform, out var cg) == null) return false;
        RectGeometry.Resolve(Viewport.Transform, out var vg);
        content = cg.CanvasRect;
        view = vg.CanvasRect;
        float ls = c.Transform.LocalScale.Y;
        k = ls != 0 ? cg.Scale.Y / ls : 0;
        return k != 0;
    }

    /// <summary>Moves the content back within its range; answers whether it had to.</summary>
    internal bool ClampToRange()
    {
        if (!Measure(out var content, out var view, out float k)) return false;
        float delta;
        if (content.Height <= view.Height) delta = view.YMax - content.YMax;
        else if (content.Y > view.Y) delta = view.Y - content.Y;
        else if (content.YMax < view.YMax) delta = view.YMax - content.YMax;
        else return false;
        if (MathF.Abs(delta) < 1e-4f) return false;
        Content!.anchoredPosition.Y += delta / k;
        return true;
    }

    private float PointerY(System.Numerics.Vector2 screen)
    {
        var canvas = Viewport.Canvas;
        return canvas == null ? 0 : canvas.ScreenToCanvas(screen).Y;
    }

    /// <summary>A drag starts: the content follows the pointer from where it went down.</summary>
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content == null) return;
        dragging = true;
        velocity = 0;
        dragStartContentY = Content.anchoredPosition.Y;
        // From where the finger went down, so the content stays under it past the drag threshold.
        dragStartPointerY = PointerY(data.PressPosition);
    }

    /// <summary>The content follows the pointer, within its range.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (!dragging || !Measure(out _, out _, out float k)) return;
        Content!.anchoredPosition.Y = dragStartContentY + (PointerY(data.Position) - dragStartPointerY) / k;
        ClampToRange();
    }

    /// <summary>The drag ends; inertia takes over.</summary>
    public void OnEndDrag(PointerEventData data) => dragging = false;

    /// <summary>The wheel moves the content by <see cref="ScrollSensitivity"/> per unit.</summary>
    public void OnScroll(PointerEventData data)
    {
        if (!Measure(out _, out _, out float k)) return;
        // Turning the wheel away from the user shows what lies above.
        Content!.anchoredPosition.Y -= data.ScrollDelta * ScrollSensitivity / k;
        velocity = 0;
        ClampToRange();
    }

    /// <summary>Follows the drag speed while dragged; after a release glides on, slowing by <see cref="DecelerationRate"/>, unless <see cref="Inertia"/> is off. Runs on real time.</summary>
    protected internal override void OnLateFrame()
    {
        var c = Content;
        float dt = Time.UnscaledDeltaTime;
        if (c == null || dt <= 0) return;
        if (dragging)
        {
            float v = (c.anchoredPosition.Y - previousContentY) / dt;
            velocity = MathUtil.Lerp(velocity, v, MathF.Min(1, dt * 10));
        }
        else if (velocity != 0)
        {
            if (!Inertia) velocity = 0;
            else
            {
                velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity) < 1) velocity = 0;
                c.anchoredPosition.Y += velocity * dt;
                if (ClampToRange()) velocity = 0;
            }
        }
        previousContentY = c.anchoredPosition.Y;
    }

    private void EnsureMask()
    {
        var o = Viewport.SceneObject;
        if (o.GetComponent<RectMask>() == null) o.AddComponent<RectMask>();
    }

    internal override void EngineEnable()
    {
        EnsureMask();
        Runtime.Current.Module<UISystem>().AddLayoutDriver(this);
    }

    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<UISystem>()?.RemoveLayoutDriver(this);
}
