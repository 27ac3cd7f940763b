using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle: anchors (0..1 of the parent), pivot (0..1 of
/// itself), size delta (size beyond the anchors' span) and anchored position (pivot from the anchors' reference point),
/// in canvas units. Scale comes from the object's transform; the transform's local position is added as an offset,
/// so tweens of transforms move interface objects as well.
/// </summary>
public sealed class RectTransform : Component
{
    internal Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    internal Vector2 sizeDelta = new(100, 100), anchoredPosition;
    // Pass stamps of the interface system: set on every rectangle above a live layout driver or pointer target, so its
    // passes only walk the branches where they have work.
    internal int layoutMark, hitMark;

    /// <summary>Lower-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    /// <summary>Upper-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The point the rectangle is placed, scaled and rotated by, 0..1 of itself.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>Size beyond the span between the anchors (the size itself when both anchors are equal).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
    }

    /// <summary>The object's transform scale.</summary>
    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>Stretches over the whole parent with the given insets (left, right, top, bottom in canvas units).</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The size in own units; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get { Geometry(out var g); return g.Size; }
        set
        {
            Geometry(out var g);
            sizeDelta += value - g.Size;
        }
    }

    /// <summary>The rectangle relative to the pivot, in own units.</summary>
    public Rect Rect
    {
        get { Geometry(out var g); return g.LocalRect; }
    }

    /// <summary>The pivot relative to the parent's pivot, in the parent's units; setting it moves the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get { Geometry(out var g); return g.Local; }
        set
        {
            Geometry(out var g);
            anchoredPosition += value - g.Local;
        }
    }

    /// <summary>The rectangle in canvas units, origin at the canvas's lower-left corner, y up.</summary>
    public Rect CanvasRect
    {
        get { Geometry(out var g); return g.CanvasRect; }
    }

    /// <summary>The rectangle in screen pixels (origin top-left, y down); empty when not under a canvas.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = Geometry(out var g);
            return canvas == null ? default : canvas.CanvasToScreen(g.CanvasRect);
        }
    }

    /// <summary>The topmost canvas above (or on) this object, if any.</summary>
    public Canvas? Canvas => RectGeometry.Resolve(Transform, out _);

    internal Canvas? Geometry(out RectGeometry g) => RectGeometry.Resolve(Transform, out g);

    /// <summary>The rectangle transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => Find(obj) ?? obj.AddComponent<RectTransform>();

    /// <summary>The object's first rectangle transform that is not destroyed, or null: GetComponent without its generic lookup.</summary>
    internal static RectTransform? Find(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is RectTransform r && !r.destroyed) return r;
        return null;
    }
}
