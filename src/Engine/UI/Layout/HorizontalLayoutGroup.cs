using System.Numerics;

namespace Engine.UI;

/// <summary>Lines up its children from the left, each at its own width.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Gives every child the group's padded height.</summary>
    public bool ControlChildHeight { get; set; }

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
            w += s.X;
            h = MathF.Max(h, s.Y);
            n++;
        }
        if (n > 1) w += Spacing * (n - 1);
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    internal override void SizeChildren(Vector2 size)
    {
        if (!ControlChildHeight) return;
        float inner = size.Y - Padding.Vertical;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c != null) Place(c, Padding.Left, Padding.Top, ChildSize(c, size).X, inner);
        }
    }

    internal override void Arrange(Vector2 size)
    {
        var pref = Measure(size);
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float x = Padding.Left + (innerW - (pref.X - Padding.Horizontal)) * AlignX;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            var s = ChildSize(c, size);
            float h = ControlChildHeight ? innerH : s.Y;
            Place(c, x, Padding.Top + (innerH - h) * AlignY, s.X, h);
            x += s.X + Spacing;
        }
    }
}
