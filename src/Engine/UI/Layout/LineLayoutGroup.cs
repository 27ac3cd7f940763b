using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines its children up along one axis, each at its own length along it (<see cref="HorizontalLayoutGroup"/> from
/// the left, <see cref="VerticalLayoutGroup"/> from the top down). Both are the same layout with the axes swapped.
/// </summary>
public abstract class LineLayoutGroup : LayoutGroup
{
    private readonly bool horizontal;

    private protected LineLayoutGroup(bool horizontal) => this.horizontal = horizontal;

    /// <summary>Space between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Gives every child the group's padded size across the line.</summary>
    private protected bool StretchAcross { get; set; }

    /// <inheritdoc/>
    public override Vector2 PreferredSize(Vector2 size) => Measure(OwnSize());

    internal override Vector2 LayoutPreferredSize(Vector2 size) => Measure(size);

    /// <summary>(along, across) from (x, y), and back: the swap is its own inverse.</summary>
    private Vector2 Axes(Vector2 v) => horizontal ? v : new Vector2(v.Y, v.X);

    private Vector2 PaddingSize => Axes(new Vector2(Padding.Horizontal, Padding.Vertical));
    private Vector2 PaddingStart => Axes(new Vector2(Padding.Left, Padding.Top));
    private Vector2 Alignment => Axes(new Vector2(AlignX, AlignY));

    /// <summary>The preferred size with the children measured in a group of <paramref name="groupSize"/>.</summary>
    private Vector2 Measure(Vector2 groupSize)
    {
        float along = 0, across = 0;
        int n = 0;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            var s = Axes(ChildSize(c, groupSize));
            along += s.X;
            across = MathF.Max(across, s.Y);
            n++;
        }
        if (n > 1) along += Spacing * (n - 1);
        return Axes(new Vector2(along, across) + PaddingSize);
    }

    internal override void SizeChildren(Vector2 size)
    {
        if (!StretchAcross) return;
        float inner = Axes(size).Y - PaddingSize.Y;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            var s = Axes(new Vector2(Axes(ChildSize(c, size)).X, inner));
            Place(c, Padding.Left, Padding.Top, s.X, s.Y);
        }
    }

    internal override void Arrange(Vector2 size)
    {
        var pad = PaddingSize;
        var start = PaddingStart;
        var align = Alignment;
        var inner = Axes(size) - pad;
        float along = start.X + (inner.X - (Axes(Measure(size)).X - pad.X)) * align.X;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            var s = Axes(ChildSize(c, size));
            float across = StretchAcross ? inner.Y : s.Y;
            var at = Axes(new Vector2(along, start.Y + (inner.Y - across) * align.Y));
            var wh = Axes(new Vector2(s.X, across));
            Place(c, at.X, at.Y, wh.X, wh.Y);
            along += s.X + Spacing;
        }
    }
}
