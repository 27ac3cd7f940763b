using System.Numerics;

namespace Engine.UI;

/// <summary>Places its children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int constraintCount = 2;

    /// <summary>Size every child is given.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Number of columns with <see cref="GridConstraint.FixedColumnCount"/>.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    private int LayoutChildCount()
    {
        int n = 0;
        for (int i = 0; i < ChildCount; i++) if (Child(i) != null) n++;
        return n;
    }

    /// <summary>Columns used for the group's width.</summary>
    public int ColumnsFor(float width)
    {
        if (Constraint == GridConstraint.FixedColumnCount) return constraintCount;
        float inner = width - Padding.Horizontal;
        float step = CellSize.X + Spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / step));
    }

    /// <inheritdoc/>
    public override Vector2 PreferredSize(Vector2 size)
    {
        int n = LayoutChildCount();
        int cols = ColumnsFor(size.X);
        int rows = (n + cols - 1) / cols;
        int usedCols = Math.Min(cols, Math.Max(n, 1));
        float w = usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X;
        float h = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return new Vector2(w + Padding.Horizontal, h + Padding.Vertical);
    }

    // Cells do not depend on the children, so they are placed before the children lay out their content.
    internal override void SizeChildren(Vector2 size) => Arrange(size);

    internal override void Arrange(Vector2 size)
    {
        var pref = PreferredSize(size);
        int cols = ColumnsFor(size.X);
        float innerW = size.X - Padding.Horizontal, innerH = size.Y - Padding.Vertical;
        float x0 = Padding.Left + (innerW - (pref.X - Padding.Horizontal)) * AlignX;
        float y0 = Padding.Top + (innerH - (pref.Y - Padding.Vertical)) * AlignY;
        int k = 0;
        for (int i = 0; i < ChildCount; i++)
        {
            var c = Child(i);
            if (c == null) continue;
            int col = k % cols, row = k / cols;
            Place(c, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
            k++;
        }
    }
}
