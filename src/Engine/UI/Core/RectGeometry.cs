using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Where one interface object sits, resolved from its canvas down. Canvas space: canvas units, origin at the canvas's
/// lower-left corner, y up. Rectangles ignore rotation; only images draw it.
/// </summary>
internal struct RectGeometry
{
    /// <summary>Pivot position in canvas space.</summary>
    public Vector2 Pivot;
    /// <summary>Scale accumulated from the canvas down (canvas units per own unit).</summary>
    public Vector2 Scale;
    /// <summary>Own size in own units.</summary>
    public Vector2 Size;
    /// <summary>Own pivot, 0..1 of the size.</summary>
    public Vector2 PivotNorm;
    /// <summary>Pivot relative to the parent's pivot, in the parent's units.</summary>
    public Vector2 Local;
    /// <summary>Counter-clockwise degrees accumulated from the canvas down.</summary>
    public float Rotation;

    public static RectGeometry ForCanvas(Vector2 canvasSize) => new()
    {
        Pivot = canvasSize / 2, Scale = Vector2.One, Size = canvasSize, PivotNorm = new Vector2(0.5f, 0.5f),
    };

    /// <summary>Own rectangle relative to the pivot, in own units.</summary>
    public readonly Rect LocalRect => new(-PivotNorm.X * Size.X, -PivotNorm.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Own rectangle in canvas space (flips by negative scale folded in).</summary>
    public readonly Rect CanvasRect
    {
        get
        {
            var a = Pivot + Scale * (-PivotNorm * Size);
            var b = a + Scale * Size;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>Geometry of a child: its rectangle transform if it has one, else it fills the parent like a group.</summary>
    public static RectGeometry Step(in RectGeometry parent, Transform t, RectTransform? rt)
    {
        var parentMin = -parent.PivotNorm * parent.Size;
        var lp = t.LocalPosition;
        // The transform's own offset is added on top, so position tweens move interface objects too.
        var offset = new Vector2(lp.X, lp.Y);
        RectGeometry g;
        if (rt != null)
        {
            var anchorMin = parentMin + parent.Size * rt.anchorMin;
            var anchorSize = parent.Size * (rt.anchorMax - rt.anchorMin);
            g.Size = SizeIn(anchorSize, rt);
            g.PivotNorm = rt.pivot;
            g.Local = anchorMin + anchorSize * rt.pivot + rt.anchoredPosition + offset;
        }
        else
        {
            g.Size = parent.Size;
            g.PivotNorm = new Vector2(0.5f, 0.5f);
            g.Local = parentMin + parent.Size * 0.5f + offset;
        }
        var ls = t.LocalScale;
        g.Pivot = parent.Pivot + parent.Scale * g.Local;
        g.Scale = parent.Scale * new Vector2(ls.X, ls.Y);
        g.Rotation = parent.Rotation + (t.LocalRotation.IsIdentity ? 0 : MathUtil.AngleZ(t.LocalRotation));
        return g;
    }

    /// <summary>A rectangle's own size given the span of its anchors in the parent (what <see cref="Step"/> gives it).</summary>
    public static Vector2 SizeIn(Vector2 anchorSize, RectTransform rt) => anchorSize + rt.sizeDelta;

    /// <summary>A rectangle's own size inside a parent of the given size.</summary>
    public static Vector2 SizeInParent(Vector2 parentSize, RectTransform rt) => SizeIn(parentSize * (rt.anchorMax - rt.anchorMin), rt);

    /// <summary>
    /// Resolves an object's geometry on demand by walking up to its topmost canvas (a canvas inside another canvas
    /// is laid out as a plain rectangle). Answers the root canvas, or null when the object is under none.
    /// </summary>
    public static Canvas? Resolve(Transform t, out RectGeometry g)
    {
        Canvas? root = null;
        if (t.Parent != null) root = Resolve(t.Parent, out g);
        else g = default;
        var rt = RectTransform.Find(t.SceneObject);
        if (root == null)
        {
            var canvas = Canvas.Find(t.SceneObject);
            if (canvas != null)
            {
                g = ForCanvas(canvas.Size);
                return canvas;
            }
        }
        g = Step(g, t, rt);
        return root;
    }
}
