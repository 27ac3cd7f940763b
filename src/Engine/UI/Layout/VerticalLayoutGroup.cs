using System.Numerics;

namespace Engine.UI;

/// <summary>Stacks its children from the top down, each at its own height.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Gives every child the group's padded width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <inheritdoc/>
    public override Vector2 PreferredSize(Vector2 size) => Measure(OwnSize());

    internal override Vector2 LayoutPreferredSize(Vector2 size) => Measure(size);

    /// <summary>The preferred size with the children measured in a group of <paramref name="groupSize"/>.</summary>
    private Vector2 Measure(Vector2 groupSize)
    {
        float w = 0, h = 0;
        int n = 0;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            var s = ChildSize(c, groupSize);
            w = MathF.Max(w, s.X);
            h += s.Y;
            n++;
        }
        if (n > 1) h += Spacing * (n - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    internal override void SizeChildren(Vector2 size)
    {
        if (!ControlChildWidth) return;
        float inner = size.X - Padding.Horizontal;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c != null) Place(c, Padding.Left, Padding.Top, inner, ChildSize(c, size).Y);
        }
    }

    internal override void Arrange(Vector2 size)
    {
        var pref = Measure(size);
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float y = Padding.Top + (innerH - (pref.Y - Padding.Vertical)) * AlignY;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            var s = ChildSize(c, size);
            float w = ControlChildWidth ? innerW : s.X;
            Place(c, Padding.Left + (innerW - w) * AlignX, y, w, s.Y);
            y += s.Y + Spacing;
        }
    }
}
