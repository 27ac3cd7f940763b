using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object that have a rectangle (the group drives their anchors, positions and
/// sizes). Laid out by the interface system every frame, or at once by <see cref="LayoutRebuilder.ForceRebuild"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Space kept free inside the group's edges.</summary>
    public Insets Padding { get; set; }

    /// <summary>Where the children's block sits when it is smaller than the padded rectangle.</summary>
    public UIAlignment ChildAlignment { get; set; } = UIAlignment.UpperLeft;

    /// <summary>The size the children need, padding included, given the group's current size.</summary>
    public abstract Vector2 PreferredSize(Vector2 size);

    /// <summary>
    /// <see cref="PreferredSize"/> inside the layout pass, where <paramref name="size"/> is the group's own size as the
    /// pass has it, so the children are measured in it instead of each being resolved from the canvas down.
    /// </summary>
    internal virtual Vector2 LayoutPreferredSize(Vector2 size) => PreferredSize(size);

    /// <summary>Sets children sizes that depend only on the group (before the children lay out their own content).</summary>
    internal abstract void SizeChildren(Vector2 size);

    /// <summary>Places the children, once their own sizes are known.</summary>
    internal abstract void Arrange(Vector2 size);

    /// <summary>0, 0.5 or 1: the horizontal part of the alignment.</summary>
    private protected float AlignX => (int)ChildAlignment % 3 / 2f;

    /// <summary>0, 0.5 or 1 from the top: the vertical part of the alignment.</summary>
    private protected float AlignY => (int)ChildAlignment / 3 / 2f;

    /// <summary>The i-th child if it takes part in layout, else null.</summary>
    private protected RectTransform? Child(int i)
    {
        var o = Transform.GetChild(i).SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        return RectTransform.Find(o);
    }

    /// <summary>A child's size in a group of the given size (its <see cref="RectTransform.Size"/> when that is the group's).</summary>
    private protected static Vector2 ChildSize(RectTransform child, Vector2 groupSize) => RectGeometry.SizeInParent(groupSize, child);

    /// <summary>The group's own size, resolved from its canvas.</summary>
    private protected Vector2 OwnSize()
    {
        RectGeometry.Resolve(Transform, out var g);
        return g.Size;
    }

    internal override void EngineEnable() => Runtime.Current.Module<UISystem>().AddLayoutDriver(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.FindModule<UISystem>()?.RemoveLayoutDriver(this);

    private protected int ChildCount => Transform.ChildCount;

    /// <summary>
    /// Puts a child's top-left corner at (x, y) from the group's top-left corner (y down), with the given size.
    /// </summary>
    private protected static void Place(RectTransform child, float x, float y, float w, float h)
    {
        var topLeft = new Vector2(0, 1);
        child.anchorMin = topLeft;
        child.anchorMax = topLeft;
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + child.pivot.X * w, -(y + (1 - child.pivot.Y) * h));
    }
}
