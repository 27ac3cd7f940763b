using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The layout of one interface tree, top-down for sizes that come from the parent and bottom-up for sizes that come
/// from the content: a node's group first sizes the children it controls, the children lay out, then the node's
/// fitter takes its preferred size, its group places the children and a scroll view pulls its content into range.
/// </summary>
internal static class LayoutPass
{
    public static void Run(Canvas canvas) => Node(canvas.SceneObject, RectGeometry.ForCanvas(canvas.Size), true);

    public static void Rebuild(RectTransform rect)
    {
        var t = rect.Transform;
        var root = RectGeometry.Resolve(t, out var own);
        if (root != null && root.SceneObject == rect.SceneObject)
        {
            Node(rect.SceneObject, own, true);
            return;
        }
        RectGeometry parent = default;
        if (t.Parent != null) RectGeometry.Resolve(t.Parent, out parent);
        Node(rect.SceneObject, parent, false);
    }

    private static void Node(SceneObject o, in RectGeometry parent, bool isRoot)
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
            if (c is RectTransform r) { rt ??= r; continue; }
            if (!c.Enabled) continue;
            switch (c)
            {
                case LayoutGroup g: group ??= g; break;
                case ContentSizeFitter f: fitter ??= f; break;
                case ScrollRect s: scroll ??= s; break;
                case Label l: label ??= l; break;
            }
        }

        var geo = isRoot ? parent : RectGeometry.Step(parent, o.Transform, rt);
        group?.SizeChildren(geo.Size);

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Node(child, geo, false);
        }

        if (fitter != null && rt != null && !isRoot && fitter.Fit(rt, geo.Size, group, label))
            geo = RectGeometry.Step(parent, t, rt);
        group?.Arrange(geo.Size);
        scroll?.ClampToRange();
    }
}
