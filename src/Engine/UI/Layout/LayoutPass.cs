using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The layout of one interface tree, top-down for sizes that come from the parent and bottom-up for sizes that come
/// from the content: a node's group first sizes the children it controls, the children lay out, then the node's
/// fitter takes its preferred size, its group places the children and a scroll view pulls its content into range.
/// Only groups, fitters and scroll views change anything, so the frame's pass walks just the branches that hold one
/// (marked by the interface system); a forced rebuild walks its whole subtree.
/// </summary>
internal static class LayoutPass
{
    /// <summary>Lays out a canvas, entering only children whose rectangle carries <paramref name="mark"/> (0: every child).</summary>
    public static void Run(Canvas canvas, int mark = 0) => Node(canvas.SceneObject, RectGeometry.ForCanvas(canvas.Size), true, mark);

    public static void Rebuild(RectTransform rect)
    {
        var t = rect.Transform;
        var root = RectGeometry.Resolve(t, out var own);
        if (root != null && root.SceneObject == rect.SceneObject)
        {
            Node(rect.SceneObject, own, true, 0);
            return;
        }
        RectGeometry parent = default;
        if (t.Parent != null) RectGeometry.Resolve(t.Parent, out parent);
        Node(rect.SceneObject, parent, false, 0);
    }

    private static void Node(SceneObject o, in RectGeometry parent, bool isRoot, int mark)
    {
        RectTransform? rt = null;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        ScrollRect? scroll = null;
        Label? label = null;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r)
            {
                if (rt != null) continue;
                // Unmarked branches hold no group, fitter or scroll view: walking them would change nothing.
                if (mark != 0 && r.layoutMark != mark) return;
                rt = r;
                continue;
            }
            if (!c.Enabled) continue;
            switch (c)
            {
                // Sealed types first: their tests are a plain compare.
                case ContentSizeFitter f: fitter ??= f; break;
                case ScrollRect s: scroll ??= s; break;
                case Label l: label ??= l; break;
                case LayoutGroup g: group ??= g; break;
            }
        }

        var geo = isRoot ? parent : RectGeometry.Step(parent, o.Transform, rt);
        group?.SizeChildren(geo.Size);

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Node(child, geo, false, mark);
        }

        if (fitter != null && rt != null && !isRoot && fitter.Fit(rt, geo.Size, group, label))
            geo = RectGeometry.Step(parent, t, rt);
        group?.Arrange(geo.Size);
        scroll?.ClampToRange();
    }
}
